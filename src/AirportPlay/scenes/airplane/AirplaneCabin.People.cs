using System.Numerics;

namespace AirportPlay.Scenes.Airplane;

/// <summary>The crew at work and the travellers waiting in the bar.</summary>
sealed partial class AirplaneCabin
{
    /// <summary>The travellers waiting in the bar, in their standing points' order.</summary>
    public static readonly string[] Travellers = { "girl", "boy", "toddler", "mum", "dad", "grandpa", "officer" };

    void BuildPeople()
    {
        // The crew starts at work: the pilot by the cockpit door, the attendant at the front of the cabin.
        Crew("Pilot");
        Crew("Attendant");
        float seated = pieces.Depth.Scale(pieces.Entry("Seat 1").Y);
        for (int i = 0; i < Travellers.Length; i++)
        {
            // Made at a seated passenger's size: that is the size a seat gives back.
            var person = AirplaneCast.Person(host, Travellers[i], Vector3.Zero, seated, 0, hands, mouths, faces);
            if (person == null) continue;
            frame.PutInBar(person.GameObject, i);
            people.Add(person);
        }
    }

    /// <summary>One of the crew, standing where the layout puts them, made from the layout's rig.</summary>
    void Crew(string name)
    {
        var e = pieces.Entry(name);
        if (e.Rig == null) return;
        var person = AirplaneCast.Person(host, e.Rig, e.Position, pieces.Depth.Scale(e.Y), e.Order, hands, mouths, faces);
        if (person == null) return;
        person.isInCharacterBar = false;
        people.Add(person);
    }
}
