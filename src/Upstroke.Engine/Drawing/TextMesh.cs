namespace Upstroke.Engine;

/// A text label in the world (a level's title), centred on its node by default.
public sealed class TextMesh : Renderer
{
    public string Text = "";
    public Font? Font;

    /// Height of a line in world units.
    public float CharacterSize = 1f;
    public Color Color = Color.White;
    public TextAnchor Anchor = TextAnchor.MiddleCenter;
    public bool Bold = true;

    /// The box the text is laid out in, world units.
    public Vec2 BoxSize = new(8f, 2f);

    public override void Draw(RenderList list)
    {
        if (Text.Length == 0 || Color.a <= 0f) return;
        var scale = Node.LossyScale;
        list.World.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = Text,
            Font = Font,
            FontSize = CharacterSize * scale.y,
            Position = Node.Position,
            Size = new Vec2(BoxSize.x * scale.x, BoxSize.y * scale.y),
            Pivot = new Vec2(0.5f, 0.5f),
            Rotation = Node.EulerAngles.z,
            Alignment = Anchor,
            Color = Color,
            Bold = Bold,
        });
    }
}
