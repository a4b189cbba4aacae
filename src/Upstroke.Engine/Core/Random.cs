namespace Upstroke.Engine;

/// The one random generator of the game; a seed reproduces every draw, in the order asked for.
public static class Random
{
    static System.Random _generator = new(Environment.TickCount);

    public static void InitState(int seed) => _generator = new System.Random(seed);

    /// Uniform in 0..1, both ends included.
    public static float Value => (float)(_generator.Next(0, 16777217) / 16777216.0);

    /// Uniform in min..max, both ends included.
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// Uniform over min..max-1; min when max <= min.
    public static int Range(int min, int max) => max <= min ? min : _generator.Next(min, max);

    /// Uniform in the unit disc.
    public static Vec2 InsideUnitCircle
    {
        get
        {
            var angle = (float)(_generator.NextDouble() * Math.PI * 2.0);
            var radius = MathF.Sqrt((float)_generator.NextDouble());
            return new Vec2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }
}
