/*
 * Checks that FileFailure picks its phrase from the exception's type and what the path names, and
 * that CannotRead wraps it with the path.
 */
namespace Upstroke.Engine.Tests.Platform;

/// How a failed file access is put into words.
public sealed class FileFailureTests
{
    /// <summary>
    /// The quoted '/dev/full' is not the path handed in, so the message's tail must go even without
    /// a match.
    /// </summary>
    public static TheoryData<Exception, string> Failures => new()
    {
        { new FileNotFoundException("Could not find file '/c/x.json'."), "no such file" },
        { new DirectoryNotFoundException("Could not find a part of the path '/c/x.json'."), "no such folder" },
        { new UnauthorizedAccessException("Access to the path '/c/x.json' is denied."), "permission denied" },
        { new IOException("No space left on device : '/dev/full'"), "No space left on device" },
        { new IOException("Input/output error"), "Input/output error" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_file_failure_is_told_in_words_without_the_path(Exception failure, string reason)
    {
        Assert.Equal(reason, FileFailure.Reason(failure, "/c/x.json"));
        Assert.Equal($"/c/x.json: cannot be read ({reason})", FileFailure.CannotRead("/c/x.json", failure));
    }

    [Fact]
    public void A_folder_where_a_file_should_be_is_called_one()
    {
        // The same exception type reads "permission denied" for /c/x.json; an existing folder
        // changes the answer.
        Assert.Equal("it is a folder, not a file", FileFailure.Reason(new UnauthorizedAccessException(), Path.GetTempPath()));
    }
}
