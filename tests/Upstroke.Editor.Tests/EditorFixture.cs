namespace Upstroke.Editor.Tests;

/// A scene for the loader's checks, with plain stand-in pictures.
static class EditorFixture
{
    public static LevelLoader Loader()
    {
        _ = new Scene();
        return new LevelLoader(name => new Sprite(name, null, 64, 64));
    }

    public static string ShippedLevel(string name) => Path.Combine(TestContent.Folder, "levels", name);
}
