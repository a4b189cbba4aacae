using Upstroke.Game.Art;
using Upstroke.Game.Audio;
using Upstroke.Game.Play;

namespace Upstroke.Game.Skins;

/// One cell of the skin shop: a locked skin shows itself darkened under a lock and its price, an
/// unlocked one its picture, and the selected one a mark besides. A press buys a locked skin when
/// the banked coins suffice (the picture lights up with a bump and the win sound) and selects it;
/// on an unlocked skin it only selects.
public sealed class UISkinCell : Component
{
    [SerializeField] internal Node _rootPrice = null!;
    [SerializeField] internal Node _selectedIcon = null!;
    [SerializeField] internal Text _price = null!;
    [SerializeField] internal Image _review = null!;
    [SerializeField] internal Button _button = null!;
    [SerializeField] internal UIBump? _bought;
    [SerializeField] internal Color _lockedTint = Color.White;

    SkinInfo _skinInfo = null!;
    UISkins _uiSkins = null!;

    public void Init(SkinInfo si, UISkins uiSkins)
    {
        _skinInfo = si;
        _review.Sprite = si.Sprite;
        _uiSkins = uiSkins;
        _button.OnClick.AddListener(OnPress);
    }

    public void UpdateState()
    {
        var skins = Director.Instance!.SkinManager;
        if (!skins.IsSkinOpened(_skinInfo.Index))
        {
            _rootPrice.SetActive(true);
            _review.Color = _lockedTint;
            _selectedIcon.SetActive(false);
            _price.SetNumber(_skinInfo.Price);
            return;
        }
        _review.Color = Color.White;
        _rootPrice.SetActive(false);
        _selectedIcon.SetActive(skins.IndexCurrentSkin == _skinInfo.Index);
    }

    void OnPress()
    {
        var director = Director.Instance!;
        var skins = director.SkinManager;
        if (!skins.IsSkinOpened(_skinInfo.Index))
        {
            if (!skins.TryOpenSkin(_skinInfo.Index)) return;
            _bought?.Play();
            director.SoundManager.PlaySFX(SoundNames.Win);
        }
        skins.IndexCurrentSkin = _skinInfo.Index;
        _uiSkins.UpdateCells();
    }
}
