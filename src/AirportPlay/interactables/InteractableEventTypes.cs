namespace AirportPlay.Interactables;

/// <summary>An interactable was picked up. (The type names are spelled as the scenes and props know them.)</summary>
public delegate void OnTocuhStart();

/// <summary>An interactable was let go.</summary>
public delegate void OnTocuhEnded();
