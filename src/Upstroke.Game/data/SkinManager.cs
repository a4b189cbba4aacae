/*
 * Holds the skin list and takes the chosen index from the shared record; an index outside the list
 * gives null.
 */
namespace Upstroke.Game;

// Placeholder; the skins catalogue replaces it.
public sealed class SkinManager : Component
{
    public List<SkinInfo> Skins = new();

    public int IndexCurrentSkin => GDESwerlo.Data.IndexCurrentSkin;

    public SkinInfo? GetSkinInfoByIndex(int index) => index >= 0 && index < Skins.Count ? Skins[index] : null;
}
