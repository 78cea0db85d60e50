using System.Numerics;
using AirportPlay.Airport;
using AirportPlay.Characters;
using AirportPlay.Interactables;
using AirportPlay.Persistence;
using AirportPlay.Platform;
using AirportPlay.Props;
using AirportPlay.Scenes.Prefabs;
using AirportPlay.Shell;

namespace AirportPlay.Scenes.Security;

/// <summary>The bench, the officer's desk and what stands on it, the wall's clock and alarm, and the toy box.</summary>
sealed partial class SecurityRoom
{
    // ---------------------------------------------------------------- the bench and the officer's desk

    void BuildBenchAndDesk()
    {
        var bench = SecurityPrefabs.Picture(host, "Bench", "sec_bench", 0f, 0f, 11, room);
        frame.Ground("Bench Seat", 1.5f, BenchY, 2.8f, parent: room, topOf: bench);
        BuildBenchSeat();
        SmallThing("Sun Hat", "sec_hat", 0.85f, BenchY, 32).GameObject.Tag = GameTags.Hat;
        SmallThing("Sneakers", "sec_shoes", 2.1f, BenchY, 32);

        var desk = SecurityPrefabs.Picture(host, "Desk", "sec_desk", 0f, 0f, 11, room);
        frame.Ground("Desk Top", 6.1f, DeskY, 6.1f, parent: room, topOf: desk);
        // Where the officer works: someone let go there stays behind the desk instead of dropping to the floor.
        frame.Ground("Behind the Desk", OfficerX, OfficerY, 0.8f, 0.1f, room);
        var stamp = SmallThing("Stamp", "sec_stamp", 3.4f, DeskY, 32);
        stamp.tappingSound = Clip("stamp");

        var computer = TapPicture("Computer", "sec_computer_0", 4.35f, DeskY, 20);
        stateChangers.Add(computer.AddComponent<StateChangerObject>(s =>
        {
            s.isSpriteBased = true;
            foreach (var screen in new[] { "sec_computer_1", "sec_computer_2", "sec_computer_3", "sec_computer_0" })
                s.arrayOfSpritesToChangeWith.Add(host.Assets.GetSprite(screen));
            s.tappingSound = Clip("tap");
        }));

        BuildHandDetector();

        var radio = TapPicture("Radio", "sec_radio", 6.25f, DeskY, 20);
        // Notes rise over the radio while it plays, so it answers a child on a muted tablet too.
        var notes = SecurityPrefabs.Picture(host, "Radio Notes", "sec_radio_notes", 6.25f, DeskY, 21, radio.Transform);
        notes.SetActive(false);
        switchers.Add(radio.AddComponent<SwitcherObject>(s =>
        {
            s.arrayOfToTurnOn.Add(notes);
            s.tappingSound = Clip("tap_2");
            s.loopingSound = Clip("music_menu");
            // The radio's tune replaces the room's music while it plays.
            s.turnOffBGMusic = true;
        }));

        var bell = TapPicture("Desk Bell", "sec_bell", 7.05f, DeskY, 21);
        stateChangers.Add(bell.AddComponent<StateChangerObject>(s =>
        {
            s.isSpriteBased = true;
            s.arrayOfSpritesToChangeWith.Add(host.Assets.GetSprite("sec_bell"));
            s.tappingSound = Clip("bell_ding");
        }));
        var ring = SecurityPrefabs.Picture(host, "Desk Bell Ring", "sec_bell_ring", 7.05f, DeskY, 22, bell.Transform);
        ring.SetActive(false);
        bell.AddComponent<PressFlash>(f => { f.flash = ring; f.seconds = 0.8f; });

        SmallThing("Blue Passport", "sec_passport_blue", 7.55f, DeskY, 32);
        SmallThing("Red Passport", "sec_passport_red", 7.95f, DeskY, 32);

        var lamp = TapPicture("Desk Lamp", "sec_lamp", 8.65f, DeskY, 20);
        var glow = SecurityPrefabs.Picture(host, "Lamp Light", "sec_lamp_glow", 8.65f, DeskY, 19, lamp.Transform);
        glow.SetActive(false);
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
        var seat = SecurityPrefabs.Point(host, "Bench Place", 1.5f, BenchY, room);
        benchSeat = SecurityPrefabs.Area(seat, new[] { (1.5f, BenchY) }, (1.5f, -1.7f, 2.8f, 0.9f), 700, pointName: "Seat");
        float s = DepthScale(BenchY);
        benchSeat.arrayOfPoints[0].LocalScale = new Vector3(s, s, 1f);
        benchSeat.clipToPlay = CharacterAnimations.SeatClip();
        benchSeat.arrayOfObjectPlacedSounds.Add(Clip("place_thud"));
    }

    void BuildHandDetector()
    {
        var detector = SmallThing("Hand Detector", "sec_detector", 5.35f, DeskY, 33);
        // The paddle carries the trigger that hears characters; its rigid body lets contacts be reported.
        var paddle = SecurityPrefabs.Point(host, "Detector Paddle", 5.899f, -1.37f, detector.Transform);
        SecurityPrefabs.Box(paddle, 5.899f, -1.37f, 0.869f, 0.567f, trigger: true);
        paddle.AddComponent<Rigidbody2D>(b => b.BodyType = RigidbodyType2D.Kinematic);
        paddle.AddComponent<RemoteHandler>().remoteAlarmSound = Clip("detector_beep");
    }

    // ---------------------------------------------------------------- the wall: clock and alarm

    void BuildWall()
    {
        var clock = TapPicture("Wall Clock", "sec_clock_face", 4.8f, 2.5f, 5);
        var hour = SecurityPrefabs.Picture(host, "Hour Hand", "sec_clock_hour", 4.8f, 2.5f, 6, clock.Transform);
        hour.Transform.Rotation = Angles.FromZ(60f);
        var minute = SecurityPrefabs.Picture(host, "Minute Hand", "sec_clock_minute", 4.8f, 2.5f, 7, clock.Transform);
        minute.Transform.Rotation = Angles.FromZ(-60f);
        clock.AddComponent<ClockScript>(c =>
        {
            c.hourHand = hour;
            c.minuteHand = minute;
            c.minuteHandSpeed = 6f;
            c.increaseSpeed = 180f;
        });
        clock.AddComponent<ClockHandler>().clockSound = Clip("clock_tick");

        var alarm = TapPicture("Alarm", "sec_alarm", 0.6f, 3f, 5);
        var light = SecurityPrefabs.Picture(host, "Alarm Light", "sec_alarm_glow", 0.6f, 3f, 4, alarm.Transform);
        var bell = SecurityPrefabs.OwnSound(alarm, "alarm_clock", volume: 0.7f);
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
        var box = SecurityPrefabs.Point(host, "Toy Box", 10.2f, -3f, room);
        var closed = SecurityPrefabs.Picture(host, "Toy Box Closed", "sec_toybox_closed", 10.2f, -3f, 20, box.Transform);
        var open = SecurityPrefabs.Picture(host, "Toy Box Open", "sec_toybox_open", 10.2f, -3f, 20, box.Transform);
        SecurityPrefabs.Picture(host, "Toy Box Front", "sec_toybox_front", 10.2f, -3f, 36, open.Transform);
        open.SetActive(false);

        var areaObject = SecurityPrefabs.Point(host, "Toy Box Area", 10.2f, -2.4f, box.Transform);
        (float, float)[] places = { (9.54f, -2.4f), (10f, -2.34f), (10.45f, -2.36f), (10.88f, -2.4f) };
        // Toys lie between the open box (20) and its front (36).
        toyBoxArea = SecurityPrefabs.Area(areaObject, places, (10.2f, -2.2f, 2f, 1f), 34, pointName: "Place");
        toyBoxArea.arrayOfObjectPlacedSounds.Add(Clip("drop_soft"));
        var inTheBox = new[] { ("Toy Dinosaur", "sec_dino"), ("Toy Blocks", "sec_blocks"), ("Toy Rocket", "sec_rocket"), ("Book", "sec_book") };
        for (int j = 0; j < inTheBox.Length; j++)
        {
            var (x, y) = places[j];
            toys.Add(SmallThing(inTheBox[j].Item1, inTheBox[j].Item2, x, y, 34, toyBoxArea.arrayOfPoints[j]));
        }

        PictureLocker.Add(box, open, closed, areaObject, "locker_open", "locker_close");
    }
}
