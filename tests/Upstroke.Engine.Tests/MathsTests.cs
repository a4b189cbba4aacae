/*
 * Pins down the numeric rules of the maths helpers: scalar functions, vectors, colours, Euler
 * angles and the seeded random generator. Most tests are tables whose rows sit on an edge case,
 * such as a factor outside 0 to 1, a reversed range or a zero vector. The random test depends on
 * shared generator state, so it seeds that state itself before each pass.
 */
namespace Upstroke.Engine.Tests;

public class MathsTests
{
    /// <summary>
    /// Every row has the same three inputs, and a call that takes fewer ignores the rest, which are
    /// 0. Repeat(-0.5, 3) wraps upwards to 2.5, and PingPong(4, 3) has turned back 1 from the top,
    /// giving 2. InverseLerp over an empty range gives 0 instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData("Lerp", 0f, 10f, 0.25f, 2.5f)]
    [InlineData("Lerp", 0f, 10f, 1.5f, 10f)]
    [InlineData("Lerp", 0f, 10f, -1f, 0f)]
    [InlineData("LerpUnclamped", 0f, 10f, 1.5f, 15f)]
    [InlineData("InverseLerp", 2f, 4f, 3f, 0.5f)]
    [InlineData("InverseLerp", 2f, 4f, 9f, 1f)]
    [InlineData("InverseLerp", 2f, 2f, 2f, 0f)]
    [InlineData("Clamp", 5f, 0f, 3f, 3f)]
    [InlineData("Clamp", 5f, 8f, 3f, 8f)]       // min above max gives min
    [InlineData("Clamp", 9f, 8f, 3f, 8f)]       // ... also for a value above both
    [InlineData("Repeat", 7.5f, 3f, 0f, 1.5f)]
    [InlineData("Repeat", -0.5f, 3f, 0f, 2.5f)]
    [InlineData("PingPong", 4f, 3f, 0f, 2f)]
    [InlineData("PingPong", 1f, 3f, 0f, 1f)]
    [InlineData("MoveTowards", 1f, 5f, 1.5f, 2.5f)]
    [InlineData("MoveTowards", 1f, 5f, 9f, 5f)]
    [InlineData("MoveTowards", 5f, 1f, 1f, 4f)]
    [InlineData("Clamp01", 1.2f, 0f, 0f, 1f)]
    public void Mathf_follows_its_table(string call, float a, float b, float c, float expected)
    {
        var actual = call switch
        {
            "Lerp" => Mathf.Lerp(a, b, c),
            "LerpUnclamped" => Mathf.LerpUnclamped(a, b, c),
            "InverseLerp" => Mathf.InverseLerp(a, b, c),
            "Clamp" => Mathf.Clamp(a, b, c),
            "Repeat" => Mathf.Repeat(a, b),
            "PingPong" => Mathf.PingPong(a, b),
            "MoveTowards" => Mathf.MoveTowards(a, b, c),
            "Clamp01" => Mathf.Clamp01(a),
            _ => throw new ArgumentException(call),
        };
        Assert.Equal(expected, actual, 1e-5f);
    }

    [Theory]
    [InlineData(5, 0, 3, 3)]
    [InlineData(-1, 0, 3, 0)]
    [InlineData(5, 8, 3, 8)]
    [InlineData(9, 8, 3, 8)]
    public void Integer_clamp_gives_min_when_min_is_above_max(int value, int min, int max, int expected) =>
        Assert.Equal(expected, Mathf.Clamp(value, min, max));

    /// <summary>
    /// Only exact halves go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4f, 2)]
    public void RoundToInt_rounds_half_to_even(float value, int expected) => Assert.Equal(expected, Mathf.RoundToInt(value));

    /// <summary>
    /// The tolerance grows with the values: a gap of about 0.0001 passes at 1000, while a tenth of
    /// that fails at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, float.Epsilon, true)]
    [InlineData(1000f, 1000.0001f, true)]
    public void Approximately_compares_relative_to_the_larger_value(float a, float b, bool expected) =>
        Assert.Equal(expected, Mathf.Approximately(a, b));

    /// <summary>
    /// The third row points just below the negative x axis, so the shorter turn is clockwise and
    /// the sign flips close to 180 degrees. A zero vector has no direction and gives 0, not NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f, 90f)]
    [InlineData(0f, 1f, 1f, 0f, -90f, 90f)]
    [InlineData(1f, 0f, -1f, -0.0001f, -179.99f, 179.99f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f)]
    public void Angles_between_vectors_are_signed_counter_clockwise_or_unsigned(float fx, float fy, float tx, float ty, float signed, float unsigned)
    {
        Assert.Equal(signed, Vec2.SignedAngle(new Vec2(fx, fy), new Vec2(tx, ty)), 0.01f);
        Assert.Equal(unsigned, Vec2.Angle(new Vec2(fx, fy), new Vec2(tx, ty)), 0.01f);
    }

    [Theory]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(0.000001f, 0f, 0f, 0f)]
    public void Normalized_is_unit_length_or_zero_for_a_tiny_vector(float x, float y, float nx, float ny)
    {
        var n = new Vec2(x, y).Normalized;
        Assert.Equal((nx, ny), (n.x, n.y));
    }

    [Fact]
    public void Vector_helpers_measure_in_float()
    {
        var a = new Vec2(1f, 2f);
        var b = new Vec2(4f, 6f);
        // The difference is (3, 4), so the distance is 5 and its square 25; the dot product is 1 *
        // 4 + 2 * 6 = 16.
        Assert.Equal((5f, 25f, 16f), (Vec2.Distance(a, b), (b - a).SqrMagnitude, Vec2.Dot(a, b)));
        // A factor of 3 is clamped to 1, so the result stops at b.
        Assert.Equal(new Vec2(4f, 6f), Vec2.Lerp(a, b, 3f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.Black, Color.White, 0.5f));
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 2f));
    }

    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(725f, 5f)]
    [InlineData(360f, 0f)]
    public void Euler_angles_read_back_normalised_to_0_360(float set, float read)
    {
        _ = new Scene();
        var parent = new Node("p");
        var node = parent.AddChild("n");
        node.LocalEulerAngles = new Vec3(0f, 0f, set);
        // A full turn of the parent must add nothing, so the child's local and world angles read
        // the same.
        parent.LocalEulerAngles = new Vec3(0f, 0f, 360f);

        Assert.Equal(read, node.LocalEulerAngles.z, 1e-3f);
        Assert.Equal(read, node.EulerAngles.z, 1e-3f);
    }

    [Fact]
    public void Random_ranges_keep_their_ends_and_a_seed_repeats_the_draws()
    {
        Random.InitState(11);
        var first = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            // The integer range leaves out its upper end: 2, 3 and 4 can come up, 5 cannot.
            var n = Random.Range(2, 5);
            Assert.InRange(n, 2, 4);
            var f = Random.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            Assert.InRange(Random.InsideUnitCircle.Magnitude, 0f, 1f);
            first.Add(f);
        }
        // An empty or reversed range gives its first argument.
        Assert.Equal(3, Random.Range(3, 3));
        Assert.Equal(3, Random.Range(3, 1));

        Random.InitState(11);
        for (var i = 0; i < 200; i++)
        {
            // The replay makes the same three draws in the same order as the first pass; leaving
            // one out would put the later floats out of step with the recorded ones.
            Random.Range(2, 5);
            Assert.Equal(first[i], Random.Range(-1f, 1f));
            _ = Random.InsideUnitCircle;
        }
    }
}
