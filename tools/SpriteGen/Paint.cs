using System.Numerics;

namespace Upstroke.SpriteGen;

/// The colour laid at a point of a filled shape.
public delegate Rgba Paint(Vector2 p);
