namespace Upstroke.Engine;

/// Draws a sprite at its node, tinted, at an explicit drawn size in world units (or the sprite's
/// own size when none is set), scaled and turned with the node.
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;

    /// Drawn size in world units before the node's scale; zero means the sprite's own size.
    public Vec2 Size;

    /// The size the sprite is drawn at before the node's scale.
    public Vec2 DrawnSize => Size.x != 0f || Size.y != 0f ? Size : Sprite?.WorldSize ?? Vec2.One;

    public override void Draw(RenderList list)
    {
        if (Color.a <= 0f) return;
        var scale = Node.LossyScale;
        var size = DrawnSize;
        var pivot = Sprite?.Pivot ?? new Vec2(0.5f, 0.5f);
        list.World.Add(DrawCommand.ForSprite(Sprite, Node.Position, new Vec2(size.x * scale.x, size.y * scale.y), Node.EulerAngles.z, Color, pivot));
    }
}
