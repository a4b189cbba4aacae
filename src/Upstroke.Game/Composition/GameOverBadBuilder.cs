using Upstroke.Game.Art;
using Upstroke.Game.GameOver;
using Upstroke.Game.StartMenu;

namespace Upstroke.Game.Composition;

/// The window of a lost level: how far the hero got, a second chance when a rewarded ad is
/// ready, and a restart.
internal static class GameOverBadBuilder
{
    public static Node Build(Node parent, SceneArt art, UIButtonCallbacks callbacks)
    {
        var window = UiParts.FadingWindow(parent, "GameOverBad");
        var panel = UiParts.Panel(window, art, 740f);
        UiParts.Label(panel, "Title", UiParts.Centred(0f, 250f, 760f, 150f), art, "Oops!", 130f, UiPalette.Ink, bold: true);
        UiParts.Label(panel, "Subtitle", UiParts.Centred(0f, 135f, 760f, 70f), art, "How far you got", 50f, UiPalette.SoftInk);
        var track = UiParts.Picture(panel, "ProgressBar", UiParts.Centred(0f, 55f, 640f, 56f), art.Sprite("ui_bar_bg"), UiPalette.TrackColor, sliced: true);
        var fill = UiParts.BarFill(track.Node, art, new Vec2(628f, 44f), UiPalette.PlayColor);

        // Shown only while a rewarded ad is ready and the game session has a second chance left.
        // Wider than the restart button, so the countdown ring sits clear of the caption.
        var continueRoot = UiParts.Element(window, "ContinueRoot", UiParts.Centred(0f, -140f, 700f, 160f));
        var secondChance = UiParts.WideButton(continueRoot, "SecondChanceButton", UiParts.Centred(0f, 0f, 700f, 160f), art, UiPalette.RewardColor,
            "icon_video", "Second chance");
        var countdown = UiParts.Picture(secondChance, "Countdown", UiParts.At(new Vec2(1f, 0.5f), new Vec2(-46f, 0f), new Vec2(60f, 60f)),
            art.Sprite("ui_circle"), Color.White.WithAlpha(0.85f));
        countdown.Type = ImageType.Filled;
        countdown.FillMethod = FillMethod.Radial360;
        countdown.FillOrigin = 2;
        UiParts.OnClick(secondChance, secondChance.Add(new UIButtonRewarded
        {
            _filling = countdown,
            _icon = secondChance.Find("Icon")!.GetComponent<Image>(),
            _caption = secondChance.Find("Caption")!.GetComponent<Text>(),
            _freeIcon = art.Sprite("icon_next"),
        }), nameof(UIButtonRewarded.OnClickToSecondChance));
        continueRoot.SetActive(false);

        var restartRoot = UiParts.Element(window, "RestartRoot", UiParts.Centred(0f, -140f, 620f, 170f));
        UiParts.OnClick(UiParts.WideButton(restartRoot, "RestartButton", UiParts.Centred(0f, 0f, 620f, 170f), art, UiPalette.RestartColor,
            "icon_restart", "Try again"), callbacks, nameof(UIButtonCallbacks.StartGame));

        UiParts.Keys(window, UiParts.CornerButton(window, art, "icon_home", callbacks, nameof(UIButtonCallbacks.OpenStartMenu)), secondChance,
            restartRoot.Find("RestartButton")!);
        window.Add(new UIGameOverBad
        {
            Filling = fill.GetComponent<RectTransform>()!,
            CurveFilling = EasingCurve.EaseInOut(0f, 0f, 1f, 1f),
            RootWithContinueBtn = continueRoot,
            RootWithRestartBtn = restartRoot,
        });
        return window;
    }
}
