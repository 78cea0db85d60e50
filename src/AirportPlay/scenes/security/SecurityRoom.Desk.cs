using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Kit;
using AirportPlay.Scenes.Prefabs;
using LayoutObject = AirportPlay.Scenes.Kit.LayoutObject;

namespace AirportPlay.Scenes.Security;

/// <summary>The bench, the officer's desk and what stands on it, the wall's clock and alarm, and the toy box.</summary>
sealed partial class SecurityRoom
{
    // ---------------------------------------------------------------- the bench and the officer's desk

    void BuildBenchAndDesk()
    {
        var bench = Picture("Bench");
        Surface("Bench Seat", topOf: bench);
        BuildBenchSeat();
        SmallThing("Sun Hat");
        SmallThing("Sneakers");

        var desk = Picture("Desk");
        Surface("Desk Top", topOf: desk);
        // Where the officer works: someone let go there stays behind the desk instead of dropping to the floor.
        Surface("Behind the Desk");
        SmallThing("Stamp").tappingSound = Clip("stamp");

        var computer = TapPicture("Computer");
        stateChangers.Add(computer.AddComponent<StateChangerObject>(s =>
        {
            s.isSpriteBased = true;
            foreach (var screen in The("Computer").Sprites) s.arrayOfSpritesToChangeWith.Add(kit.Sprite(screen));
            s.tappingSound = Clip("tap");
        }));

        BuildHandDetector();

        var radio = TapPicture("Radio");
        // Notes rise over the radio while it plays, so it answers a child on a muted tablet too.
        var notes = Picture("Radio Notes", radio.Transform);
        HideAsLaidOut(notes);
        switchers.Add(radio.AddComponent<SwitcherObject>(s =>
        {
            s.arrayOfToTurnOn.Add(notes);
            s.tappingSound = Clip("tap_2");
            s.loopingSound = Clip("music_menu");
            // The radio's tune replaces the room's music while it plays.
            s.turnOffBGMusic = true;
        }));

        var bell = TapPicture("Desk Bell");
        stateChangers.Add(bell.AddComponent<StateChangerObject>(s =>
        {
            s.isSpriteBased = true;
            foreach (var picture in The("Desk Bell").Sprites) s.arrayOfSpritesToChangeWith.Add(kit.Sprite(picture));
            s.tappingSound = Clip("bell_ding");
        }));
        var ring = Picture("Desk Bell Ring", bell.Transform);
        HideAsLaidOut(ring);
        bell.AddComponent<PressFlash>(f => { f.flash = ring; f.seconds = 0.8f; });

        SmallThing("Blue Passport");
        SmallThing("Red Passport");

        var lamp = TapPicture("Desk Lamp");
        var glow = Picture("Lamp Light", lamp.Transform);
        HideAsLaidOut(glow);
        switchers.Add(lamp.AddComponent<SwitcherObject>(s =>
        {
            s.tappingSound = Clip("light_switch");
            s.arrayOfToTurnOn.Add(glow);
        }));
    }

    /// <summary>
    /// A place to sit between the hat and the shoes: the point is where a sitter's hips go, sized for someone that
    /// far back, and the sitter is drawn in front of the bench and what lies on it.
    /// </summary>
    void BuildBenchSeat()
    {
        var seat = Point("Bench Place");
        benchSeat = Area(seat, "Seat");
        float s = DepthScale(The("Bench Place").Points[0].Y);
        benchSeat.arrayOfPoints[0].LocalScale = new Vector3(s, s, 1f);
        benchSeat.clipToPlay = CharacterAnimations.SeatClip();
        benchSeat.arrayOfObjectPlacedSounds.Add(Clip("place_thud"));
    }

    void BuildHandDetector()
    {
        var detector = SmallThing("Hand Detector");
        // The paddle carries the trigger that hears characters; its rigid body lets contacts be reported.
        var paddle = Point("Detector Paddle", detector.Transform);
        ScenePieces.Box(paddle, The("Detector Paddle").Box ?? default, trigger: true);
        paddle.AddComponent<Rigidbody2D>(b => b.BodyType = RigidbodyType2D.Kinematic);
        paddle.AddComponent<RemoteHandler>().remoteAlarmSound = Clip("detector_beep");
    }

    // ---------------------------------------------------------------- the wall: clock and alarm

    void BuildWall()
    {
        var clock = TapPicture("Wall Clock");
        var hour = Picture("Hour Hand", clock.Transform);
        var minute = Picture("Minute Hand", clock.Transform);
        clock.AddComponent<ClockScript>(c =>
        {
            c.hourHand = hour;
            c.minuteHand = minute;
            c.minuteHandSpeed = 6f;
            c.increaseSpeed = 180f;
        });
        clock.AddComponent<ClockHandler>().clockSound = Clip("clock_tick");

        var alarm = TapPicture("Alarm");
        var light = Picture("Alarm Light", alarm.Transform);
        var bell = SceneSounds.OwnSound(alarm, "alarm_clock", loop: true, volume: 0.7f);
        var handler = alarm.AddComponent<AlarmHandler>(a => a.alarmSound = bell);
        alarm.AddComponent<SecurityAlarmLamp>(l =>
        {
            l.alarm = handler;
            l.lamp = light;
        });
    }

    // ---------------------------------------------------------------- the toy box

    void BuildToyBox()
    {
        var box = Point("Toy Box");
        var closed = Picture("Toy Box Closed", box.Transform);
        var open = Picture("Toy Box Open", box.Transform);
        Picture("Toy Box Front", open.Transform);
        HideAsLaidOut(open);

        var areaObject = Point("Toy Box Area", box.Transform);
        toyBoxArea = Area(areaObject, "Place");
        toyBoxArea.arrayOfObjectPlacedSounds.Add(Clip("drop_soft"));
        var inTheBox = kit.Layout.ChildrenOf("Toy Box Area").ToList();
        for (int j = 0; j < inTheBox.Count && j < toyBoxArea.arrayOfPoints.Count; j++)
            toys.Add(SmallThing(inTheBox[j].Key, toyBoxArea.arrayOfPoints[j]));

        PictureLocker.Add(box, open, closed, areaObject, "locker_open", "locker_close");
    }
}
