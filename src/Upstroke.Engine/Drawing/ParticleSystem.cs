namespace Upstroke.Engine;

/// Bursts and streams of small sprites (or circles) thrown from its node: each particle gets a
/// lifetime, speed, size and spin drawn at birth, flies in world space under its share of gravity
/// on scaled time, and fades and shrinks by the curves over its life. Particles live in an array
/// made when the node first wakes, so a running effect allocates nothing.
public sealed class ParticleSystem : Renderer
{
    /// Below this a cycle would wrap more than once a frame.
    const float ShortestDuration = 0.01f;

    /// Seconds of one emission cycle.
    public float Duration = 1f;
    public bool Loop;
    public bool PlayOnEnable = true;

    public FloatRange StartLifetime = new(1f);

    /// World units per second.
    public FloatRange StartSpeed = new(1f);

    /// World units across.
    public FloatRange StartSize = new(0.1f);

    public Color StartColor = Color.White;

    /// Multiplies the start colour over each particle's life (0 at birth, 1 at death).
    public Gradient? ColorOverLifetime;

    /// Multiplies the start size over each particle's life.
    public EasingCurve? SizeOverLifetime;

    /// Share of the world's gravity (0, -9.81) the particles fall by.
    public float GravityModifier;

    /// Particles per second while the cycle runs.
    public float RateOverTime;

    public List<ParticleBurst> Bursts = new();

    /// Particles are born within this distance of the node.
    public float ShapeRadius;

    /// Degrees either side of the node's up the particles leave in; 180 throws all round.
    public float ConeAngle = 180f;

    /// Degrees.
    public FloatRange StartRotation = new(0f);

    /// Degrees per second.
    public FloatRange AngularVelocity = new(0f);

    /// None draws each particle as a circle.
    public Sprite? Sprite;

    public int MaxParticles = 100;

    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    bool _emitting;
    float _cycleTime;
    float _rateCarry;

    /// From Play until emission has stopped (Stop, or the end of a cycle that does not loop) and
    /// the last particle has died.
    public bool IsPlaying => _emitting || _count > 0;

    public int ParticleCount => _count;

    public override void Awake() => EnsureCapacity();

    public override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    /// A switched-off effect leaves nothing behind; switched on again it starts over.
    public override void OnDisable()
    {
        _emitting = false;
        Clear();
    }

    /// Starts a new cycle unless one is already running.
    public void Play()
    {
        if (_emitting) return;
        EnsureCapacity();
        _emitting = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
    }

    /// Stops emitting; the particles in flight live out their lives.
    public void Stop() => _emitting = false;

    public void Clear() => _count = 0;

    /// Throws this many particles now, playing or not (as many as there is room for).
    public void Emit(int count)
    {
        EnsureCapacity();
        for (var i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    public override void Update()
    {
        var dt = Time.DeltaTime;
        Simulate(dt);
        if (_emitting) RunCycle(dt);
    }

    void EnsureCapacity()
    {
        var capacity = Math.Max(MaxParticles, 0);
        if (_particles.Length == capacity) return;
        var resized = new Particle[capacity];
        _count = Math.Min(_count, capacity);
        Array.Copy(_particles, resized, _count);
        _particles = resized;
    }

    void Simulate(float dt)
    {
        var fall = Rigidbody2D.Gravity * (GravityModifier * dt);
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    /// Emits what the cycle asks for between its time before and after this frame: bursts whose
    /// time falls in that stretch, and the rate's share (fractions carried to the next frame).
    void RunCycle(float dt)
    {
        var duration = MathF.Max(Duration, ShortestDuration);
        var from = _cycleTime;
        var to = from + dt;
        if (to < duration)
        {
            EmitBetween(from, to);
            _cycleTime = to;
            return;
        }
        EmitBetween(from, duration);
        if (!Loop)
        {
            _emitting = false;
            return;
        }
        _cycleTime = Mathf.Repeat(to - duration, duration);
        EmitBetween(0f, _cycleTime);
    }

    void EmitBetween(float from, float to)
    {
        for (var i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            if (burst.Time >= from && burst.Time < to) Emit(burst.Count);
        }
        _rateCarry += RateOverTime * (to - from);
        var whole = (int)_rateCarry;
        _rateCarry -= whole;
        Emit(whole);
    }

    void Spawn()
    {
        var lifetime = StartLifetime.Draw();
        var speed = StartSpeed.Draw();
        var size = StartSize.Draw();
        var rotation = StartRotation.Draw();
        var spin = AngularVelocity.Draw();
        var turn = Random.Range(-ConeAngle, ConeAngle) * Mathf.Deg2Rad;
        var offset = Random.InsideUnitCircle * ShapeRadius;
        if (lifetime <= 0f) return;

        var up = Node.Up;
        var cos = MathF.Cos(turn);
        var sin = MathF.Sin(turn);
        var direction = new Vec2(up.x * cos - up.y * sin, up.x * sin + up.y * cos);
        _particles[_count++] = new Particle
        {
            Position = (Vec2)Node.Position + offset,
            Velocity = direction * speed,
            Lifetime = lifetime,
            Size = size,
            Rotation = rotation,
            AngularVelocity = spin,
        };
    }

    public override void Draw(RenderList list)
    {
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var life = p.Age / p.Lifetime;
            var size = p.Size * (SizeOverLifetime?.Evaluate(life) ?? 1f);
            var color = ColorOverLifetime == null ? StartColor : StartColor * ColorOverLifetime.Evaluate(life);
            if (color.a <= 0f || size <= 0f) continue;
            if (Sprite == null)
            {
                var radius = size * 0.5f;
                list.World.Add(new DrawCommand { Kind = DrawKind.Circle, Position = p.Position, Size = new Vec2(radius, radius), Color = color });
            }
            else
            {
                var height = Sprite.Width > 0 ? size * Sprite.Height / Sprite.Width : size;
                list.World.Add(DrawCommand.ForSprite(Sprite, p.Position, new Vec2(size, height), p.Rotation, color, new Vec2(0.5f, 0.5f)));
            }
        }
    }
}
