namespace Upstroke.Game;

/// What the game loads from its content folder before the scene is built: pictures, fonts and
/// sound effects. Levels are read into templates while the scene is built.
public sealed class GameContent
{
    public required string Folder { get; init; }
    public required SpriteLibrary Sprites { get; init; }
    public required Font Regular { get; init; }
    public required Font Bold { get; init; }
    public required List<SoundBox> Effects { get; init; }

    public string LevelsFolder => Path.Combine(Folder, "levels");
    public string ThemesFile => Path.Combine(LevelsFolder, LevelLoader.ThemesFileName);

    public Sprite Sprite(string name) => Sprites[name];

    /// What the scene's builders draw with.
    public SceneArt Art => new(Sprite, Regular, Bold);

    public static GameContent Load(string folder)
    {
        if (!Directory.Exists(folder)) throw new ContentException($"{folder}: the content folder is missing");
        List<SoundBox> effects;
        try
        {
            effects = SoundsCatalog.DefaultEffects(folder);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            throw new ContentException(e.Message);
        }
        return new GameContent
        {
            Folder = folder,
            Sprites = SpriteLibrary.Load(Path.Combine(folder, "sprites")),
            Regular = FontFile(folder, "DejaVuSans.ttf"),
            Bold = FontFile(folder, "DejaVuSans-Bold.ttf"),
            Effects = effects,
        };
    }

    static Font FontFile(string folder, string file)
    {
        var path = Path.Combine(folder, "fonts", file);
        if (!File.Exists(path)) throw new ContentException($"{path}: the font is missing");
        return new Font(Path.GetFileNameWithoutExtension(file), path);
    }
}
