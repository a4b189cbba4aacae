namespace Upstroke.Game.Levels;

/// Lists the files of a content folder in file-name order; a folder that cannot be listed stops
/// start-up with the same line as a file that cannot be read.
internal static class ContentFolder
{
    public static string[] Files(string folder, string pattern, SearchOption search = SearchOption.TopDirectoryOnly)
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, pattern, search);
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            throw new ContentException(FileFailure.CannotRead(folder, e), e);
        }
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }
}
