namespace Upstroke.Desktop;

/// Writes the --screenshot picture: the PNG is made in memory first, then written to the file
/// named and flushed to the disk. A file that is no regular file (a link to a device, a FIFO) is
/// not written to at all, and a write that fails (a full disk) leaves no partial picture behind:
/// either a whole PNG is there, or the reason is thrown as an IOException.
internal static class ScreenshotFile
{
    public static void Write(string path, ReadOnlySpan<byte> png)
    {
        if (png.IsEmpty) throw new IOException("the picture could not be encoded");
        RegularFile.CheckTarget(path);
        try
        {
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
            file.Write(png);
            file.Flush(flushToDisk: true);
            if (file.Length != png.Length) throw new IOException($"only {file.Length} of {png.Length} bytes were written");
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception left) when (FileFailure.IsFileError(left))
            {
                // The reason the write failed is the one to report.
            }
            throw;
        }
    }
}
