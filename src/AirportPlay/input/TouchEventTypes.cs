using System.Numerics;

namespace AirportPlay.Input;

/// <summary>A press began at this screen position (pixels from the bottom-left corner, z = 0).</summary>
public delegate void TouchBegin(Vector3 mousePosition);

/// <summary>The press moved (touch) or is still held (mouse); read the pointer yourself.</summary>
public delegate void TouchMoved();

/// <summary>The press ended.</summary>
public delegate void TouchEnded();
