/*
 * Puts the whole interface tree together in one call to Build. The root first gets the canvas and
 * the shared UIButtonCallbacks, to which the play, "Try again" and "Next level" buttons bind
 * StartGame; then come the background, the dimming layer and a safe-area layer holding the windows
 * and the coin counter. Each window builder returns a hidden root, which Build lists under its
 * WindowId for the UIGame. Because windows stay inactive while they are built, references between
 * their components may be filled in after those components are added.
 */
namespace Upstroke.Game;

/// Builds the game's interface on a node: a canvas with the shared background, the dimming layer,
/// the start menu, the in-game HUD, the two game-over windows and the coin counter, all wired to
/// the window manager it returns. The scene hands that manager to the game director. The start
/// menu's skin-shop, level-select and settings buttons belong to windows not built yet, so they
/// are left out rather than shown dead.
public static class WindowsBuilder
{
    static readonly Color Ink = Color.FromBytes(43, 47, 72);
    static readonly Color SoftInk = Color.FromBytes(120, 126, 150);
    static readonly Color Shade = new(0f, 0f, 0f, 0.22f);
    static readonly Color PlayColor = Color.FromBytes(255, 178, 63);
    static readonly Color RestartColor = Color.FromBytes(79, 157, 232);
    static readonly Color NextColor = Color.FromBytes(82, 192, 104);
    static readonly Color RewardColor = Color.FromBytes(142, 108, 239);
    static readonly Color DoubleColor = Color.FromBytes(242, 165, 65);
    static readonly Color CoinInk = Color.FromBytes(214, 140, 30);
    static readonly Color StarColor = Color.FromBytes(255, 200, 64);
    static readonly Color TrackColor = Color.FromBytes(222, 225, 235);

    /// Before the first level's theme colours them, the background and dimming take these.
    static readonly Color BackgroundColor = Color.FromBytes(46, 63, 110);
    static readonly Color ObscureColor = new(0.04f, 0.06f, 0.13f, 0.75f);

    static readonly Vec2 Top = new(0.5f, 1f);
    static readonly Vec2 TopRight = new(1f, 1f);

    /// <summary>
    /// The returned manager must be on the game director before UIButtonCallbacks.Start runs: Start
    /// reads GameDirector.Instance.UIGame once and keeps it, so a manager set later would not reach
    /// the callbacks.
    /// </summary>
    public static UIGame Build(Node root, UiArt art)
    {
        root.Add(new Canvas { ReferenceResolution = new Vec2(1080f, 1920f), MatchWidthOrHeight = 0.5f });
        var callbacks = root.Add(new UIButtonCallbacks());

        var background = UiParts.Layer(root, "UiBackground");
        background.Add(new Image { Sprite = art.Sprite("ui_pixel"), Color = BackgroundColor, RaycastTarget = false });
        background.Add(new LevelColorItem { _type = LevelColorItem.Type.Background });
        var backgroundGroup = background.Add(new CanvasGroup { BlocksRaycasts = false });
        UiParts.Picture(background, "Vignette", RectTransform.FullStretch(), art.Sprite("ui_vignette"), Shade);

        var obscure = UiParts.Layer(root, "Obscure");
        obscure.Add(new Image { Sprite = art.Sprite("ui_vignette"), Color = ObscureColor, RaycastTarget = false });
        obscure.Add(new LevelColorItem { _type = LevelColorItem.Type.Obscure });
        var obscureGroup = obscure.Add(new CanvasGroup { BlocksRaycasts = false });

        // Background and dimming are children of the root and cover the full canvas; only what
        // hangs under this layer follows the safe area. Being added after them, it is drawn over
        // both.
        var safeArea = UiParts.Layer(root, "SafeArea");
        safeArea.Add(new BoundsController());

        // The two game-over windows set UseObcure, the other two ForceBreakUiBakcGround.
        // UIButtonCallbacks can also ask for Skins, Level and Settings, which have no entry here.
        var windows = new List<UIWindow>
        {
            new() { Id = WindowId.StartMenu, RootWindow = BuildStartMenu(safeArea, art, callbacks), ForceBreakUiBakcGround = true },
            new() { Id = WindowId.Game, RootWindow = BuildHud(safeArea, art), ForceBreakUiBakcGround = true },
            new() { Id = WindowId.GameOverBad, RootWindow = BuildGameOverBad(safeArea, art, callbacks), UseObcure = true },
            new() { Id = WindowId.GameOverWin, RootWindow = BuildGameOverWin(safeArea, art, callbacks), UseObcure = true },
        };

        // The windows already exist when this initializer calls BuildCoinCounter, so the counter
        // becomes the safe area's last child and stays above them. Calling it before the list is
        // built would put it underneath.
        var uiGame = root.Add(new UIGame
        {
            _windows = windows,
            _obscure = obscureGroup,
            _uiBackground = backgroundGroup,
            _coinView = BuildCoinCounter(safeArea, art),
        });
        root.Add(new UIBackKey { _uiGame = uiGame });
        return uiGame;
    }

    /// A window's root, covering the safe area. It is built hidden, so its components wake the
    /// first time it opens, with all their scene data set.
    static Node Window(Node parent, string name)
    {
        var node = UiParts.Layer(parent, name);
        node.SetActive(false);
        return node;
    }

    /// A window that fades in when it opens.
    static Node FadingWindow(Node parent, string name)
    {
        var node = Window(parent, name);
        node.Add(new CanvasGroup());
        node.Add(new UIWindowAppear());
        return node;
    }

    /// <summary>
    /// The title and tagline hang from the top edge, the rest from the centre. On a canvas 1920
    /// high the title's centre is 960 - 420 = 540 above the middle; a taller canvas carries it up
    /// while the play button stays put.
    /// </summary>
    static Node BuildStartMenu(Node parent, UiArt art, UIButtonCallbacks callbacks)
    {
        var window = FadingWindow(parent, "StartMenu");
        var title = UiParts.Element(window, "Title", UiParts.At(Top, new Vec2(0f, -420f), new Vec2(940f, 220f)));
        var shadow = UiParts.Label(title, "Shadow", UiParts.Centred(0f, -10f, 940f, 220f), art, "Upstroke", 170f, Shade, bold: true);
        shadow.Node.Add(new LevelColorItem { _type = LevelColorItem.Type.ShadowIcon });
        UiParts.Label(title, "Text", RectTransform.FullStretch(), art, "Upstroke", 170f, Color.White, bold: true);
        UiParts.Label(window, "Tagline", UiParts.At(Top, new Vec2(0f, -575f), new Vec2(940f, 80f)), art,
            "Draw the way. Climb.", 54f, Color.White.WithAlpha(0.85f));

        var play = UiParts.OnClick(UiParts.Button(window, "PlayButton", UiParts.Centred(0f, -60f, 340f, 340f), art.Sprite("ui_circle"), PlayColor),
            callbacks, nameof(UIButtonCallbacks.StartGame));
        play.Add(new UIPulse());
        UiParts.Picture(play, "Icon", UiParts.Centred(12f, 8f, 170f, 170f), art.Sprite("icon_play"), Color.White);

        UiParts.Label(window, "Hint", UiParts.Centred(0f, -320f, 800f, 90f), art, "Tap to play", 62f, Color.White, bold: true);
        return window;
    }

    /// The in-game layer: the level caption over the progress bar. Nothing in it takes the pointer,
    /// which belongs to the drawing.
    static Node BuildHud(Node parent, UiArt art)
    {
        var window = Window(parent, "Game");
        var caption = UiParts.Label(window, "LevelCaption", UiParts.At(Top, new Vec2(0f, -185f), new Vec2(600f, 80f)), art,
            "Level 1", 62f, Color.White, bold: true);
        var track = UiParts.Picture(window, "ProgressBar", UiParts.At(Top, new Vec2(0f, -260f), new Vec2(620f, 48f)),
            art.Sprite("ui_bar_bg"), Shade, sliced: true);
        track.Node.Add(new LevelColorItem { _type = LevelColorItem.Type.ShadowIcon });
        // The fill is 12 units smaller than its track each way (620 - 608, 48 - 36). BarFill
        // starts it 6 units from the left end, so this leaves an even margin of 6 all round.
        var fill = BarFill(track.Node, art, new Vec2(608f, 36f), Color.White);
        fill.Node.Add(new LevelColorItem { _type = LevelColorItem.Type.LightIcon });
        window.Add(new LevelProugress { _filling = fill, _level = caption });
        return window;
    }

    /// <summary>
    /// The buttons are children of the window, not of the card, so their positions count from the
    /// window's centre: the card spans -310 to 430 and the buttons at -140 fall in its lower part.
    /// Added after the card, which catches the pointer, they lie above it and still get their
    /// presses.
    /// </summary>
    static Node BuildGameOverBad(Node parent, UiArt art, UIButtonCallbacks callbacks)
    {
        var window = FadingWindow(parent, "GameOverBad");
        var panel = Panel(window, art, 740f);
        UiParts.Label(panel, "Title", UiParts.Centred(0f, 250f, 760f, 150f), art, "Oops!", 130f, Ink, bold: true);
        UiParts.Label(panel, "Subtitle", UiParts.Centred(0f, 135f, 760f, 70f), art, "How far you got", 50f, SoftInk);
        var track = UiParts.Picture(panel, "ProgressBar", UiParts.Centred(0f, 55f, 640f, 56f), art.Sprite("ui_bar_bg"), TrackColor, sliced: true);
        var fill = BarFill(track.Node, art, new Vec2(628f, 44f), PlayColor);

        // Shown only while a rewarded ad is ready and the game session has a second chance left.
        var continueRoot = UiParts.Element(window, "ContinueRoot", UiParts.Centred(0f, -140f, 620f, 160f));
        var secondChance = UiParts.WideButton(continueRoot, "SecondChanceButton", UiParts.Centred(0f, 0f, 620f, 160f), art, RewardColor,
            "icon_video", "Second chance");
        var countdown = UiParts.Picture(secondChance, "Countdown", UiParts.At(new Vec2(1f, 0.5f), new Vec2(-70f, 0f), new Vec2(84f, 84f)),
            art.Sprite("ui_circle"), Color.White.WithAlpha(0.85f));
        // Picture makes a simple image, so the type must change to Filled for a fill amount to
        // show. UIButtonRewarded lowers that amount from 1 to 0 over 3 seconds of unscaled time,
        // starting whenever the button is enabled.
        countdown.Type = ImageType.Filled;
        countdown.FillMethod = FillMethod.Radial360;
        countdown.FillOrigin = 2;
        UiParts.OnClick(secondChance, secondChance.Add(new UIButtonRewarded { _filling = countdown }), nameof(UIButtonRewarded.OnClickToSecondChance));
        // Both roots are centred at -140 and would overlap, so one has to be hidden.
        // UIGameOverBad.OnEnable sets them again when there is a current session; without one,
        // this starting state stays.
        continueRoot.SetActive(false);

        var restartRoot = UiParts.Element(window, "RestartRoot", UiParts.Centred(0f, -140f, 620f, 170f));
        UiParts.OnClick(UiParts.WideButton(restartRoot, "RestartButton", UiParts.Centred(0f, 0f, 620f, 170f), art, RestartColor,
            "icon_restart", "Try again"), callbacks, nameof(UIButtonCallbacks.StartGame));

        // Awake, run at the first opening, takes the fill's laid-out 628 as the full width, so the
        // bar must be built full. With Speed left at 0.5, a progress of 0.5 runs for 0.5 / 0.5 = 1
        // second and heads for a width of 314.
        window.Add(new UIGameOverBad
        {
            Filling = fill.GetComponent<RectTransform>()!,
            CurveFilling = EasingCurve.EaseInOut(0f, 0f, 1f, 1f),
            RootWithContinueBtn = continueRoot,
            RootWithRestartBtn = restartRoot,
        });
        return window;
    }

    /// <summary>
    /// The card is centred at 130 and 700 high, so it spans -220 to 480. The next button spans -125
    /// to 45, inside it, and the offer -395 to -245, leaving 25 units between card and offer.
    /// Changing one of these means checking the others.
    /// </summary>
    static Node BuildGameOverWin(Node parent, UiArt art, UIButtonCallbacks callbacks)
    {
        var window = FadingWindow(parent, "GameOverWin");
        // The card ends under "Next level"; the double-coins offer, shown only while a rewarded ad is
        // ready, hangs below it.
        var panel = Panel(window, art, 700f, 130f);
        var star = art.Sprite("icon_star");
        UiParts.Picture(panel, "StarLeft", UiParts.Centred(-170f, 320f, 130f, 130f), star, StarColor);
        UiParts.Picture(panel, "StarMiddle", UiParts.Centred(0f, 360f, 170f, 170f), star, StarColor);
        UiParts.Picture(panel, "StarRight", UiParts.Centred(170f, 320f, 130f, 130f), star, StarColor);
        UiParts.Label(panel, "Title", UiParts.Centred(0f, 180f, 780f, 130f), art, "Level complete!", 92f, Ink, bold: true);

        var coins = UiParts.Element(panel, "Coins", UiParts.Centred(0f, 40f, 500f, 130f));
        UiParts.Picture(coins, "Icon", UiParts.Centred(-75f, 0f, 120f, 120f), art.Sprite("coin_icon"), Color.White);
        // The left pivot and left alignment fix the number's start at -5, 10 units right of the
        // icon's edge at -15, so extra digits grow away from the icon.
        var count = UiParts.Label(coins, "Count", UiParts.At(new Vec2(0.5f, 0.5f), new Vec2(-5f, 0f), new Vec2(300f, 130f), new Vec2(0f, 0.5f)),
            art, "+0", 110f, CoinInk, bold: true, alignment: TextAnchor.MiddleLeft);
        var success = window.Add(new UIGameOverSuccess { TextNumCoins = count });

        var doubleHolder = UiParts.Element(window, "DoubleCoins", UiParts.Centred(0f, -320f, 620f, 150f));
        // The component sits on the holder, not on the button it hides: hiding its own node would
        // keep OnEnable from running at the next opening. Its _root is set a step later, because
        // the button's click needs the component as target; OnEnable, which uses _root, cannot run
        // before that while the window is inactive.
        var doubler = doubleHolder.Add(new UIBtnDoubleCoinsForReward { _uiGameOverSuccess = success });
        doubler._root = UiParts.OnClick(UiParts.WideButton(doubleHolder, "DoubleCoinsButton", UiParts.Centred(0f, 0f, 620f, 150f), art,
            DoubleColor, "icon_video", "Double coins"), doubler, nameof(UIBtnDoubleCoinsForReward.OnClick));

        UiParts.OnClick(UiParts.WideButton(window, "NextButton", UiParts.Centred(0f, -40f, 620f, 170f), art, NextColor,
            "icon_next", "Next level"), callbacks, nameof(UIButtonCallbacks.StartGame));
        return window;
    }

    /// The white card a game-over window sits on, a little above the middle.
    static Node Panel(Node window, UiArt art, float height, float centreY = 60f) =>
        UiParts.Picture(window, "Panel", UiParts.Centred(0f, centreY, 860f, height), art.Sprite("ui_panel"), Color.White, sliced: true, catchesPointer: true).Node;

    /// A bar's fill, growing from the left end of its track to the given full size.
    static Image BarFill(Node track, UiArt art, Vec2 size, Color color) =>
        UiParts.Picture(track, "Fill", UiParts.At(new Vec2(0f, 0.5f), new Vec2(6f, 0f), size, new Vec2(0f, 0.5f)),
            art.Sprite("ui_bar_fill"), color, sliced: true);

    /// The coin counter in the top right corner, over every window.
    static CoinView BuildCoinCounter(Node parent, UiArt art)
    {
        var counter = UiParts.Picture(parent, "CoinCounter", UiParts.At(TopRight, new Vec2(-40f, -40f), new Vec2(280f, 100f), TopRight),
            art.Sprite("ui_button"), Shade, sliced: true).Node;
        UiParts.Picture(counter, "Icon", UiParts.At(new Vec2(0f, 0.5f), new Vec2(52f, 0f), new Vec2(84f, 84f)), art.Sprite("coin_icon"), Color.White);
        // Pinned 30 units from the right end and right-aligned, so a growing number extends left,
        // towards the icon.
        var number = UiParts.Label(counter, "Number", UiParts.At(new Vec2(1f, 0.5f), new Vec2(-30f, 0f), new Vec2(170f, 100f), new Vec2(1f, 0.5f)),
            art, "0", 60f, Color.White, bold: true, alignment: TextAnchor.MiddleRight);
        return counter.Add(new CoinView { _numCoins = number });
    }
}
