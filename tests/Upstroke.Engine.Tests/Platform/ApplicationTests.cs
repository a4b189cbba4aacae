/*
 * Checks what Application.OpenURL does with a link: refuse it, log it, or hand it to a program.
 * LinkOpener is static, so the constructor points it at a fake program for each test and Dispose
 * puts "xdg-open" back. Tests then look at the return value, the captured log lines and the
 * arguments that the fake received.
 */
namespace Upstroke.Engine.Tests.Platform;

/// Opening links. Each test chooses the program that opens them, so what the machine has
/// installed never matters.
public sealed class ApplicationTests : IDisposable
{
    readonly FakeLinkOpener _opener = new();

    public ApplicationTests() => Application.LinkOpener = _opener.Program;

    public void Dispose()
    {
        // The setting is put back before the fake goes away, so it never names a program that has
        // been disposed of.
        Application.LinkOpener = "xdg-open";
        _opener.Dispose();
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/game")]
    [InlineData("market://details?id=com.upstroke.game")]
    [InlineData("not a link")]
    [InlineData("")]
    public void Only_web_links_open_anything_else_is_refused_with_a_warning(string url)
    {
        _ = new Scene();
        using var log = new LogCapture();
        Assert.False(Application.OpenURL(url));

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Equal($"Application.OpenURL: refused \"{url}\" (only http and https links open)", line.Text);
        // The false result alone would not show that no program was started.
        Assert.False(_opener.WasRun);
    }

    [Fact]
    public void Without_the_opener_a_web_link_is_only_logged_with_its_address()
    {
        _ = new Scene();
        using var log = new LogCapture();
        Application.LinkOpener = "upstroke-no-such-opener";

        // The name belongs to no program, so opening fails; the log line still carries the whole
        // address.
        Assert.False(Application.OpenURL("https://example.com/game?id=1"));

        var line = Assert.Single(log.Lines);
        Assert.Equal("Application.OpenURL: no upstroke-no-such-opener on this machine; link was https://example.com/game?id=1", line.Text);
    }

    [Theory]
    [InlineData("https://example.com/game?id=1")]
    [InlineData("http://example.com/a b")]   // handed over as one argument, escaped
    public void A_web_link_goes_to_the_opener_as_one_argument(string url)
    {
        _ = new Scene();
        using var log = new LogCapture();
        Assert.True(Application.OpenURL(url));

        // The opener receives the escaped form, in which the space in "a b" becomes %20. It runs
        // as a separate process, so the test has to wait for its arguments.
        Assert.Equal(new Uri(url).AbsoluteUri, _opener.WaitForArguments());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Without_an_opener_program_the_link_goes_to_the_systems_shell()
    {
        // .NET's shell open on Linux hands the link to the xdg-open it finds on PATH: here, the stand-in.
        _ = new Scene();
        var path = Environment.GetEnvironmentVariable("PATH");
        // PATH belongs to the whole process, so the finally block restores it even when an
        // assertion fails.
        Environment.SetEnvironmentVariable("PATH", _opener.SearchPath);
        try
        {
            // With null there is no program to name, and the link goes to the system's shell
            // instead.
            Application.LinkOpener = null;
            Assert.True(Application.OpenURL("https://example.com/game?id=1"));
            Assert.Equal("https://example.com/game?id=1", _opener.WaitForArguments());
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
        }
    }
}
