using AirportPlay.Platform;

namespace AirportPlay.Interactables;

/// <summary>An object has been moved onto this placing point; the object is the point's first child.</summary>
public delegate void ObjectPlacedTo(Transform objectPlacingPoint);
