namespace Upstroke.Engine.Tests.Platform;

public class ApplicationTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/game")]
    [InlineData("not a link")]
    [InlineData("")]
    public void Only_web_links_open_anything_else_is_refused_with_a_warning(string url)
    {
        _ = new Scene();
        using var log = new LogCapture();

        Application.OpenURL(url);

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Equal($"Application.OpenURL: refused \"{url}\" (only http and https links open)", line.Text);
    }
}
