using Upstroke.Game.Audio;
using Upstroke.Game.Progress;
using Upstroke.Game.Services;

namespace Upstroke.Game.Play;

/// The ball skins and the rules for unlocking and selecting them. Skin 0 is free and always open;
/// the others are bought once with banked coins.
public sealed class SkinManager : Component
{
    /// All skins; a skin's index is its position here.
    [SerializeField] internal SkinInfo[] _infoOfSkins = Array.Empty<SkinInfo>();

    /// The selected skin; only an unlocked skin can be selected.
    public int IndexCurrentSkin
    {
        get => GDESwerlo.Data.IndexCurrentSkin;
        set
        {
            if (IsSkinOpened(value)) GDESwerlo.Data.IndexCurrentSkin = value;
        }
    }

    public override void Awake()
    {
        if (!IsSkinOpened(0))
        {
            ForceOpen(0);
            IndexCurrentSkin = 0;
        }
        for (var i = 0; i < _infoOfSkins.Length; i++)
            _infoOfSkins[i].Index = i;
    }

    public bool IsSkinOpened(int index) => GDESwerlo.Data.OpenSkins.Contains(index);

    public SkinInfo? GetSkinInfoByIndex(int index) =>
        index >= 0 && index < _infoOfSkins.Length ? _infoOfSkins[index] : null;

    /// Buys the skin; true when it was bought now. A balance equal to the price is enough.
    public bool TryOpenSkin(int index)
    {
        if (IsSkinOpened(index)) return false;
        var skin = GetSkinInfoByIndex(index);
        if (skin == null) return false;
        var record = GDESwerlo.Data;
        if (record.CoinNumber < skin.Price) return false;
        ForceOpen(index);
        record.CoinNumber -= skin.Price;
        return true;
    }

    /// Unlocks without payment; callers check first that the skin is still locked. Every skin but
    /// the free one is cheered with "Win" and reported as "skin_unlocked".
    public void ForceOpen(int index)
    {
        if (GetSkinInfoByIndex(index) == null) return;
        GDESwerlo.Data.OpenSkins.Add(index);
        if (index == 0) return;
        Director.Live?.SoundManager.PlaySFX(SoundNames.Win);
        SDKsSwerlo.Instance?.Facebook.LogEvent("skin_unlocked");
    }
}
