using Upstroke.Game.Flow;
using Upstroke.Game.GameOver;
using Upstroke.Game.PathDrawing;
using Upstroke.Game.Review;
using Upstroke.Game.StartMenu;
using Upstroke.Phone;

namespace Upstroke.Pilot;

/// A built-in player that acts only through the pointer, as a mouse would: it clicks the button
/// that starts or goes on with a game (a rewarded offer first, when a window makes one, and it
/// closes the rating prompt), and while the hero climbs it plans a clear path from where the drawn
/// path ends, then draws it as one stroke over several frames, before the hero runs out of anchor
/// points. On a simulated phone it sits out each full-screen ad and closes it with its close
/// button. It reads the scene to decide and never calls game code to act.
public sealed class Autopilot
{
    /// Ways of flying, tried in turn after each death: the clearance kept (always more than the
    /// hero's collider radius of 0.37), how many rows a stroke plans ahead, how short the path
    /// ahead gets before the next stroke, and how much slack in time moving dangers get.
    static readonly Style[] Styles =
    {
        new(0.72f, 10, 2.6f, 0.1f, 0.05f, 0.2f),
        new(0.8f, 8, 2.2f, 0.15f, 0.06f, 0.25f),
        new(0.66f, 12, 3.0f, 0.08f, 0.04f, 0.15f),
        new(0.9f, 6, 1.8f, 0.2f, 0.08f, 0.35f),
        new(0.75f, 16, 2.6f, 0.12f, 0.05f, 0.2f),
        new(0.7f, 7, 2.0f, 0.25f, 0.1f, 0.2f),
        new(0.85f, 12, 2.4f, 0.05f, 0.03f, 0.3f),
        new(0.62f, 9, 2.8f, 0.15f, 0.05f, 0.1f),
    };

    public readonly record struct Style(float Margin, int StrokeRows, float LeadDistance, float Window, float WindowGrowth, float MovingSlack);

    public static int StyleCount => Styles.Length;

    const float DefaultHeroSpeed = 3.8f;

    /// A stroke stops this far below the top of the view, where the pointer can still reach.
    const float ViewTopMargin = 0.6f;

    /// A window is looked at for this long before its button is pressed, and nothing is pressed
    /// again for this long after a click, while the windows change.
    const int SettleFrames = 20;

    readonly PhoneScreen? _phone;
    readonly UnsteadyHand? _hand;
    readonly ObstacleMap _map = new();
    readonly PathPlanner _planner = new();

    int _style;
    SessionDirector? _session;
    Vec2 _lastHero;
    float _heroSpeed = DefaultHeroSpeed;
    Vec2 _pixels;
    int _buttonSeenFrames;
    int _quietFrames;
    bool _releaseNext;
    bool _drawing;
    int _nextWaypoint;
    int _reactionFrames;
    int _framesSinceStroke = int.MaxValue / 2;
    int _pressDelay;

    /// A pilot that flies in the given style first (any number: styles are taken in turn); with a
    /// simulated phone's screen it also sits out the phone's full-screen ads; with a hand, it
    /// draws as unsteadily as that hand.
    public Autopilot(int style = 0, PhoneScreen? phone = null, UnsteadyHand? hand = null)
    {
        _style = ((style % Styles.Length) + Styles.Length) % Styles.Length;
        _phone = phone;
        _hand = hand;
    }

    /// The style flown now.
    public int CurrentStyle => _style;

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
            // A play that ended in a death is tried again in the next style.
            if (_session != null && !_session.Hero.IsAlive) _style = (_style + 1) % Styles.Length;
            _session = session;
            _drawing = false;
            _heroSpeed = DefaultHeroSpeed;
            _reactionFrames = _hand?.ReactionFrames() ?? 0;
            _pressDelay = 0;
            _framesSinceStroke = int.MaxValue / 2;
            if (session != null) _lastHero = session.Hero.Position;
        }
        // A lesson holds the climb until a press: the first point of the next stroke answers it.
        if (session == null || !(IsClimbing(session) || director.UIGame.IsLessonShown))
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

    internal static bool IsClimbing(SessionDirector session) =>
        session.IsWorking && session.Hero.IsWroking && session.Hero.IsAlive && session._pathManager.IsWorking;

    void Fly(SessionDirector session, InputFrame input)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var path = session._pathManager;
        var remaining = path.NumberOfAPs();
        MeasureHeroSpeed(session.Hero.Position);
        var style = Styles[_style];
        _framesSinceStroke++;
        // A lesson that opens mid-stroke holds the path where it is: the finger lifts, and the next
        // stroke goes on from where the path really ends.
        if (_drawing && _nextWaypoint > 0 && GameDirector.Live!.UIGame.IsLessonShown)
        {
            _drawing = false;
            return;
        }

        if (!_drawing)
        {
            if (_reactionFrames > 0)
            {
                _reactionFrames--;
                return;
            }
            if (_framesSinceStroke < (_hand?.ReplanFrames ?? 0)) return;
            // A lesson that holds the ball waits for a press: the next stroke answers it at once.
            if (remaining * path.SpaceBtwAnchorPoints >= style.LeadDistance && !GameDirector.Live!.UIGame.IsLessonShown) return;
            var hero = session.Hero.Position;
            var start = remaining > 0 && path.Curves.Count > 0 && path.Curves[^1].GetBackAP() is { } end ? end.Value : hero;
            var top = camera.Node.Position.y + camera.OrthographicSize - ViewTopMargin;
            top = MathF.Min(top, start.y + BudgetRise(path, remaining));
            top = MathF.Min(top, start.y + style.StrokeRows * PathPlanner.RowStep + 0.01f);
            _map.Gather(Scene.Current.ActiveComponents, hero, _heroSpeed);
            var settings = new PathPlanner.Settings
            {
                Margin = style.Margin,
                HeroSpeed = _heroSpeed,
                Window = style.Window,
                WindowGrowth = style.WindowGrowth,
                MovingSlack = style.MovingSlack,
            };
            var startTime = remaining * path.SpaceBtwAnchorPoints / _heroSpeed;
            _planner.Plan(start, top, startTime, _map, settings);
            if (_planner.WaypointCount < 3) return;
            _drawing = true;
            _nextWaypoint = 0;
            _framesSinceStroke = 0;
            // The hand follows the plan a moment late, while the world moves on.
            _pressDelay = _hand?.StrokeReactionFrames ?? 0;
        }

        if (_pressDelay > 0)
        {
            _pressDelay--;
            return;
        }

        if (_nextWaypoint < _planner.WaypointCount)
        {
            var aimed = _planner.Waypoint(_nextWaypoint++);
            Press(input, camera.WorldToScreenPoint(_hand?.Press(aimed) ?? aimed));
            return;
        }
        _drawing = false;
    }

    // The hero's speed in world time, smoothed over the last frames (slow motion slows it and the
    // obstacles alike, so world time is what the plan counts in).
    void MeasureHeroSpeed(Vec2 hero)
    {
        var dt = Time.DeltaTime;
        if (dt > 0f)
        {
            var speed = (hero - _lastHero).Magnitude / dt;
            if (speed > 0.5f && speed < 10f) _heroSpeed = Mathf.Clamp(_heroSpeed * 0.9f + speed * 0.1f, 2.5f, 5f);
        }
        _lastHero = hero;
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
    internal static bool TryFindGoOnButton(out Vec2 centre)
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

    /// A rewarded offer (a second chance, double coins), or a button that starts or goes on with a
    /// game or puts the rating prompt off for later.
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
            if (target is ReviewWindow && method == nameof(ReviewWindow.OnHide)) kind = GoOn.Start;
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
