namespace Upstroke.Game.Play;

/// Gives its node's sprite and UI image one colour of the current level's theme each time it is
/// shown.
public sealed class LevelColorItem : Component
{
    public enum Type
    {
        Background = 0,
        BackgroundItems = 1,
        LightIcon = 2,
        ShadowIcon = 3,
        Obscure = 4,
        Trajectory = 5,
    }

    [SerializeField] internal Type _type;

    SpriteRenderer? _sprite;
    Image? _image;
    bool _init;

    public override void OnEnable() => Recolor();

    public override void Start() => Recolor();

    /// Takes the colour of the theme in play now, for an item that stays shown while the level in
    /// play changes.
    internal void Recolor()
    {
        var theme = Director.Instance?.CurrentLevelColor;
        if (theme == null) return;
        if (!_init)
        {
            _sprite = GetComponent<SpriteRenderer>();
            _image = GetComponent<Image>();
            _init = true;
        }
        var color = Pick(theme, _type);
        if (_sprite != null) _sprite.Color = color;
        if (_image != null)
            _image.Color = _type == Type.Obscure ? color.WithAlpha(_image.Color.a) : color;
    }

    static Color Pick(LevelColor theme, Type type) => type switch
    {
        Type.Background => theme.Background,
        Type.BackgroundItems => theme.BackgroungItems,
        Type.LightIcon => theme.LightIcon,
        Type.ShadowIcon => theme.ShadowIcon,
        Type.Obscure => theme.Obscure,
        Type.Trajectory => theme.Trajectory,
        _ => Color.White,
    };
}
