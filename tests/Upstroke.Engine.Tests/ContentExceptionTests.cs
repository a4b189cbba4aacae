namespace Upstroke.Engine.Tests;

public class ContentExceptionTests
{
    [Theory]
    [InlineData("level01.json: \"speed\" must be > 0", "level01.json: \"speed\" must be > 0")] // plain messages stand as they are
    [InlineData("level01.json: \"spi\nn\" is not a known field", "level01.json: \"spi\\nn\" is not a known field")] // a line feed from the file
    [InlineData("a\tb\u0001", "a\\u0009b\\u0001")] // any other control character
    public void A_content_error_is_always_one_printable_line(string message, string shown)
    {
        Assert.Equal(shown, new ContentException(message).Message);
        Assert.Equal(shown, new ContentException(message, new IOException()).Message);
    }
}
