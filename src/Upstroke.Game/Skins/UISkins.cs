using Upstroke.Game.Art;
using Upstroke.Game.Play;

namespace Upstroke.Game.Skins;

/// The skin shop: one cell per skin, built once when the window first starts and refreshed after
/// each press on a cell.
public sealed class UISkins : Component
{
    [SerializeField] internal UISkinCell _prefSkinCell = null!;

    readonly List<UISkinCell> _cells = new();
    bool _initialized;

    internal IReadOnlyList<UISkinCell> Cells => _cells;

    public override void Start()
    {
        if (_initialized) return;
        _prefSkinCell.Node.SetActive(false);
        foreach (var skin in Director.Instance!.SkinManager._infoOfSkins)
        {
            var cell = UICellCopies.ShownCopy(_prefSkinCell);
            cell.Init(skin, this);
            cell.UpdateState();
            _cells.Add(cell);
        }
        _initialized = true;
    }

    public void UpdateCells()
    {
        foreach (var cell in _cells) cell.UpdateState();
    }
}
