using Upstroke.Game.Art;
using Upstroke.Game.Audio;
using Upstroke.Game.Levels;

namespace Upstroke.Game.Composition;

/// What the game loads from its content folder before the scene is built: pictures, fonts and
/// sound effects. Levels are read into templates while the scene is built.
public sealed class GameContent
{
    public required string Folder { get; init; }
    public required SpriteLibrary Sprites { get; init; }
    public required Font Regular { get; init; }
    public required Font Bold { get; init; }

    /// The monospaced face the debug overlays' text is laid out for.
    public required Font Mono { get; init; }
    public required List<SoundBox> Effects { get; init; }

    public string LevelsFolder => Path.Combine(Folder, "levels");
    public string ThemesFile => Path.Combine(LevelsFolder, LevelLoader.ThemesFileName);

    public Sprite Sprite(string name) => Sprites[name];

    /// What the scene's builders draw with.
    public SceneArt Art => new(Sprite, Regular, Bold);

    public static GameContent Load(string folder)
    {
        if (!Directory.Exists(folder)) throw new ContentException($"{folder}: the content folder is missing");
        // The levels make a folder the game's content: without them it is some other folder, and
        // that is what to say rather than the first picture or sound it lacks.
        if (!Directory.Exists(Path.Combine(folder, "levels")))
            throw new ContentException($"{folder}: not a content folder (it has no levels folder)");
        return new GameContent
        {
            Folder = folder,
            Sprites = SpriteLibrary.Load(Path.Combine(folder, "sprites")),
            Regular = FontFile(folder, "DejaVuSans.ttf"),
            Bold = FontFile(folder, "DejaVuSans-Bold.ttf"),
            Mono = FontFile(folder, "DejaVuSansMono.ttf"),
            Effects = Sounds(folder),
        };
    }

    static List<SoundBox> Sounds(string folder)
    {
        try
        {
            return SoundsCatalog.DefaultEffects(folder);
        }
        catch (InvalidDataException e)
        {
            throw new ContentException(e.Message, e);
        }
    }

    static Font FontFile(string folder, string file)
    {
        var path = Path.Combine(folder, "fonts", file);
        if (!Path.Exists(path)) throw new ContentException($"{path}: the font is missing");
        try
        {
            return Font.Load(path, Path.GetFileNameWithoutExtension(file));
        }
        catch (InvalidDataException e)
        {
            throw new ContentException(e.Message, e);
        }
    }
}
