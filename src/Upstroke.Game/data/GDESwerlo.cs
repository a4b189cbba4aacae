namespace Upstroke.Game;

// Placeholder; the data store replaces it.
public static class GDESwerlo
{
    public static GDESwerloContainer Data { get; private set; } = new();

    public static void Save()
    {
    }
}
