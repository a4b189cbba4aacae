using System.Numerics;

namespace Upstroke.SpriteGen;

/// A signed distance in pixels from a point to a shape's edge: negative inside.
public delegate float Shape(Vector2 p);
