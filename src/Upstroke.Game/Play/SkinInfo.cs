namespace Upstroke.Game.Play;

/// One ball skin: its picture and its price in banked coins.
[Serializable]
public sealed class SkinInfo : ISceneRecord
{
    public Sprite? Sprite;
    public int Price = 100;

    /// The skin's position in the skin list, filled in by SkinManager.
    public int Index = -1;
}
