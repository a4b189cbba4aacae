namespace Upstroke.Engine;

/// Borders of a sliced sprite in pixels.
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public bool IsZero => Left == 0f && Bottom == 0f && Right == 0f && Top == 0f;
}
