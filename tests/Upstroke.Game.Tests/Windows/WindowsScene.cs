using Upstroke.Game.Audio;
using Upstroke.Game.Flow;
using Upstroke.Game.Levels;
using Upstroke.Game.Play;
using Upstroke.Game.Progress;
using Upstroke.Game.StartMenu;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests.UI;

/// The whole scene as the game builds it, with plain levels (one unless told), a click sound and
/// the skins given, on the headless
/// host (by default at the canvas's reference size: one canvas unit per pixel), with the stepper's
/// scripted mouse and keys. Error lines the test does not claim fail it.
public sealed class WindowsScene : GameHarness
{
    public const float LevelHeight = 20f;

    public readonly Node Root;
    public readonly UIGame UIGame;
    public new readonly GameDirector Director;
    public readonly SwerloSoundManager Sounds;

    /// The theme of every level: distinct light and shadow icon colours, so cells tell their state.
    public static readonly LevelColor Theme = new() { LightIcon = new Color(0.9f, 0.95f, 1f), ShadowIcon = new Color(0.1f, 0.2f, 0.4f) };

    public WindowsScene(int coins = 0, int width = 1080, int height = 1920, int levels = 1, params int[] skinPrices) : base(width, height)
    {
        var data = GDESwerlo.Data;
        data.CoinNumber = coins;
        data.SessionCoinNumber = 0;
        data.LevelCurrent = 0;
        data.LastOpenedLevel = 0;
        data.CountContinuesInSession = 0;
        data.Mute = false;
        data.HasRated = false;
        data.VibrateOn = true;
        data.OpenSkins.Clear();
        data.IndexCurrentSkin = 0;
        Director = BuildScene(templates => Enumerable.Range(0, levels).Select(i => PlainLevel(templates, LevelHeight, $"Level{i}")).ToArray(),
            [Theme],
            [new SoundBox { Name = "Click", Clip = new AudioClip("Click", null, 0.2f) }, new SoundBox { Name = "Win", Clip = new AudioClip("Win", null, 0.2f) }],
            skinPrices.Select(price => new SkinInfo { Sprite = SpriteNamed($"skin {price}"), Price = price }).ToArray());
        UIGame = Director.UIGame;
        Root = UIGame.Node;
        Sounds = Director._soundManager;
        Step();
    }

    public SessionDirector Session => Director.CurrentSession!;

    public UIButtonCallbacks Callbacks => Root.GetComponent<UIButtonCallbacks>()!;

    /// A node of the interface by its path below the root or below the safe-area panel the windows sit on.
    public Node Find(string path) =>
        Root.Find(path) ?? Root.Find("SafeArea/" + path) ?? throw new InvalidOperationException($"no node {path} in the interface");

    public T Get<T>(string path) where T : Component => Find(path).GetComponent<T>()!;

    /// Presses the mouse on the middle of the node's rectangle, steps, releases there, steps.
    public void Click(Node node) => Click(node.GetComponent<RectTransform>()!.GetScreenRect().Center);

    public void PressEscape() => PressKey(Key.Escape);

    /// Puts the hero at a fraction of the way up the current level and stops the session there.
    public void PlaceHero(float progress)
    {
        var session = Session;
        session.IsWorking = false;
        var level = session._levelManager.CurrentLevel!;
        var bottom = level.CurrentMiddleBottom;
        var top = level.CurrentMiddleTop;
        session.Hero.Node.Position = new Vec3(bottom.x, bottom.y + (top.y - bottom.y) * progress, 0f);
    }

    /// Whether the node at the path is shown.
    public bool Shown(string path) => Find(path).ActiveInHierarchy;
}
