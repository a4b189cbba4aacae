namespace Upstroke.Game;

// Placeholder; the skins catalogue replaces it.
[Serializable]
public sealed class SkinInfo
{
    public Sprite? Sprite;
    public int Price;
}
