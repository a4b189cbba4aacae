using Upstroke.Game.Services;

namespace Upstroke.Game.Composition;

/// The scene's part of the outside services. The services themselves are made by the game
/// director at its start (the registry lives for the whole process); the scene only holds the
/// receiver of the secondary ad network's native messages.
public static class ServicesBuilder
{
    public static void Build() => new Node("ApplovinListner").Add(new ApplovinListnerSwerlo());
}
