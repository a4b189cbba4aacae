using Upstroke.Game.Art;
using Upstroke.Game.LevelFiles;
using Upstroke.Game.Obstacles;

namespace Upstroke.Game.Lessons;

/// Builds the nodes of the tutorial a level file holds: the hints' hands swiping along their
/// example paths and the lessons' signs. The hint reader reads and checks the parameters; this
/// class turns them into nodes under the level's template.
internal sealed class TutorialTemplates
{
    const float HandSize = 1.1f;
    const float HintLineWidth = 0.12f;
    const float HintDash = 0.3f;
    const float HandSwipeSpeed = 2.2f;        // the hand slides along the example path...
    const float HandReturnSpeed = 30f;        // ...and springs back to its start
    const float HandRestSeconds = 0.35f;
    const float LessonSize = 1.4f;

    static readonly Color HintColor = new(1f, 1f, 1f, 0.85f);

    readonly Func<string, Sprite> _sprites;

    public TutorialTemplates(Func<string, Sprite> sprites) => _sprites = sprites;

    /// One hint: markers, and a hand that swipes along the dashed example path, both faded together.
    public PartLesson Hint(Node holder, Vec2 start, Vec2 stop, List<Vec2> path)
    {
        var startMarker = LevelBounds.Marker(holder, "Start", start);
        var stopMarker = LevelBounds.Marker(holder, "Stop", stop);
        var curve = holder.AddChild("Curve");
        // Dashed and thinner than a drawn stroke, so nobody takes it for the path the ball follows.
        var line = curve.AddChild("Line").Add(new LineRenderer
        {
            UseWorldSpace = false,
            Width = HintLineWidth,
            Dash = HintDash,
            StartColor = HintColor,
            EndColor = HintColor.WithAlpha(0.35f),
            SortingOrder = SceneLayout.HintLineOrder,
        });
        line.Points.AddRange(path);
        var from = LevelBounds.Marker(curve, "HandFrom", path[0]);
        var to = LevelBounds.Marker(curve, "HandTo", path[^1]);
        var hand = curve.AddChild("Hand");
        // The picture hangs below the point so that the fingertip, not the palm, is on the path.
        var palm = hand.AddChild("Picture");
        palm.LocalPosition = new Vec3(HandSize * 0.08f, -HandSize * 0.42f, 0f);
        var picture = palm.Add(new SpriteRenderer { Sprite = _sprites("icon_hand"), Size = new Vec2(HandSize, HandSize), SortingOrder = SceneLayout.HintHandOrder, Color = HintColor });
        curve.Add(new LinearMoving
        {
            _startPosition = from,
            _endPosition = to,
            _target = hand,
            _speed = HandSwipeSpeed,
            _curve = EasingCurve.Linear(0f, 1f, 1f, 1f),
            _useBack = true,
            _speedBack = HandReturnSpeed,
            _curveBack = EasingCurve.Linear(0f, 1f, 1f, 1f),
            _delayTimeOnPoint = HandRestSeconds,
        });
        return holder.Add(new PartLesson { StartPointToPlay = startMarker, EndPointToStop = stopMarker, Curve = curve, Handle = picture, LineCurve = line });
    }

    /// A sign that shows the hand, then a tick, then a star as the hero passes its two markers.
    public Lesson Lesson(Node holder, Vec2 step1, Vec2 step2)
    {
        var first = LevelBounds.Marker(holder, "Step1", step1);
        var second = LevelBounds.Marker(holder, "Step2", step2);
        first.SetActive(false);
        second.SetActive(false);
        var disc = holder.AddChild("Disc");
        disc.Add(new SpriteRenderer { Sprite = _sprites("ui_circle"), Size = new Vec2(LessonSize * 1.5f, LessonSize * 1.5f), SortingOrder = SceneLayout.HintLineOrder, Color = new Color(1f, 1f, 1f, 0.25f) });
        var sign = holder.AddChild("Sign");
        var picture = sign.Add(new SpriteRenderer { Sprite = _sprites("icon_hand"), Size = new Vec2(LessonSize, LessonSize), SortingOrder = SceneLayout.HintHandOrder, Color = HintColor });
        var anim = sign.Add(new Animator
        {
            Clips =
            {
                new AnimationClip("lesson_1", 0f, false, _sprites("icon_hand")),
                new AnimationClip("lesson_2", 0f, false, _sprites("icon_check")),
                new AnimationClip("lesson_3", 0f, false, _sprites("icon_star")),
            },
            DefaultState = "lesson_1",
            Target = picture,
        });
        return holder.Add(new Lesson { Step1 = first, Step2 = second, Anim = anim });
    }
}
