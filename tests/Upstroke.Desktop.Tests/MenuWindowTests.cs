namespace Upstroke.Desktop.Tests;

/// Every window reached with real mouse clicks in the real window, and left again, each seen in
/// the picture the display shows. Places are in window pixels of the default 540×960 window.
public sealed class MenuWindowTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-menus-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    static bool Near((byte R, byte G, byte B) pixel, (int R, int G, int B) colour, int tolerance = 40) =>
        Math.Abs(pixel.R - colour.R) <= tolerance && Math.Abs(pixel.G - colour.G) <= tolerance && Math.Abs(pixel.B - colour.B) <= tolerance;

    /// Pixels near the colour in the rows from top to bottom.
    static int Count(XwdImage s, int top, int bottom, (int, int, int) colour, int tolerance)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
            for (var x = 0; x < s.Width; x++)
                if (Near(s.Pixel(x, y), colour, tolerance)) count++;
        return count;
    }

    static bool Light((byte R, byte G, byte B) pixel) => pixel.R > 200 && pixel.G > 200 && pixel.B > 200;

    static readonly (int, int, int) Orange = (255, 178, 63);
    static readonly (int, int, int) Coral = (255, 90, 95);
    static readonly (int, int, int) Blue = (79, 157, 232);
    static readonly (int, int, int) Gold = (255, 200, 64);
    static readonly (int, int, int) Green = (82, 192, 104);

    static bool StartMenu(XwdImage s) => Near(s.Pixel(210, 510), Orange);
    /// Cells of the first row, wherever they stand in it: their light face (white behind a button's
    /// resting tint), and none of them the shop's.
    static bool LevelSelect(XwdImage s) => Count(s, 205, 300, (235, 235, 235), 6) > 3000 && !SkinShop(s) && !StartMenu(s);
    static bool SkinShop(XwdImage s) => Near(s.Pixel(117, 274), Coral, 60) && !StartMenu(s);
    static bool Settings(XwdImage s) => Light(s.Pixel(270, 440)) && Near(s.Pixel(400, 390), Blue);
    static bool RatingPrompt(XwdImage s) => Near(s.Pixel(420, 505), Gold) && Light(s.Pixel(270, 400));
    static bool LevelComplete(XwdImage s) => Near(s.Pixel(170, 500), Green);

    const int BackX = 50, BackY = 45;

    /// Where to click, and what the window shows next: out to each menu and back, then a play that
    /// ends in a win with the rating prompt over it.
    static readonly (int X, int Y, string What, Func<XwdImage, bool> Shown)[] Steps =
    [
        (130, 780, "the level select", LevelSelect),
        (BackX, BackY, "the start menu after the level select", StartMenu),
        (270, 780, "the skin shop", SkinShop),
        (BackX, BackY, "the start menu after the skin shop", StartMenu),
        (410, 780, "the settings", Settings),
        (475, 235, "the start menu after the settings (closed)", StartMenu),
        (210, 510, "the rating prompt after a won level", RatingPrompt),
        (475, 285, "the level-complete window after the rating prompt (closed)", LevelComplete),
        (BackX, BackY, "the start menu after the level-complete window (home)", StartMenu),
    ];

    [Fact]
    public void Every_window_opens_with_the_mouse_from_the_start_menu_and_leads_back()
    {
        // Level 3 is open, so the first win brings the rating prompt over the level-complete window.
        File.WriteAllText(Path.Combine(_folder, "GDSwerlo"), "{\"LevelCurrent\":0,\"LastOpenedLevel\":2,\"OpenSkins\":[0]}");
        using var game = XvfbGame.Start("--data-dir", _folder);
        game.WaitUntilShown("the start menu", StartMenu);

        foreach (var (x, y, what, shown) in Steps)
        {
            game.Click(x, y);
            game.WaitUntilShown(what, shown);
        }

        game.Terminate();
        Assert.True(game.WaitForExit() == 0, game.Error);
        Assert.Contains("\"HasRated\":false", File.ReadAllText(Path.Combine(_folder, "GDSwerlo")));
    }
}
