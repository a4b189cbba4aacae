using Upstroke.Game.Art;
using Upstroke.Game.Play;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Levels;

/// Builds the playfield of one game session when the session is created: the current level
/// between two start sections, the next level's title, the end trigger and a column of background
/// items. It also answers questions about the level list, also on the never-created template.
public sealed class LevelManager : Component
{
    [SerializeField] internal Level[] _prefLevels = Array.Empty<Level>();
    [SerializeField] internal StartLevelTitle _prefStartLevelTitle = null!;
    [SerializeField] internal Node _contLevelPrefs = null!;
    [SerializeField] internal Node _levelCont = null!;
    [SerializeField] internal Level _begin = null!;
    [SerializeField] internal Node _triggerEndLevel = null!;
    [SerializeField] internal SpriteRenderer[] _prefBgItems = Array.Empty<SpriteRenderer>();
    [SerializeField] internal Node _bgItemsCont = null!;
    [SerializeField] internal Node _bgItemsPrefCont = null!;
    [SerializeField] internal float _bgItemsHeight = 10f;
    [SerializeField] internal float _bgItemsVarPosX = 2f;
    [SerializeField] internal LevelColor[] _levelColors = Array.Empty<LevelColor>();

    Level? _currentLevel;

    public int NumLevels => _prefLevels.Length;
    public int IndexCurrentLevel => GDESwerlo.Data.LevelCurrent;
    public LevelColor CurrentLevelColor => LevelColorByIndex(GDESwerlo.Data.LevelCurrent);
    public Level? CurrentLevel => _currentLevel;

    public override void Awake()
    {
        var data = GDESwerlo.Data;
        if (data.LevelCurrent > data.LastOpenedLevel) data.LevelCurrent = data.LastOpenedLevel;
        _contLevelPrefs.SetActive(false);
        // A climb builds its own sections as it goes, and has no top to reach.
        if (Director.Instance is { Mode: not PlayMode.Levels })
        {
            _triggerEndLevel.SetActive(false);
            return;
        }
        createLevel(IndexCurrentLevel, Vec2.Zero);
        createBgItems();
    }

    /// The coins the level's template holds; none past the last level.
    public int CoinCount(int levelIndex) =>
        levelIndex >= 0 && levelIndex < _prefLevels.Length ? _prefLevels[levelIndex].Node.GetComponentsInChildren<Coin>(includeInactive: true).Count : 0;

    /// The fingerprint of each level template's coins, level 1 first.
    public IReadOnlyList<string> CoinPrints() => Array.ConvertAll(_prefLevels, CoinPrint.Of);

    public LevelColor LevelColorByIndex(int index)
    {
        var count = _levelColors.Length;
        if (count == 0) throw new InvalidOperationException("LevelManager: the scene gives no colour themes");
        var r = Mathf.Clamp(index % count, 0, count - 1);
        return _levelColors[r];
    }

    /// How far up the current level the point lies, 0 at its bottom marker and 1 at its top.
    public float GetPositionPointInCurrentLevel(Vec2 point)
    {
        if (_currentLevel == null) return 0f;
        var bottom = _currentLevel.CurrentMiddleBottom;
        var top = _currentLevel.CurrentMiddleTop;
        return Mathf.Clamp01((point.y - bottom.y) / (top.y - bottom.y));
    }

    void createLevel(int indexLevel, Vec2 startPosition)
    {
        if (_prefLevels.Length == 0) return;
        // A negative saved index (a hand-edited or damaged record) plays the first level.
        var index = Mathf.Clamp(indexLevel, 0, _prefLevels.Length - 1);
        // The template follows the clamped index; the title and every colour follow the saved one.
        var levelCurrent = GDESwerlo.Data.LevelCurrent;

        var level = Node.Instantiate(_prefLevels[index], _levelCont);
        level.SetStartPoistion(startPosition);
        level.Node.SetActive(true);
        level.IndexLevel = index;

        AddLowerStartSection(_levelCont, startPosition);

        var upper = Node.Instantiate(_begin, _levelCont);
        upper.SetStartPoistion(startPosition + new Vec2(0f, level.CurrentMiddleTop.y));
        var nextTheme = LevelColorByIndex(levelCurrent + 1);
        if (upper.Background != null) upper.Background.Color = nextTheme.Background;
        upper.Node.SetActive(true);

        _currentLevel = level;

        var title = Node.Instantiate(_prefStartLevelTitle, upper.Node);
        // Numbered from the template built: past the last one, the number after the last, which is
        // the HUD's number while the level just past the last is played.
        title.Init(index + 2, upper.CurrentMiddleBottom, nextTheme.TittleOnBg);

        var seam = upper.CurrentMiddleBottom;
        _triggerEndLevel.Position = new Vec3(seam.x, seam.y, 0f);
    }

    /// The start section under the parent whose top meets the point, in the current theme.
    internal Level AddLowerStartSection(Node parent, Vec2 top)
    {
        var lower = Node.Instantiate(_begin, parent);
        var height = _begin.CurrentMiddleTop.y - _begin.CurrentMiddleBottom.y;
        lower.SetStartPoistion(top - new Vec2(0f, height));
        if (lower.Background != null)
        {
            lower.Background.Color = LevelColorByIndex(GDESwerlo.Data.LevelCurrent).Background;
            lower.Background.SortingOrder = SceneLayout.LowerStartSectionOrder;
        }
        lower.Node.SetActive(true);
        return lower;
    }

    void createBgItems()
    {
        if (_currentLevel == null) return;
        var bottom = _currentLevel.CurrentMiddleBottom;
        var top = _currentLevel.CurrentMiddleTop;
        _bgItemsPrefCont.SetActive(false);
        var n = (int)MathF.Floor((top.y - bottom.y) / _bgItemsHeight);
        for (var i = 0; i <= n; i++)
        {
            var dx = Random.Range(0f, _bgItemsVarPosX);
            var template = _prefBgItems[Random.Range(0, _prefBgItems.Length)];
            var item = Node.Instantiate(template, _bgItemsCont);
            item.Node.EulerAngles = new Vec3(0f, 0f, Random.Range(0f, 360f));
            item.Node.Position = new Vec3(bottom.x - _bgItemsVarPosX * 0.5f + dx, bottom.y + i * _bgItemsHeight, 0f);
            item.Node.SetActive(true);
        }
    }
}
