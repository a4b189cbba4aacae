using Upstroke.Game.Art;
using Upstroke.Game.Ball;
using Upstroke.Game.Util;

namespace Upstroke.Game.Composition;

/// The player's ball: its picture, its shield, its steering and the trail behind it.
public static class HeroBuilder
{
    /// Low in the start section, but high enough that the view never shows below it.
    public const float StartY = -3.3f;

    /// The rim's size against the ball's, and its colour: light enough to part a red ball from the
    /// coral themes and a white one from the dark.
    const float RimScale = 1.16f;
    static readonly Color RimColor = Color.White;

    /// The ball's picture is 2.56 units across in the hero's own space; the node's scale brings it
    /// to under a unit in the world.
    const float Scale = 0.35f;
    const float PictureSize = 2.56f;

    /// The ball's drawn radius, rim included, at its longest stretch (5 % along its motion).
    public const float BallRadius = PictureSize * RimScale * 0.5f * Scale * 1.05f;

    /// How far from the level's middle line the ball's centre flies: the whole ball stays inside
    /// the play area.
    public const float FlightHalfWidth = SceneLayout.PlayHalfWidth - BallRadius;

    public static Hero Build(Node session, SceneArt art)
    {
        var node = session.AddChild("Hero", Tags.Hero);
        node.LocalPosition = new Vec3(0f, StartY, 0f);
        // The collider's radius is a forgiving one, well inside the picture.
        node.LocalScale = new Vec3(Scale, Scale, 1f);
        node.Add(new Rigidbody2D { BodyType = BodyType.Kinematic });
        node.Add(new CircleCollider2D { Radius = 1.05f, IsTrigger = true });
        // Nothing of the hero shows before its first frame, when it puts on the current skin and
        // takes its shield off: the frame a game session appears in draws it as the next one does.
        var pictureNode = node.AddChild("Picture");
        var picture = pictureNode.Add(new SpriteRenderer { Size = new Vec2(PictureSize, PictureSize), SortingOrder = SceneLayout.HeroOrder, Enabled = false });
        var rim = pictureNode.AddChild("Rim").Add(new SpriteRenderer
        {
            Sprite = art.Sprite("ui_circle"),
            Size = new Vec2(PictureSize * RimScale, PictureSize * RimScale),
            Color = RimColor,
            SortingOrder = SceneLayout.HeroRimOrder,
            Enabled = false,
        });
        pictureNode.Add(new AppearPop());
        var shield = node.AddChild("Shield");
        shield.SetActive(false);
        shield.Add(new SpriteRenderer { Sprite = art.Sprite("shield"), Size = new Vec2(3.4f, 3.4f), SortingOrder = SceneLayout.ShieldOrder });
        return node.Add(new Hero
        {
            Speed = 3f,
            SpeedChangeDirectionMax = 15f,
            SpeedChangeDirectionMin = 9f,
            _maxSpeed = 4.5f,               // its tightest turn at 60 fps stays inside the reach radius
            _radiusChangeSpeed = 1.5f,
            _curveChangeSpeed = EasingCurve.EaseInOut(0f, 0f, 1f, 1f),
            _cExplosion = Color.White,      // brighter than every theme's background, coral included
            _sr = picture,
            _rim = rim,
            _shield = shield,
            _shieldTime = 2f,
            _flightHalfWidth = FlightHalfWidth,
        });
    }

    /// Eight soft dots behind the ball, under it and over the path.
    public static void BuildTrail(Node session, SceneArt art, Hero hero)
    {
        var node = session.AddChild("HeroTrail");
        var dots = new SpriteRenderer[8];
        for (var i = 0; i < dots.Length; i++)
            dots[i] = node.AddChild("Dot").Add(new SpriteRenderer { Sprite = art.Sprite("spark"), Color = Color.White, SortingOrder = SceneLayout.HeroTrailOrder });
        node.Add(new HeroTrail { _hero = hero, _dots = dots });
    }
}
