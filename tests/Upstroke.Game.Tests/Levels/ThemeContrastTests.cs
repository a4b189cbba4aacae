using Upstroke.Game.Levels;

namespace Upstroke.Game.Tests;

/// The hero's burst stands out on the background of every colour theme the game ships.
public sealed class ThemeContrastTests : IDisposable
{
    /// Luminance ratio a glance can tell apart (text needs more, a flash of light less).
    const float ReadableContrast = 2f;

    readonly GameWorld _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_death_burst_contrasts_with_every_theme()
    {
        var burst = _run.Director._prefSessionDirector._hero._cExplosion;
        var themes = ThemeLoader.Load(Path.Combine(TestContent.Folder, "levels", LevelLoader.ThemesFileName));

        foreach (var theme in themes)
        {
            var contrast = Contrast(burst, theme.Background);
            Assert.True(contrast >= ReadableContrast, $"burst {burst} on background {theme.Background}: {contrast:0.00}");
        }
    }

    [Fact]
    public void The_rim_round_the_ball_contrasts_with_every_theme()
    {
        var rim = _run.Director._prefSessionDirector._hero._rim!.Color;
        var themes = ThemeLoader.Load(Path.Combine(TestContent.Folder, "levels", LevelLoader.ThemesFileName));

        foreach (var theme in themes)
        {
            // Seen through: the rim as it shows over the background.
            var seen = Color.Lerp(theme.Background, rim.WithAlpha(1f), rim.a);
            var contrast = Contrast(seen, theme.Background);
            Assert.True(contrast >= ReadableContrast, $"rim {rim} on background {theme.Background}: {contrast:0.00}");
        }
    }

    /// The ratio of relative luminances, lighter over darker, each raised by the usual 0.05 of glare.
    static float Contrast(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
