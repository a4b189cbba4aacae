/*
 * Checks the plane geometry helpers against tables of worked cases: where two segments meet,
 * whether a segment hits a circle, and how vectors turn. A row holds its inputs and expected
 * result, so a new case needs only a new row, and the tests share no changing state. Results are
 * compared to four or five decimals, since float arithmetic leaves small rounding errors.
 */
using Upstroke.Game.Kelp;

namespace Upstroke.Game.Tests.Steering;

public sealed class GeometryTests
{
    /// <summary>
    /// Columns are the case's name, the two ends of the first segment followed by those of the
    /// second, whether they meet, and the two ends of their common part. Those ends come ordered by
    /// x, then by y when upright, however the segments were given: x from 0 to 3 and from 5 to 2
    /// share 2 to 3. A single meeting point fills both.
    /// </summary>
    public static TheoryData<string, Vec2[], bool, Vec2, Vec2> Intersections => new()
    {
        { "crossing diagonals", [new(0, 0), new(2, 2), new(0, 2), new(2, 0)], true, new(1, 1), new(1, 1) },
        { "touching at an end", [new(0, 0), new(1, 0), new(1, 0), new(1, 1)], true, new(1, 0), new(1, 0) },
        { "collinear overlap", [new(0, 0), new(3, 0), new(2, 0), new(5, 0)], true, new(2, 0), new(3, 0) },
        { "collinear overlap, first reversed", [new(3, 0), new(0, 0), new(2, 0), new(5, 0)], true, new(2, 0), new(3, 0) },
        { "collinear overlap, second reversed", [new(0, 0), new(3, 0), new(5, 0), new(2, 0)], true, new(2, 0), new(3, 0) },
        { "collinear vertical, both reversed", [new(0, 3), new(0, 0), new(0, 5), new(0, 2)], true, new(0, 2), new(0, 3) },
        { "collinear diagonal, off the origin", [new(1, 2), new(4, 5), new(3, 4), new(6, 7)], true, new(3, 4), new(4, 5) },
        { "collinear, the second starts first", [new(2, 1), new(5, 1), new(0, 1), new(3, 1)], true, new(2, 1), new(3, 1) },
        { "collinear, one inside the other", [new(0, 1), new(5, 1), new(1, 1), new(3, 1)], true, new(1, 1), new(3, 1) },
        { "collinear upright, off the origin, both reversed", [new(1, 3), new(1, 0), new(1, 5), new(1, 2)], true, new(1, 2), new(1, 3) },
        { "collinear, falling to the right", [new(1, 5), new(4, 2), new(3, 3), new(6, 0)], true, new(3, 3), new(4, 2) },
        { "parallel, boxes overlap", [new(0, 0), new(2, 2), new(0, 0.5f), new(2, 2.5f)], false, new(0, 0), new(0, 0) },
        { "lines cross outside one segment", [new(0, 0), new(2, 2), new(2, 0), new(1.2f, 0.8f)], false, new(1, 1), new(1, 1) },
        // An upright or level segment, as the screen's edges are: the lines cross beyond its end.
        { "beyond the end of an upright second segment", [new(0, 0), new(4, 4), new(3, 0), new(3, 2)], false, new(3, 3), new(3, 3) },
        { "beyond the end of a level second segment", [new(0, 0), new(4, 4), new(2, 1), new(4, 1)], false, new(1, 1), new(1, 1) },
        { "beyond the end of an upright first segment", [new(3, 0), new(3, 2), new(0, 0), new(4, 4)], false, new(3, 3), new(3, 3) },
        { "beyond the end of a level first segment", [new(2, 1), new(4, 1), new(0, 0), new(4, 4)], false, new(1, 1), new(1, 1) },
        { "boxes apart", [new(0, 0), new(2, 0), new(0, 0.5f), new(2, 0.5f)], false, new(0, 0), new(0, 0) },
        // Boxes apart on one axis: no crossing is computed, though the lines meet beyond both.
        { "boxes apart across", [new(0, 0), new(1, 1), new(3, 0), new(2, 1)], false, new(0, 0), new(0, 0) },
        { "boxes apart up and down", [new(0, 0), new(2, 1), new(0, 3), new(2, 2)], false, new(0, 0), new(0, 0) },
        // A tenth of a thousandth apart is apart: the tolerance only absorbs rounding.
        { "an upright segment a hair above a level one", [new(0, 0), new(1, 0), new(0.5f, 1e-4f), new(0.5f, 1)], false, new(0, 0), new(0, 0) },
        { "parallel, a hair apart", [new(0, 0), new(2, 0), new(0, 1e-4f), new(2, 1e-4f)], false, new(0, 0), new(0, 0) },
    };

    /// <summary>
    /// The points are compared on a miss too, so the false rows also fix what the out values hold
    /// then. Parallel segments and boxes apart give (0, 0). When the boxes overlap but the lines
    /// cross beyond an end, the crossing itself is given: y = x and x + y = 2 cross at (1, 1),
    /// though the second segment stops at x = 1.2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Intersections))]
    public void Segments_intersect_where_their_common_part_lies(string name, Vec2[] ends, bool expected, Vec2 expectedLeft, Vec2 expectedRight)
    {
        var hit = KelpUtils.Math.Lines.Intersect(ends[0], ends[1], ends[2], ends[3], out var left, out var right);

        // The row's name is the failure message, because the array of ends alone would not tell
        // which case broke.
        Assert.True(expected == hit, name);
        Assert.Equal(expectedLeft.x, left.x, 4);
        Assert.Equal(expectedLeft.y, left.y, 4);
        Assert.Equal(expectedRight.x, right.x, 4);
        Assert.Equal(expectedRight.y, right.y, 4);
    }

    /// <summary>
    /// The circle has radius 0.3 about the origin, and only sampled points are tested. Ten samples
    /// means ten equal steps with both ends included: from x = -1 to 1 the step is 0.2, so the
    /// sixth point is x = 0. From -5.5 to 4.5 the step is 1, and the nearest points, x = -0.5 and
    /// 0.5 at y = 0.2, are about 0.54 away, a miss although the segment itself passes at 0.2.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.29f, 1f, 0.29f, 10, true)]    // the sample (0, 0.29) lies inside
    [InlineData(-1f, 0.31f, 1f, 0.31f, 10, false)]
    [InlineData(-1f, 0.3f, 1f, 0.3f, 10, true)]      // on the rim counts
    [InlineData(-5.5f, 0.2f, 4.5f, 0.2f, 10, false)]  // passes within reach, but between two samples
    [InlineData(0.2f, 0.1f, 0.2f, 0.1f, 10, true)]   // a zero-length segment tests its one point
    [InlineData(5f, 5f, 0.1f, 0.1f, 10, true)]       // the far end is a sample
    [InlineData(-1f, 0f, 1f, 0f, -1, false)]         // no samples at all
    public void A_segment_hits_the_circle_when_one_of_its_samples_lies_within_the_radius(float x1, float y1, float x2, float y2, int samples, bool expected)
    {
        Assert.Equal(expected, KelpUtils.Math.CheckIntersectCircleWithSegment(Vec2.Zero, 0.3f, new Vec2(x1, y1), new Vec2(x2, y2), samples));
    }

    /// <summary>
    /// A clockwise quarter turn takes (x, y) to (y, -x) and keeps the length. The row (2, 3) to (3,
    /// -2) would catch swapped components or a sign on the wrong one.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, -1f)]
    [InlineData(0f, 1f, 1f, 0f)]
    [InlineData(2f, 3f, 3f, -2f)]
    public void Perp_turns_a_quarter_turn_clockwise(float x, float y, float ex, float ey)
    {
        var perp = new Vec2(x, y).Perp();

        Assert.Equal(ex, perp.x, 5);
        Assert.Equal(ey, perp.y, 5);
    }

    /// <summary>
    /// Positive degrees turn counter-clockwise: x cos a - y sin a, then x sin a + y cos a. For (2,
    /// 3) by 30 that is 1.732051 - 1.5 = 0.232051 and 1 + 2.598076 = 3.598076.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f, 0f, 1f)]
    [InlineData(1f, 0f, -90f, 0f, -1f)]
    [InlineData(0f, 2f, 180f, 0f, -2f)]
    [InlineData(2f, 3f, 30f, 0.232051f, 3.598076f)]     // both components, neither turn a right angle
    [InlineData(3f, -1f, 135f, -1.414214f, 2.828427f)]
    public void Rotate_turns_counter_clockwise_by_degrees(float x, float y, float degrees, float ex, float ey)
    {
        var turned = new Vec2(x, y).Rotate(degrees);

        // Rounding is needed even for right angles, as the float cosine of 90 degrees is not
        // exactly zero.
        Assert.Equal(ex, turned.x, 5);
        Assert.Equal(ey, turned.y, 5);
    }
}
