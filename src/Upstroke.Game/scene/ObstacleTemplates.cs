using Upstroke.Game.Composition;
using Upstroke.Game.Lessons;
using Upstroke.Game.Levels;

namespace Upstroke.Game.Obstacles;

/// Builds the nodes of every obstacle kind a level file names, with their pictures, colliders,
/// animations and draw orders: the plain shapes, sliders, rockets, guns, bombs, donuts, soft
/// obstacles and the tutorial's hints. The level loader reads and checks the parameters; this
/// class turns them into nodes under the level's template.
internal sealed class ObstacleTemplates
{
    const float RocketWidth = 0.7f;           // the picture is twice as long as it is wide
    const float RocketRadius = 0.36f;
    const float FlameSeconds = 0.24f;         // one flicker of the flame
    const float IndicatorSize = 0.7f;
    const float GunWidth = 1.2f;
    const float BombSize = 1.1f;
    const float BlastDrawnPerRadius = 2.6f;   // the burst's picture reaches past its collider
    const float BlinkSeconds = 0.12f;         // one on-off of a warning
    const float ChargerWarningSeconds = 0.6f;
    const float HandSize = 1.1f;
    const float HintLineWidth = 0.14f;
    const float HandSwipeSpeed = 2.2f;        // the hand slides along the example path...
    const float HandReturnSpeed = 30f;        // ...and springs back to its start
    const float HandRestSeconds = 0.35f;
    const float LessonSize = 1.4f;
    const float SoftSquash = 0.08f;

    static readonly Color HintColor = new(1f, 1f, 1f, 0.85f);
    static readonly Color WarningTint = Color.White;

    readonly Func<string, Sprite> _sprites;

    public ObstacleTemplates(Func<string, Sprite> sprites) => _sprites = sprites;

    /// Gives the node the collider and picture of a plain shape, spinning when spin is not 0.
    public void Shape(Node node, ObstacleKind kind, Vec2 drawn, float spin)
    {
        switch (kind.Form)
        {
            case ObstacleKind.Shape.Circle:
                node.Add(new CircleCollider2D { Radius = drawn.x * 0.5f, IsTrigger = true });
                break;
            case ObstacleKind.Shape.Box:
                node.Add(new BoxCollider2D { Size = drawn, IsTrigger = true });
                break;
            default:
                var half = drawn * 0.5f;
                node.Add(new PolygonCollider2D { Points = { new Vec2(-half.x, -half.y), new Vec2(half.x, -half.y), new Vec2(0f, half.y) }, IsTrigger = true });
                break;
        }
        node.Add(new SpriteRenderer { Sprite = _sprites(kind.Sprite), Size = drawn, SortingOrder = SceneLayout.ObstacleOrder });
        if (spin != 0f) node.Add(new EnemyRotated { _speed = spin });
    }

    /// A holder with two markers and the moving body; the body is returned for its shape.
    public LinearMoving Slider(Node holder, Vec2 from, Vec2 to, Motion motion, out Node body)
    {
        var start = Marker(holder, "From", from);
        var end = Marker(holder, "To", to);
        body = holder.AddChild("Body", "Enemy");
        body.LocalPosition = new Vec3(from.x, from.y, 0f);
        return holder.Add(new LinearMoving
        {
            _startPosition = start,
            _endPosition = end,
            _target = body,
            _speed = motion.Speed,
            _curve = motion.Curve,
            _useBack = motion.UseBack,
            _speedBack = motion.SpeedBack,
            _curveBack = motion.CurveBack,
            _delayTimeOnPoint = motion.Pause,
            _delayTimeOnStart = motion.Delay,
            _toOneSide = motion.OneWay,
            _inversPosition = motion.Reverse,
        });
    }

    /// A slider that waits for its trigger, blinks a warning where it starts, then charges.
    public EnemyIndicatorGun Charger(Node holder, LinearMoving motion)
    {
        motion._startInAwake = false;
        var start = motion._inversPosition ? motion._endPosition : motion._startPosition;
        var indicator = holder.AddChild("Indicator");
        indicator.LocalPosition = start.LocalPosition;
        var picture = indicator.Add(new SpriteRenderer { Sprite = _sprites("blank"), Size = new Vec2(IndicatorSize, IndicatorSize), SortingOrder = SceneLayout.WarningOrder, Color = WarningTint });
        var warning = Blink("aim", ChargerWarningSeconds, loop: false);
        var animator = indicator.Add(new Animator
        {
            Clips = { new AnimationClip("idle", 0f, false, _sprites("blank")), warning },
            DefaultState = "idle",
            Target = picture,
        });
        return holder.Add(new EnemyIndicatorGun { _linearMoving = motion, _animRunIndicator = warning, _indicator = animator });
    }

    /// A homing rocket with a flickering flame and its off-screen indicator beside it in the level.
    public Roket Rocket(Node parent, Node indicators, string name, Vec2 at, float speed, float turn, Color explosion)
    {
        var node = parent.AddChild(name, "Enemy");
        node.LocalPosition = new Vec3(at.x, at.y, 0f);
        node.Add(new Rigidbody2D { BodyType = BodyType.Kinematic });
        node.Add(new CircleCollider2D { Radius = RocketRadius, IsTrigger = true });
        node.Add(new SpriteRenderer { Sprite = _sprites("rocket"), Size = new Vec2(RocketWidth, RocketWidth * 2f), SortingOrder = SceneLayout.RocketOrder });
        var flame = node.AddChild("Flame");
        flame.LocalPosition = new Vec3(0f, -RocketWidth * 1.15f, 0f);
        var flamePicture = flame.Add(new SpriteRenderer { Sprite = _sprites("flame_0"), Size = new Vec2(RocketWidth * 0.8f, RocketWidth * 1.2f), SortingOrder = SceneLayout.FlameOrder });
        flame.Add(new Animator { Clips = { LevelTemplates.Clip("burn", _sprites, "flame_", FlameSeconds, loop: true) }, DefaultState = "burn", Target = flamePicture });

        var detect = indicators.AddChild(name + "_indicator");
        detect.Add(new SpriteRenderer { Sprite = _sprites("warning"), Size = new Vec2(IndicatorSize, IndicatorSize), SortingOrder = SceneLayout.WarningOrder });
        return node.Add(new Roket { Speed = speed, SpeedDirection = turn, ColorExp = explosion, Detect = detect });
    }

    /// A gun at the muzzle marker facing the end marker, with its bullet template and pool parent.
    public EnemyGunMega Gun(Node holder, Vec2 from, Vec2 to, float speed, float spacing, EasingCurve curve, float bulletRadius)
    {
        var start = Marker(holder, "Muzzle", from);
        var end = Marker(holder, "End", to);
        var body = holder.AddChild("Body", "Enemy");
        var facing = Vec2.SignedAngle(Vec2.Up, to - from);
        var back = from - (to - from).Normalized * GunWidth * 0.55f;
        body.LocalPosition = new Vec3(back.x, back.y, 0f);
        body.LocalEulerAngles = new Vec3(0f, 0f, facing);
        body.Add(new BoxCollider2D { Size = new Vec2(GunWidth * 0.7f, GunWidth * 1.2f), IsTrigger = true });
        body.Add(new SpriteRenderer { Sprite = _sprites("gun"), Size = new Vec2(GunWidth, GunWidth * 1.5f), SortingOrder = SceneLayout.RocketOrder });

        var templates = holder.AddChild("Templates");
        templates.SetActive(false);
        var bullet = templates.AddChild("Bullet", "Enemy");
        bullet.Add(new CircleCollider2D { Radius = bulletRadius, IsTrigger = true });
        bullet.Add(new SpriteRenderer { Sprite = _sprites("bullet"), Size = new Vec2(bulletRadius * 2.4f, bulletRadius * 2.4f), SortingOrder = SceneLayout.BulletOrder });
        return holder.Add(new EnemyGunMega
        {
            _bufferNode = holder.AddChild("Bullets"),
            _prefBullet = bullet,
            _speed = speed,
            _spaceBtwBullets = spacing,
            _startPosition = start,
            _endPosition = end,
            _curve = curve,
        });
    }

    /// A bomb with its blinking warning, its blast collider and the blast that shakes the view.
    public Bomb Bomb(Node holder, float radius, float warning, float blast)
    {
        var maket = holder.AddChild("Bomb");
        maket.Add(new SpriteRenderer { Sprite = _sprites("bomb"), Size = new Vec2(BombSize, BombSize), SortingOrder = SceneLayout.ObstacleOrder });
        var indicator = holder.AddChild("Warning");
        indicator.LocalPosition = new Vec3(0f, BombSize * 0.9f, 0f);
        var sign = indicator.Add(new SpriteRenderer { Sprite = _sprites("warning"), Size = new Vec2(IndicatorSize, IndicatorSize), SortingOrder = SceneLayout.WarningOrder });
        indicator.Add(new Animator { Clips = { Blink("blink", BlinkSeconds * 2f, loop: true) }, DefaultState = "blink", Target = sign });
        // The reach of the blast shows from the start, so the danger is plain before it goes off.
        maket.AddChild("Area").Add(new SpriteRenderer { Sprite = _sprites("blast_area"), Size = new Vec2(radius * 2f, radius * 2f), SortingOrder = SceneLayout.BlastAreaOrder });

        var collider = holder.AddChild("Blast", "Enemy");
        collider.Add(new CircleCollider2D { Radius = radius, IsTrigger = true });
        var burst = holder.AddChild("BlastPicture");
        var picture = burst.Add(new SpriteRenderer { Sprite = _sprites("explosion_0"), Size = new Vec2(radius * BlastDrawnPerRadius, radius * BlastDrawnPerRadius), SortingOrder = SceneLayout.BlastOrder, Color = new Color(1f, 0.62f, 0.25f, 1f) });
        burst.Add(new Animator { Clips = { LevelTemplates.Clip("blast", _sprites, "explosion_", MathF.Max(blast, 0.35f), loop: false) }, DefaultState = "blast", Target = picture });
        burst.Add(new ShakeOnEnable());
        return holder.Add(new Bomb { TimeWarning = warning, TimeExp = blast, Indicator = indicator, ColliderEnemy = collider, AnimExp = burst, BombMaket = maket });
    }

    /// A ring held in place until released; fall is how far it drops before it is removed.
    public Donut Donut(Node holder, float radius, float fall)
    {
        // The body's own y is watched against −30, so the holder sits that far less the fall above it.
        holder.LocalPosition += new Vec3(0f, 30f - fall, 0f);
        var body = holder.AddChild("Body", "Enemy");
        body.LocalPosition = new Vec3(0f, fall - 30f, 0f);
        var rigidbody = body.Add(new Rigidbody2D { BodyType = BodyType.Kinematic });
        body.Add(new CircleCollider2D { Radius = radius, IsTrigger = true });
        body.Add(new SpriteRenderer { Sprite = _sprites("donut"), Size = new Vec2(radius * 2.2f, radius * 2.2f), SortingOrder = SceneLayout.ObstacleOrder });
        body.Add(new EnemyRotated { _speed = 40f });
        return holder.Add(new Donut { _donut = rigidbody });
    }

    /// A jelly whose outline wobbles through a looping animation of loop seconds.
    public EnemySoft Soft(Node node, Vec2 size, float loop)
    {
        var shape = node.AddChild("Shape");
        var picture = shape.Add(new SpriteRenderer { Sprite = _sprites("soft_0"), Size = size, SortingOrder = SceneLayout.ObstacleOrder });
        var anim = shape.Add(new Animator { Clips = { LevelTemplates.Clip("wobble", _sprites, "soft_", loop, loop: true) }, DefaultState = "wobble", Target = picture });
        // An octagon inside the ellipse, shrunk by the squash of the wobble so it never pokes out.
        var collider = node.Add(new PolygonCollider2D { IsTrigger = true });
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            collider.Points.Add(new Vec2(MathF.Cos(angle) * size.x * (0.5f - SoftSquash), MathF.Sin(angle) * size.y * (0.5f - SoftSquash)));
        }
        return node.Add(new EnemySoft { _secondsOfLoop = loop, _razm = shape, _collider = collider, _anim = anim });
    }

    /// One hint: markers, and a hand that swipes along the example path, both faded together.
    public PartLesson Hint(Node holder, Vec2 start, Vec2 stop, List<Vec2> path)
    {
        var startMarker = Marker(holder, "Start", start);
        var stopMarker = Marker(holder, "Stop", stop);
        var curve = holder.AddChild("Curve");
        var line = curve.AddChild("Line").Add(new LineRenderer { UseWorldSpace = false, Width = HintLineWidth, StartColor = HintColor, EndColor = HintColor.WithAlpha(0.25f), SortingOrder = SceneLayout.HintLineOrder });
        line.Points.AddRange(path);
        var from = Marker(curve, "HandFrom", path[0]);
        var to = Marker(curve, "HandTo", path[^1]);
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
        var first = Marker(holder, "Step1", step1);
        var second = Marker(holder, "Step2", step2);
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

    static Node Marker(Node parent, string name, Vec2 at)
    {
        var marker = parent.AddChild(name);
        marker.LocalPosition = new Vec3(at.x, at.y, 0f);
        return marker;
    }

    // A warning sign that blinks on and off, ending off.
    AnimationClip Blink(string name, float seconds, bool loop)
    {
        var on = _sprites("warning");
        var off = _sprites("blank");
        return loop ? new AnimationClip(name, seconds, true, on, off) : new AnimationClip(name, seconds, false, on, off, on, off, on, off);
    }

    /// How a slider moves along its legs.
    public readonly record struct Motion(
        float Speed, EasingCurve Curve, bool UseBack, float SpeedBack, EasingCurve CurveBack,
        float Pause, float Delay, bool OneWay, bool Reverse);
}
