// Placeholder with the members the game uses; the UI toolkit's image replaces it.
namespace Upstroke.Engine;

/// A user-interface picture, tinted.
public class Image : Component
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public float FillAmount = 1f;
}
