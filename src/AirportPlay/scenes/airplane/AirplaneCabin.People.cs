using System.Numerics;

namespace AirportPlay.Scenes.Airplane;

/// <summary>The crew at work and the travellers waiting in the bar.</summary>
sealed partial class AirplaneCabin
{
    /// <summary>The travellers waiting in the bar, in their standing points' order.</summary>
    public static readonly string[] Travellers = { "girl", "boy", "toddler", "mum", "dad", "grandpa", "officer" };

    void BuildPeople()
    {
        // The crew starts at work: the pilot by the cockpit door, the attendant at the front of the cabin, clear of
        // the galley's doors so that tapping them never picks her up.
        Crew("pilot", -17.95f, -2.75f);
        Crew("attendant", -21.2f, FloorY);
        float seated = AirplanePrefabs.DepthScale(SeatY);
        for (int i = 0; i < Travellers.Length; i++)
        {
            // Made at a seated passenger's size: that is the size a seat gives back.
            var person = AirplaneCast.Person(host, Travellers[i], Vector3.Zero, seated, 0, hands, mouths, faces);
            if (person == null) continue;
            frame.PutInBar(person.GameObject, i);
            people.Add(person);
        }
    }

    void Crew(string id, float x, float y)
    {
        var person = AirplaneCast.Person(host, id, new Vector3(x, y, 0f), AirplanePrefabs.DepthScale(y), AirplanePrefabs.CharacterOrder(y), hands, mouths, faces);
        if (person == null) return;
        person.isInCharacterBar = false;
        people.Add(person);
    }
}
