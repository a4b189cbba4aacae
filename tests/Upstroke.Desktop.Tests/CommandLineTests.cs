/*
 * Gives LaunchCommandLine.TryRead argument lists and checks what it returns, writes and sets.
 * There are three outcomes: good arguments return true with status 0 and filled options, bad ones
 * return false with status 2 and one line of error, and --help returns false with status 0.
 * Writers passed in take the place of the console, so a test can read the text, and
 * TextWriter.Null swallows what it does not check.
 */
using Upstroke.Game.Climb;
using Upstroke.Game.Play;

namespace Upstroke.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row pairs arguments with the whole options object they must give. The rows for
    /// "--platform desktop" and "--mode levels" expect an untouched LaunchOptions, so these are
    /// also the defaults. SHOT.PNG and LEVEL.JSON show that endings are matched in any case, and
    /// -42 that a value may begin with a dash.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> GoodArguments => new()
    {
        { [], new LaunchOptions() },
        { ["--headless", "--frames", "600"], new LaunchOptions { Headless = true, Frames = 600 } },
        { ["--seed", "-42", "--data-dir", "save", "--log", "run.log"], new LaunchOptions { Seed = -42, DataDir = "save", LogFile = "run.log" } },
        { ["--fullscreen", "--screenshot", "shot.png", "--content", "."], new LaunchOptions { Fullscreen = true, Screenshot = "shot.png", ContentDir = "." } },
        { ["--debug", "--headless"], new LaunchOptions { Debug = true, Headless = true } },
        { ["--verbose"], new LaunchOptions { Verbose = true } },
        { ["--screenshot", "SHOT.PNG"], new LaunchOptions { Screenshot = "SHOT.PNG" } },
        { ["--platform", "android", "--remote-config", "remote.json"], new LaunchOptions { Platform = RuntimePlatform.Android, RemoteConfig = "remote.json" } },
        { ["--platform", "ios"], new LaunchOptions { Platform = RuntimePlatform.IPhonePlayer } },
        { ["--platform", "desktop"], new LaunchOptions() },
        { ["--mode", "endless", "--autoplay"], new LaunchOptions { Mode = PlayMode.Endless, Autoplay = true } },
        { ["--mode", "daily"], new LaunchOptions { Mode = PlayMode.Daily } },
        { ["--mode", "levels"], new LaunchOptions() },
        { ["--promo-demo"], new LaunchOptions { PromoDemo = true } },
        { ["--board", "http://127.0.0.1:5080"], new LaunchOptions { Board = "http://127.0.0.1:5080" } },
        { ["--board", "off"], new LaunchOptions { Board = "off" } },
        // How the board plays a daily run again.
        { ["--daily-run", "--day", "2027-01-03"], new LaunchOptions { DailyRun = true, Day = new DateOnly(2027, 1, 3) } },
        // A level that does not exist yet may be opened: the editor makes it.
        { ["--edit", "new-level.json"], new LaunchOptions { Edit = "new-level.json" } },
        { ["--edit", "LEVEL.JSON", "--screenshot", "shot.png", "--frames", "30"], new LaunchOptions { Edit = "LEVEL.JSON", Screenshot = "shot.png", Frames = 30 } },
    };

    [Theory]
    [MemberData(nameof(GoodArguments))]
    public void Good_arguments_become_the_launch_options(string[] args, LaunchOptions expected)
    {
        var error = new StringWriter();
        var goesOn = new LaunchCommandLine().TryRead(args, TextWriter.Null, error, out var options, out var status);

        // The error text is the assertion's message, so a failing row shows why its arguments were
        // refused.
        Assert.True(goesOn, error.ToString());
        Assert.Equal(0, status);
        // Two separate objects are compared, so this rests on LaunchOptions being equal by value.
        // It also catches an option that was set without being asked for.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The second string is a piece of the expected error, so a row may name just the option or
    /// spell out the full reason. Values lie just outside what is allowed: 0 frames where 1 is the
    /// least, month 13, a board address with no scheme. The rows with /etc/passwd need a system
    /// where that file exists, as they expect it to be recognised as a file.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number of at least 1, not 'ten'")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number, not '1.5'")]
    [InlineData(new[] { "--content", "/no/such/folder" }, "--content: no such folder '/no/such/folder'")]
    [InlineData(new[] { "--screenshot", "/no/such/folder/shot.png" }, "--screenshot: no such folder '/no/such/folder'")]
    [InlineData(new[] { "--headless", "--screenshot", "shot.png" }, "--screenshot needs a window")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir: the folder name is empty")]
    [InlineData(new[] { "--log", "" }, "--log: the file name is empty")]
    [InlineData(new[] { "--record", "" }, "--record: the file name is empty")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot: the file name is empty")]
    [InlineData(new[] { "--content", "" }, "--content: the folder name is empty")]
    [InlineData(new[] { "--replay", "" }, "--replay: the file name is empty")]
    [InlineData(new[] { "--replay", "", "--record", "" }, "--record: the file name is empty")]
    [InlineData(new[] { "--data-dir", "/etc/passwd" }, "--data-dir: '/etc/passwd' is a file, not a folder")]
    [InlineData(new[] { "--content", "/etc/passwd" }, "--content: '/etc/passwd' is a file, not a folder")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "--screenshot: 'shot.jpg' must end in .png")]
    [InlineData(new[] { "--screenshot", "shot" }, "--screenshot: 'shot' must end in .png")]
    [InlineData(new[] { "--platform", "windows" }, "--platform must be desktop, android or ios, not 'windows'")]
    [InlineData(new[] { "--mode", "climb" }, "--mode must be levels, endless or daily, not 'climb'")]
    [InlineData(new[] { "--remote-config" }, "--remote-config")]
    [InlineData(new[] { "--board", "127.0.0.1:5080" }, "--board needs an http or https address, or off, not '127.0.0.1:5080'")]
    [InlineData(new[] { "--board", "file:///etc/passwd" }, "--board needs an http or https address, or off")]
    [InlineData(new[] { "--day", "2027-13-01" }, "--day needs a date as yyyy-MM-dd, not '2027-13-01'")]
    [InlineData(new[] { "--edit", "level.txt" }, "--edit: 'level.txt' must end in .json (a level file)")]
    [InlineData(new[] { "--edit", "/no/such/folder/level.json" }, "--edit: no such folder '/no/such/folder'")]
    [InlineData(new[] { "--edit", "" }, "--edit: the file name is empty")]
    [InlineData(new[] { "--headless", "--edit", "level.json" }, "--edit needs a window")]
    public void Bad_arguments_print_one_line_and_exit_with_status_2(string[] args, string message)
    {
        var error = new StringWriter();
        var goesOn = new LaunchCommandLine().TryRead(args, TextWriter.Null, error, out _, out var status);

        Assert.False(goesOn);
        Assert.Equal(2, status);
        // The text ends in a line break, and dropping empty pieces keeps that from counting as a
        // second line. One line is required even where two arguments are wrong: with both --replay
        // and --record empty, only --record is reported.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("upstroke: ", line);
        Assert.Contains(message, line);
    }

    [Fact]
    public void Help_lists_every_option_and_stops_the_run_with_status_0()
    {
        // Help goes to the output writer, not the error writer, because asking for it is no
        // mistake; the run still stops, but with status 0.
        var output = new StringWriter();
        var goesOn = new LaunchCommandLine().TryRead(["--help"], output, TextWriter.Null, out _, out var status);

        Assert.False(goesOn);
        Assert.Equal(0, status);
        // The names are written out by hand, so an option is looked for in the help only once it
        // is added to this list.
        foreach (var option in new[] { "--headless", "--frames", "--data-dir", "--seed", "--screenshot", "--log", "--content", "--fullscreen", "--platform", "--mode", "--remote-config", "--debug", "--verbose" })
            Assert.Contains(option, output.ToString());
        Assert.Contains("ending in .png", output.ToString());
        Assert.DoesNotContain("--promo-demo", output.ToString());   // a demo switch, not a player's option
    }
}
