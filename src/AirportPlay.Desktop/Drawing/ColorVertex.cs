using System.Numerics;
using AirportPlay.Desktop.Art;

namespace AirportPlay.Desktop.Drawing;

/// <summary>A corner of an untextured quad: picture pixels (y up) and a premultiplied colour.</summary>
public readonly record struct ColorVertex(Vector2 Position, Rgba8 Color);
