using Upstroke.Game.Audio;
using Upstroke.Game.Kelp;
using Upstroke.Game.Play;
using Upstroke.Game.Util;

namespace Upstroke.Game.Obstacles;

/// A homing rocket: it rests until started, then flies at a constant speed turning its heading
/// toward the hero every frame. While it is out of view an indicator on the screen's border shows
/// where it comes from. Any contact with the hero or another obstacle bursts it.
public sealed class Roket : Component
{
    const float IndicatorInset = 0.25f;

    public float Speed = 10f;
    public float SpeedDirection = 10f;
    public Color ColorExp = Color.White;
    public Node? Detect;

    bool _running;
    Vec2 _prevDirection = Vec2.Up;

    public bool IsRunning => _running;
    public Vec2 Heading => _prevDirection;

    public override void Awake() => Detect?.SetActive(false);

    /// Launches the rocket and plays the warning; a repeated call only plays the warning again.
    public void StartRoket()
    {
        _running = true;
        Director.Instance?.SoundManager.PlaySFX(SoundNames.Aim);
    }

    public override void Update()
    {
        if (!_running) return;
        var session = Director.Instance?.CurrentSession;
        if (session == null) return;
        var p = (Vec2)Node.Position;
        var next = p;
        RocketFlight.Step(ref next, ref _prevDirection, session.HeroPosition, Speed, SpeedDirection, Time.DeltaTime);
        Node.Position = new Vec3(next.x, next.y, 0f);
        var moved = next - p;
        // A frame without displacement keeps the last facing.
        if (moved.SqrMagnitude > 0f) Node.EulerAngles = new Vec3(0f, 0f, Vec2.SignedAngle(Vec2.Right, moved) - 90f);
        PlaceIndicator(next);
    }

    void PlaceIndicator(Vec2 rocket)
    {
        if (Detect == null) return;
        var camera = Camera.Main;
        if (camera == null) return;
        var v = camera.WorldToViewportPoint(new Vec3(rocket.x, rocket.y, 0f));
        if (v.x >= 0f && v.x <= 1f && v.y >= 0f && v.y <= 1f)
        {
            Detect.SetActive(false);
            return;
        }
        Detect.SetActive(true);
        var width = Screen.Width;
        var height = Screen.Height;
        var bl = World(camera, 0f, 0f);
        var tl = World(camera, 0f, height);
        var tr = World(camera, width, height);
        var br = World(camera, width, 0f);
        var c = World(camera, width * 0.5f, height * 0.5f);

        Vec2 crossing;
        Vec2 normal;
        if (KelpUtils.Math.Lines.Intersect(c, rocket, bl, tl, out crossing, out _)) normal = (bl - tl).Perp().Normalized;
        else if (KelpUtils.Math.Lines.Intersect(c, rocket, tl, tr, out crossing, out _)) normal = (tl - tr).Perp().Normalized;
        else if (KelpUtils.Math.Lines.Intersect(c, rocket, tr, br, out crossing, out _)) normal = (tr - br).Perp().Normalized;
        else
        {
            KelpUtils.Math.Lines.Intersect(c, rocket, br, bl, out crossing, out _);
            normal = (br - bl).Perp().Normalized;
        }
        var at = crossing - normal * IndicatorInset;
        Detect.Position = new Vec3(at.x, at.y, 0f);
    }

    static Vec2 World(Camera camera, float x, float y) => camera.ScreenToWorldPoint(new Vec3(x, y, 0f));

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag != Tags.Enemy && other.Tag != Tags.Hero) return;
        Director.Instance?.CurrentSession?.EffectDirector.AddExplosion(Node.Position, ColorExp);
        if (Detect != null) Node.Destroy(Detect);
        Node.Destroy(Node);
    }
}
