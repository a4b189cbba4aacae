/*
 * Builds the card with its progress bar, then two roots for the buttons under it, one with the
 * second chance and one with the restart, and last the UIGameOverBad that is given both roots and
 * the bar's fill. The second chance is answered by the UIButtonRewarded on its own button, while
 * restart and home go to the UIButtonCallbacks passed in.
 */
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
        var window = UIParts.FadingWindow(parent, "GameOverBad");
        var panel = UIParts.Panel(window, art, 740f);
        UIParts.Label(panel, "Title", UIParts.Centred(0f, 250f, 760f, 150f), art, "Oops!", 130f, UIPalette.Ink, bold: true);
        UIParts.Label(panel, "Subtitle", UIParts.Centred(0f, 135f, 760f, 70f), art, "How far you got", 50f, UIPalette.SoftInk);
        var track = UIParts.Picture(panel, "ProgressBar", UIParts.Centred(0f, 55f, 640f, 56f), art.Sprite("ui_bar_bg"), UIPalette.TrackColor, sliced: true);
        // 628 by 44 inside the 640 by 56 track leaves room for a rim of 6 on each side.
        var fill = UIParts.BarFill(track.Node, art, new Vec2(628f, 44f), UIPalette.PlayColor);

        // Shown only while a rewarded ad is ready and the game session has a second chance left.
        // Wider than the restart button, so the countdown ring sits clear of the caption.
        var continueRoot = UIParts.Element(window, "ContinueRoot", UIParts.Centred(0f, -140f, 700f, 160f));
        var secondChance = UIParts.WideButton(continueRoot, "SecondChanceButton", UIParts.Centred(0f, 0f, 700f, 160f), art, UIPalette.RewardColor,
            "icon_video", "Second chance");
        var countdown = UIParts.Picture(secondChance, "Countdown", UIParts.At(new Vec2(1f, 0.5f), new Vec2(-46f, 0f), new Vec2(60f, 60f)),
            art.Sprite("ui_circle"), Color.White.WithAlpha(0.85f));
        countdown.Type = ImageType.Filled;
        countdown.FillMethod = FillMethod.Radial360;
        countdown.FillOrigin = 2;
        // The inner Add runs first, so the component is on the button before the click is bound to
        // it. Icon and Caption are looked up by name under the button; if WideButton named them
        // otherwise, Find would give null and the build would fail here.
        UIParts.OnClick(secondChance, secondChance.Add(new UIButtonRewarded
        {
            _filling = countdown,
            _icon = secondChance.Find("Icon")!.GetComponent<Image>(),
            _caption = secondChance.Find("Caption")!.GetComponent<Text>(),
            _freeIcon = art.Sprite("icon_next"),
        }), nameof(UIButtonRewarded.OnClickToSecondChance));
        continueRoot.SetActive(false);

        // Same centre as ContinueRoot, so the two buttons would cover each other if both roots
        // were shown.
        var restartRoot = UIParts.Element(window, "RestartRoot", UIParts.Centred(0f, -140f, 620f, 170f));
        UIParts.OnClick(UIParts.WideButton(restartRoot, "RestartButton", UIParts.Centred(0f, 0f, 620f, 170f), art, UIPalette.RestartColor,
            "icon_restart", "Try again"), callbacks, nameof(UIButtonCallbacks.StartGame));

        UIParts.Keys(window, UIParts.CornerButton(window, art, "icon_home", callbacks, nameof(UIButtonCallbacks.OpenStartMenu)), secondChance,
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
