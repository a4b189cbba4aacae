/*
 * Init fills the title in for one level: a single colour tints text and underline alike, and
 * moving the node carries both along, since their heights are local to it.
 */
namespace Upstroke.Game.Levels;

/// The "Level N" title drawn on the upper start section.
public sealed class StartLevelTitle : Component
{
    [SerializeField] internal TextMesh _text = null!;
    [SerializeField] internal SpriteRenderer _image = null!;

    public string Text => _text.Text;

    public void Init(int numberLevel, Vec2 posBottomLevel, Color color)
    {
        _image.Color = color;
        _text.Color = color;
        _text.Text = "Level " + numberLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Node.Position = new Vec3(posBottomLevel.x, posBottomLevel.y, 0f);
    }
}
