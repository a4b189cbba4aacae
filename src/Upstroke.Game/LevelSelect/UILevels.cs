using Upstroke.Game.Art;
using Upstroke.Game.Flow;

namespace Upstroke.Game.LevelSelect;

/// The level-select window: one numbered cell per level in a scrolling grid, built once when the
/// window first starts and recoloured each time it opens, so a level opened since shows as open.
public sealed class UILevels : Component
{
    /// The grid is never shorter than this many rows.
    const int MinRows = 6;

    [SerializeField] internal UILevelCell _prefLevelCell = null!;
    [SerializeField] internal GridLayoutGroup _cellCont = null!;
    [SerializeField] internal ScrollRect _scrollRect = null!;

    readonly List<UILevelCell> _cells = new();
    bool _initialized;

    internal IReadOnlyList<UILevelCell> Cells => _cells;

    public override void OnEnable()
    {
        if (!_initialized) return;
        foreach (var cell in _cells) cell.UpdateState();
    }

    public override void Start()
    {
        if (_initialized) return;
        _prefLevelCell.Node.SetActive(false);
        var n = GameDirector.Instance!.NumLevels;
        for (var i = 0; i < n; i++)
        {
            var cell = UICellCopies.ShownCopy(_prefLevelCell);
            cell.Init(i);
            cell.UpdateState();
            _cells.Add(cell);
        }

        // The template is one of the container's children and counts towards the rows.
        var columns = Math.Max(1, _cellCont.ConstraintCount);
        var rows = Math.Max(MinRows, (_cellCont.Node.ChildCount + columns - 1) / columns);
        var grid = _cellCont.GetComponent<RectTransform>()!;
        grid.SetSizeWithCurrentAnchors(RectAxis.Vertical, rows * (_cellCont.CellSize.y + _cellCont.Spacing.y) + _cellCont.Spacing.y);
        _scrollRect.NormalizedPosition = new Vec2(0.5f, 1f);
        _initialized = true;
    }
}
