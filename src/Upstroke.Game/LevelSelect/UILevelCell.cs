using System.Globalization;
using Upstroke.Game.Art;
using Upstroke.Game.Flow;
using Upstroke.Game.Play;
using Upstroke.Game.Progress;

namespace Upstroke.Game.LevelSelect;

/// One cell of the level select: the level's number on a background in the theme's light icon
/// colour when the level is open and its shadow colour when it is locked. Pressing an open cell
/// plays its level; pressing a locked one plays nothing, its lock swells to say why.
public sealed class UILevelCell : Component
{
    [SerializeField] internal Text _text = null!;
    [SerializeField] internal Image _bg = null!;
    [SerializeField] internal Button _button = null!;

    /// Shown on a locked cell.
    [SerializeField] internal Node _lockIcon = null!;

    /// Swells the lock when a locked cell is pressed.
    [SerializeField] internal UIBump _lockBump = null!;

    /// Shown on the cell of the level a game would start now.
    [SerializeField] internal Node _currentMark = null!;

    /// The stars of a finished level, lit by the share of its coins banked.
    [SerializeField] internal Image[] _stars = Array.Empty<Image>();
    [SerializeField] internal Color _unlitStar = new(1f, 1f, 1f, 0.35f);

    [SerializeField] internal int _indexLevel;

    bool _initialized;

    internal bool IsLocked => GDESwerlo.Data.LastOpenedLevel < _indexLevel;

    public void Init(int indexLevel)
    {
        if (_initialized) return;
        _initialized = true;
        _indexLevel = indexLevel;
        _button.OnClick.AddListener(OnPress);
        UpdateState();
    }

    public void UpdateState()
    {
        var director = GameDirector.Instance;
        var theme = director?.CurrentLevelColor;
        var locked = IsLocked;
        if (theme != null)
        {
            _bg.Color = locked ? theme.ShadowIcon : theme.LightIcon;
            // The number takes the other colour of the pair, so it reads on either background.
            _text.Color = locked ? theme.LightIcon.WithAlpha(0.55f) : theme.ShadowIcon;
        }
        _text.Value = (_indexLevel + 1).ToString("D2", CultureInfo.InvariantCulture);
        _lockIcon.SetActive(locked);
        // Past the last level a game replays the last one.
        var current = director == null ? GDESwerlo.Data.LevelCurrent : Math.Min(GDESwerlo.Data.LevelCurrent, director.NumLevels - 1);
        _currentMark.SetActive(!locked && current == _indexLevel);
        ShowStars(director);
    }

    /// A level is finished once the level after it is open.
    void ShowStars(GameDirector? director)
    {
        var finished = director != null && _indexLevel < GDESwerlo.Data.LastOpenedLevel;
        var lit = finished ? UILevelStars.Lit(GDESwerlo.Data.GDCoins.CountReached(_indexLevel), director!.LevelCoinCount(_indexLevel), _stars.Length) : 0;
        for (var i = 0; i < _stars.Length; i++)
        {
            _stars[i].Node.SetActive(finished);
            _stars[i].Color = i < lit ? UIPalette.StarColor : _unlitStar;
        }
    }

    void OnPress()
    {
        var record = GDESwerlo.Data;
        if (_indexLevel > record.LastOpenedLevel)
        {
            _lockBump.Play();
            return;
        }
        record.LevelCurrent = _indexLevel;
        if (GameDirector.Instance is not { } director) return;
        director.Mode = PlayMode.Levels;
        director.Request(GameRequest.StartGameSession);
    }
}
