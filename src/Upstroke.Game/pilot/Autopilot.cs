namespace Upstroke.Game;

/// A built-in player that acts only through the pointer, as a mouse would: it clicks the button
/// that starts or goes on with a game (a rewarded offer first, when a window makes one), and while
/// the hero climbs it plans a clear path from where the drawn path ends, then draws it as one
/// stroke over several frames, before the hero runs out of anchor points. On a simulated phone it
/// sits out each full-screen ad and closes it with its close button. It reads the scene to decide
/// and never calls game code to act.
public sealed class Autopilot
{
    /// More than the hero's collider radius (0.37 in the world), with room for its rounded turns.
    const float Margin = 0.72f;

    /// A new stroke starts when the drawn path ahead of the hero is shorter than this.
    const float LeadDistance = 2.6f;

    /// A stroke stops this far below the top of the view, where the pointer can still reach.
    const float ViewTopMargin = 0.6f;

    /// A window is looked at for this long before its button is pressed, and nothing is pressed
    /// again for this long after a click, while the windows change.
    const int SettleFrames = 20;

    readonly PhoneScreen? _phone;
    readonly ObstacleMap _map = new();
    readonly PathPlanner _planner = new(Margin);

    SessionDirector? _session;
    Vec2 _pixels;
    int _buttonSeenFrames;
    int _quietFrames;
    bool _releaseNext;
    bool _drawing;
    int _nextWaypoint;
    Vec2? _strokeEnd;

    public Autopilot(PhoneScreen? phone = null) => _phone = phone;

    /// Writes this frame's pointer into the host's reading, before the scene ticks.
    public void WriteInput(InputFrame input)
    {
        input.PrimaryButton = false;
        input.MousePosition = _pixels;

        if (_releaseNext)
        {
            _releaseNext = false;
            _quietFrames = SettleFrames;
            return;
        }
        if (_quietFrames > 0)
        {
            _quietFrames--;
            return;
        }

        if (_phone?.FullScreenAd is { } ad)
        {
            _drawing = false;
            SitOut(ad, input);
            return;
        }

        var director = GameDirector.Live;
        if (director == null) return;
        if (!_drawing && TryFindGoOnButton(out var centre))
        {
            if (++_buttonSeenFrames < SettleFrames) return;
            _buttonSeenFrames = 0;
            Press(input, centre);
            _releaseNext = true;
            return;
        }
        _buttonSeenFrames = 0;

        var session = director.CurrentSession;
        if (!ReferenceEquals(session, _session))
        {
            _session = session;
            _drawing = false;
            _strokeEnd = null;
        }
        if (session == null || !IsClimbing(session))
        {
            _drawing = false;
            return;
        }
        Fly(session, input);
    }

    /// Waits for the close button of an interstitial, and for the end of a rewarded video, then
    /// looks a moment and clicks the button.
    void SitOut(PlaceholderAd ad, InputFrame input)
    {
        var done = ad.Kind == PlaceholderKind.Rewarded ? ad.Watched : ad.CanClose;
        if (!done || ad.IsClosing || ++_buttonSeenFrames < SettleFrames) return;
        _buttonSeenFrames = 0;
        Press(input, PlaceholderAd.CloseButton(Screen.SafeArea).Center);
        _releaseNext = true;
    }

    static bool IsClimbing(SessionDirector session) =>
        session.IsWorking && session.Hero.IsWroking && session.Hero.IsAlive && session._pathManager.IsWorking;

    void Fly(SessionDirector session, InputFrame input)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var path = session._pathManager;
        var remaining = path.NumberOfAPs();

        if (!_drawing)
        {
            if (remaining * path.SpaceBtwAnchorPoints >= LeadDistance) return;
            var start = remaining > 0 && _strokeEnd is { } end ? end : session.Hero.Position;
            var top = camera.Node.Position.y + camera.OrthographicSize - ViewTopMargin;
            top = MathF.Min(top, start.y + BudgetRise(path, remaining));
            _map.Gather(Scene.Current.ActiveComponents);
            _planner.Plan(start, top, _map);
            if (_planner.WaypointCount < 3) return;
            _drawing = true;
            _nextWaypoint = 0;
            _strokeEnd = _planner.Waypoint(_planner.WaypointCount - 1);
        }

        if (_nextWaypoint < _planner.WaypointCount)
        {
            Press(input, camera.WorldToScreenPoint(_planner.Waypoint(_nextWaypoint++)));
            return;
        }
        _drawing = false;
    }

    // How high a stroke may reach before the curves would hold the whole budget of anchor points;
    // a diagonal step of the grid is at most √2 times its rise.
    static float BudgetRise(PathManager path, int remaining)
    {
        var free = Math.Max(0, path.MaxAPs - remaining - 2);
        return free * path.SpaceBtwAnchorPoints / MathF.Sqrt(2f);
    }

    void Press(InputFrame input, Vec2 pixels)
    {
        _pixels = pixels;
        input.MousePosition = pixels;
        input.PrimaryButton = true;
    }

    // The button on screen that goes on with the game: a rewarded offer (a second chance, double
    // coins) when there is one, else the one whose click calls StartGame.
    static bool TryFindGoOnButton(out Vec2 centre)
    {
        var best = GoOn.None;
        centre = default;
        var components = Scene.Current.ActiveComponents;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Button button || !button.IsActiveAndEnabled || !button.IsInteractable()) continue;
            var kind = Kind(button.OnClick);
            if (kind <= best) continue;
            var rect = button.GetComponent<RectTransform>();
            if (rect == null) continue;
            var screen = rect.GetScreenRect();
            centre = new Vec2(screen.x + screen.width * 0.5f, screen.y + screen.height * 0.5f);
            best = kind;
        }
        return best != GoOn.None;
    }

    static GoOn Kind(SceneEvent click)
    {
        var kind = GoOn.None;
        for (var i = 0; i < click.PersistentListenerCount; i++)
        {
            var target = click.GetPersistentTarget(i);
            var method = click.GetPersistentMethodName(i);
            if (target is UIButtonRewarded && method == nameof(UIButtonRewarded.OnClickToSecondChance)) return GoOn.RewardedOffer;
            if (target is UIBtnDoubleCoinsForReward && method == nameof(UIBtnDoubleCoinsForReward.OnClick)) return GoOn.RewardedOffer;
            if (target is UIButtonCallbacks && method == nameof(UIButtonCallbacks.StartGame)) kind = GoOn.Start;
        }
        return kind;
    }

    enum GoOn
    {
        None,
        Start,
        RewardedOffer,
    }
}
