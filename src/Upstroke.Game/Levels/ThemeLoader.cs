/*
 * Parses the themes file into LevelColor objects, in the file's order. Load checks the root and
 * its list, then passes each item to Read, which checks the field names before converting the
 * colours.
 */
using Upstroke.Game.LevelFiles;
using Upstroke.Game.Play;

namespace Upstroke.Game.Levels;

/// Reads the colour themes file: a list of themes, each naming its seven colours by the fields
/// of LevelColor ("#RRGGBB" or "#RRGGBBAA").
public static class ThemeLoader
{
    /// <summary>
    /// "name" is accepted in a theme, but Read doesn't copy it to the LevelColor; the others must
    /// match the keys Read asks for.
    /// </summary>
    static readonly string[] Fields =
        { "name", "TittleOnBg", "Background", "BackgroungItems", "LightIcon", "ShadowIcon", "Obscure", "Trajectory" };

    public static LevelColor[] Load(string file)
    {
        using var document = ContentEntry.Parse(file);
        var root = new ContentEntry(file, "", document.RootElement);
        root.RejectUnknownFields("themes");
        var items = root.Array("themes", required: true);
        if (items.Length == 0) throw root.Fail("themes", "must hold at least one theme");
        var themes = new LevelColor[items.Length];
        // The indexed path lets an error point at its theme: themes[2] is the third.
        for (var i = 0; i < items.Length; i++) themes[i] = Read(root.Child($"themes[{i}]", items[i]));
        return themes;
    }

    static LevelColor Read(ContentEntry entry)
    {
        entry.RejectUnknownFields(Fields);
        return new LevelColor
        {
            TittleOnBg = entry.Color("TittleOnBg"),
            Background = entry.Color("Background"),
            BackgroungItems = entry.Color("BackgroungItems"),
            LightIcon = entry.Color("LightIcon"),
            ShadowIcon = entry.Color("ShadowIcon"),
            Obscure = entry.Color("Obscure"),
            Trajectory = entry.Color("Trajectory"),
        };
    }
}
