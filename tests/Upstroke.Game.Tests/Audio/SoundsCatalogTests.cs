/*
 * Checks the effect list that SoundsCatalog.DefaultEffects reads from a content folder, and the
 * error it raises when the folder is missing.
 */
using Upstroke.Game.Audio;

namespace Upstroke.Game.Tests.Audio;

public sealed class SoundsCatalogTests
{
    static readonly string ContentPath = TestContent.Folder;

    [Fact]
    public void The_catalog_has_one_entry_for_every_effect_the_game_plays()
    {
        var effects = SoundsCatalog.DefaultEffects(ContentPath);
        // The comparison is ordered, so a new or moved effect must be entered here at the same
        // place.
        Assert.Equal(["Aim", "Bomb", "Coin", "HeroDead", "Win", "Click", "Draw"], effects.ConvertAll(e => e.Name));
        Assert.All(effects, e =>
        {
            Assert.InRange(e.Clip!.Length, 0.1f, 1.2f);
            Assert.InRange(e.Volume, 0.1f, 1f);
            Assert.InRange(e.RandomDeltaPitch, 0f, 0.3f);
        });
    }

    [Fact]
    public void A_missing_sounds_folder_stops_with_a_message_naming_the_file()
    {
        var folder = Path.Combine(Path.GetTempPath(), "upstroke-no-content");
        var error = Assert.Throws<InvalidDataException>(() => SoundsCatalog.DefaultEffects(folder));
        // Aim comes first in the list, so its file is the one reported.
        Assert.Contains(Path.Combine(folder, "sounds", "Aim.wav"), error.Message);
    }
}
