using Upstroke.Game.Ball;
using Upstroke.Game.Levels;
using Upstroke.Game.Play;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Climb;

/// The level of a climb, built section by section ahead of the hero and dropped behind it. Each
/// section is made from the climb's seed, checked passable before it stays, so the same seed
/// always gives the same climb. Idle unless
/// the game director plays a climb.
public sealed class EndlessClimb : Component
{
    [SerializeField] internal Hero _hero = null!;
    [SerializeField] internal LevelManager _levelManager = null!;
    [SerializeField] internal Node _sectionCont = null!;
    [SerializeField] internal float _lookAhead = 26f;
    [SerializeField] internal float _keepBelow = 20f;
    [SerializeField] internal ClimbSections _maker = null!;

    /// Units of height a colour theme lasts before the next takes over, as a level's does.
    [SerializeField] internal float _themeHeight = 50f;

    readonly List<Level> _sections = new();
    int _seed;
    int _placed;
    float _top;
    float _highest;

    public bool IsClimbing { get; private set; }

    /// The height reached, in whole world units above the climb's foot.
    public int Height => (int)MathF.Floor(_highest);

    public int SectionsPlaced => _placed;

    /// The colour theme of the height the hero has reached: the climb starts in the current
    /// level's theme and moves on to the next one every so many units.
    public LevelColor CurrentTheme => ThemeAt(_highest);

    LevelColor ThemeAt(float height) =>
        _levelManager.LevelColorByIndex(GDESwerlo.Data.LevelCurrent + (int)MathF.Floor(MathF.Max(0f, height) / _themeHeight));

    /// Sections written and refused by the check on the way so far.
    public int SectionsRefused { get; private set; }

    public override void Awake()
    {
        var director = Director.Instance;
        if (director == null || director.Mode == PlayMode.Levels) return;
        IsClimbing = true;
        _seed = director.ClimbSeed;
        _levelManager.AddLowerStartSection(_sectionCont, Vec2.Zero);
        Extend();
    }

    public override void Update()
    {
        if (!IsClimbing) return;
        _highest = MathF.Max(_highest, _hero.Position.y);
        Extend();
        while (_sections.Count > 1 && _sections[0].CurrentMiddleTop.y < _hero.Position.y - _keepBelow)
        {
            Node.Destroy(_sections[0].Node);
            _sections.RemoveAt(0);
        }
    }

    void Extend()
    {
        while (_top < _hero.Position.y + _lookAhead) Place();
    }

    void Place()
    {
        var section = _maker.Place(_seed, _placed, _sectionCont, new Vec2(0f, _top), out var refused);
        if (section.Background != null) section.Background.Color = ThemeAt(_top).Background;
        _sections.Add(section);
        SectionsRefused += refused;
        _placed++;
        _top += SectionGenerator.Height;
    }
}
