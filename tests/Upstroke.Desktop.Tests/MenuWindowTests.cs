namespace Upstroke.Desktop.Tests;

/// Every window reached with real mouse clicks in the real window, and left again, each seen in
/// the picture the display shows. Places are in window pixels of the default 540×960 window; a
/// click lands on a button's face beside its icon, where the press shows.
public sealed class MenuWindowTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-menus-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// A copy of the shipped content whose three levels hold nothing but their markers.
    string PlainLevels()
    {
        var content = Path.Combine(_folder, "content");
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(shipped, file);
            if (relative.StartsWith("levels" + Path.DirectorySeparatorChar, StringComparison.Ordinal) && !relative.EndsWith("themes.json", StringComparison.Ordinal))
                continue;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(content, relative))!);
            File.Copy(file, Path.Combine(content, relative));
        }
        for (var i = 1; i <= 3; i++)
            File.WriteAllText(Path.Combine(content, "levels", $"level{i:00}.json"), "{ \"begin\": [0, 0], \"end\": [0, 12] }");
        return content;
    }

    static bool Near((byte R, byte G, byte B) pixel, (int R, int G, int B) colour, int tolerance = 40) =>
        Math.Abs(pixel.R - colour.R) <= tolerance && Math.Abs(pixel.G - colour.G) <= tolerance && Math.Abs(pixel.B - colour.B) <= tolerance;

    static bool Light((byte R, byte G, byte B) pixel) => pixel.R > 200 && pixel.G > 200 && pixel.B > 200;

    static readonly (int, int, int) Blue = (79, 157, 232);
    static readonly (int, int, int) Gold = (255, 200, 64);
    static readonly (int, int, int) Green = (82, 192, 104);

    /// The grey face of a close button at rest.
    static readonly (int, int, int) CloseFace = (110, 116, 138);

    /// The menu buttons along the start menu's bottom, and the back (or home) button in a window's
    /// top left corner: points on their faces, clear of their icons.
    static readonly (int X, int Y) LevelsButton = (130, 812), SkinsButton = (270, 812), SettingsButton = (410, 812);
    static readonly (int X, int Y) BackButton = (36, 59);
    static readonly (int X, int Y) SettingsClose = (475, 190), RatingClose = (475, 285);

    // Each window counts as shown once it has settled (windows grow into place as they fade in):
    // what it is known by, and the face of the button to click next where it comes to rest.

    static bool StartMenu(WindowPicture s) =>
        GameLooks.StartWindowShown(s) && Light(At(s, LevelsButton)) && Light(At(s, SkinsButton)) && Light(At(s, SettingsButton));

    /// Open level cells, wherever they stand: their light face (white under a button's resting
    /// tint), and none of them the shop's.
    static bool LevelSelect(WindowPicture s) =>
        s.Find(p => Near(p, (235, 235, 235), 6)).Count > 3000 && !SkinShop(s) && !StartMenu(s) && Light(At(s, BackButton));

    /// The first skin's ball in the shop's first cell.
    static bool SkinShop(WindowPicture s) => GameLooks.IsBall(s.Pixel(117, 274)) && !StartMenu(s) && Light(At(s, BackButton));

    static bool Settings(WindowPicture s) => Light(s.Pixel(270, 480)) && Near(s.Pixel(372, 344), Blue) && Near(At(s, SettingsClose), CloseFace, 25);

    static bool RatingPrompt(WindowPicture s) => Near(s.Pixel(420, 505), Gold) && Light(s.Pixel(270, 400)) && Near(At(s, RatingClose), CloseFace, 25);

    static bool LevelComplete(WindowPicture s) => Near(s.Pixel(400, 500), Green) && Light(At(s, BackButton));

    static (byte R, byte G, byte B) At(WindowPicture s, (int X, int Y) point) => s.Pixel(point.X, point.Y);

    /// Where to click, and what the window shows next: out to each menu and back, then a play that
    /// ends in a win with the rating prompt over it.
    static readonly ((int X, int Y) Click, string What, Func<WindowPicture, bool> Shown)[] Steps =
    [
        (LevelsButton, "the level select", LevelSelect),
        (BackButton, "the start menu after the level select", StartMenu),
        (SkinsButton, "the skin shop", SkinShop),
        (BackButton, "the start menu after the skin shop", StartMenu),
        (SettingsButton, "the settings", Settings),
        (SettingsClose, "the start menu after the settings (closed)", StartMenu),
        (GameLooks.PlayButton, "the rating prompt after a won level", RatingPrompt),
        (RatingClose, "the level-complete window after the rating prompt (closed)", LevelComplete),
        (BackButton, "the start menu after the level-complete window (home)", StartMenu),
    ];

    [Fact]
    public void Every_window_opens_with_the_mouse_from_the_start_menu_and_leads_back()
    {
        // Level 3 is open, so the first win brings the rating prompt over the level-complete window;
        // the levels are plain, so the ball wins by flying straight up.
        File.WriteAllText(Path.Combine(_folder, "GDSwerlo"), "{\"LevelCurrent\":0,\"LastOpenedLevel\":2,\"OpenSkins\":[0]}");
        using var game = XvfbGame.Start("--data-dir", _folder, "--content", PlainLevels());
        game.WaitToSee("the start menu", StartMenu);

        foreach (var (click, what, shown) in Steps)
        {
            game.Click(click.X, click.Y);
            game.WaitToSee(what, shown);
        }

        game.Terminate();
        Assert.True(game.WaitForExit() == 0, game.Error);
        Assert.Contains("\"HasRated\":false", File.ReadAllText(Path.Combine(_folder, "GDSwerlo")));
    }
}
