namespace Upstroke.Game;

/// The player's ball: its picture, its shield and its steering.
public static class HeroBuilder
{
    public static Hero Build(Node session, SceneArt art)
    {
        var node = session.AddChild("Hero", "Hero");
        // Low in the start section, but high enough that the view never shows below it.
        node.LocalPosition = new Vec3(0f, -3.3f, 0f);
        // The ball's picture is 2.56 units across in the hero's own space; the node's scale brings it
        // to under a unit in the world, and the collider to a forgiving radius well inside it.
        node.LocalScale = new Vec3(0.35f, 0.35f, 1f);
        node.Add(new Rigidbody2D { BodyType = BodyType.Kinematic });
        node.Add(new CircleCollider2D { Radius = 1.05f, IsTrigger = true });
        var picture = node.AddChild("Picture").Add(new SpriteRenderer { Size = new Vec2(2.56f, 2.56f), SortingOrder = SceneLayout.HeroOrder });
        var shield = node.AddChild("Shield");
        shield.Add(new SpriteRenderer { Sprite = art.Sprite("shield"), Size = new Vec2(3.4f, 3.4f), SortingOrder = SceneLayout.ShieldOrder });
        return node.Add(new Hero
        {
            Speed = 3f,
            SpeedChangeDirectionMax = 15f,
            SpeedChangeDirectionMin = 9f,
            _maxSpeed = 4.5f,               // its tightest turn at 60 fps stays inside the reach radius
            _radiusChangeSpeed = 1.5f,
            _curveChangeSpeed = EasingCurve.EaseInOut(0f, 0f, 1f, 1f),
            _cExplosion = new Color(1f, 0.45f, 0.35f, 1f),
            _sr = picture,
            _shield = shield,
            _shieldTime = 2f,
        });
    }
}
