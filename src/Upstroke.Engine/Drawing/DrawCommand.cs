namespace Upstroke.Engine;

/// One thing to draw, in world units (world list) or play-area pixels with the origin at the
/// bottom left (screen list).
public struct DrawCommand
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public Vec2 Position;
    public Vec2 Size;
    public Vec2 Pivot;
    public float Rotation;
    public Color Color;

    /// Part of the sprite drawn, 0..1 of its width and height (a filled image draws less).
    public Rect Uv;

    /// Draw with the sprite's border kept unstretched.
    public bool Sliced;

    /// Screen pixels per sprite pixel of a sliced sprite's border (user-interface scaling).
    public float BorderScale;

    public Vec2 End;
    public float Width;

    public string? Text;
    public Font? Font;
    public float FontSize;
    public TextAnchor Alignment;
    public bool Bold;

    /// Screen-space clip rectangle (a scroll view); none when Width is 0.
    public Rect Clip;

    public static DrawCommand ForSprite(Sprite? sprite, Vec2 position, Vec2 size, float rotation, Color color, Vec2 pivot) => new()
    {
        Kind = DrawKind.Sprite,
        Sprite = sprite,
        Position = position,
        Size = size,
        Rotation = rotation,
        Color = color,
        Pivot = pivot,
        Uv = new Rect(0f, 0f, 1f, 1f),
    };
}
