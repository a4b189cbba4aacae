using System.Text;

namespace Upstroke.Editor;

/// Writes a level to its file after the loader's own checks, in the shipped files' style, through
/// a temporary file renamed over it: a crash while saving leaves the old file or the new one.
public sealed class LevelSaver
{
    readonly LevelLoader _loader;

    public LevelSaver(LevelLoader loader) => _loader = loader;

    /// What the loader says is wrong with the level (one line naming the entry and the field), or
    /// null when it loads.
    public string? Problem(LevelDocument document, string file)
    {
        var holder = new Node("Level check");
        holder.SetActive(false);
        try
        {
            _loader.LoadLevel(file, Encoding.UTF8.GetBytes(document.ToText()), holder);
            return null;
        }
        catch (ContentException e)
        {
            return e.Message;
        }
        finally
        {
            Node.Destroy(holder);
        }
    }

    /// True when nothing is at the path yet, not even a link: the editor starts a blank level
    /// there. A folder, a FIFO or a link that leads nowhere is no new level but a file to refuse.
    public static bool IsNew(string file) => !Path.Exists(file) && new FileInfo(file).LinkTarget == null;

    /// Checks and writes the level; the text written, or a ContentException with the loader's line
    /// (and the file untouched) when it does not load. A file reached through links is written
    /// where they lead, so a link stays a link; a read-only file throws an IOException saying so.
    public string Save(LevelDocument document, string file)
    {
        if (Problem(document, file) is { } problem) throw new ContentException(problem);
        var text = document.ToText(_loader.Kinds);
        AtomicFile.WriteAllText(RealPath.Of(file) ?? file, text);
        return text;
    }
}
