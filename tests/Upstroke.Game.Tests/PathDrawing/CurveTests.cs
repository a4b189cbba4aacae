/*
 * Checks how a Curve turns finger positions into evenly spaced anchor points, and how it asks its
 * IPathDrawHandler for a part per stretch and hands parts back as front points are removed. A spy
 * stands in for the part pool, recording each part laid and returned, so the tests need no path
 * manager. The harness is created for each test and disposed after it.
 */
using Upstroke.Game.PathDrawing;

namespace Upstroke.Game.Tests.Steering;

public sealed class CurveTests : IDisposable
{
    readonly GameHarness _game = new();
    readonly PartsSpy _parts = new();

    public void Dispose() => _game.Dispose();

    /// Hands out fresh nodes as parts and remembers where they were laid and which came back.
    sealed class PartsSpy : IPathDrawHandler
    {
        public readonly List<(Node Part, Vec2 Pos, float Angle)> Added = new();
        public readonly List<Node> Removed = new();
        public bool Exhausted;

        /// <summary>
        /// Returning null plays the part of an empty pool; nothing is recorded then.
        /// </summary>
        public Node? AddPart(Vec2 pos, float angle)
        {
            if (Exhausted) return null;
            var part = new Node("Part");
            Added.Add((part, pos, angle));
            return part;
        }

        public void RemovePart(Node part) => Removed.Add(part);
    }

    /// <summary>
    /// The spacing of 0.2 underlies the numbers in the tests below.
    /// </summary>
    Curve NewCurve() => new(_parts, 0.2f);

    [Fact]
    public void The_first_point_is_an_anchor_point_without_a_part()
    {
        var curve = NewCurve();
        curve.TryAddAP(new Vec2(1f, 2f));

        Assert.Equal(1, curve.GetNumberOfAP());
        Assert.Equal(new Vec2(1f, 2f), curve.GetFrontAP()!.Value);
        Assert.Empty(_parts.Added);
    }

    /// <summary>
    /// The move is divided into whole stretches: 0.45 / 0.2 allows two, each widened to 0.225 so
    /// that the last point lands on the finger. Each part lies in the middle of its stretch.
    /// </summary>
    [Fact]
    public void A_long_move_adds_points_evenly_over_the_whole_move_with_one_part_each()
    {
        var curve = NewCurve();
        curve.TryAddAP(Vec2.Zero);
        curve.TryAddAP(new Vec2(0.45f, 0f));

        Assert.Equal(3, curve.GetNumberOfAP());
        Assert.Equal(2, _parts.Added.Count);
        Assert.Equal(0.1125f, _parts.Added[0].Pos.x, 5);   // between 0 and 0.225
        Assert.Equal(0.3375f, _parts.Added[1].Pos.x, 5);   // between 0.225 and the finger at 0.45
        curve.RemoveFrontAP();
        Assert.Equal(0.225f, curve.GetFrontAP()!.Value.x, 5);
    }

    /// <summary>
    /// The distance is measured from the last anchor point, not from the last finger position. The
    /// second move is only 0.1 long, yet it adds a point because 0.25 from the origin exceeds 0.2.
    /// </summary>
    [Fact]
    public void Short_moves_add_nothing_until_they_reach_a_spacing_from_the_back_point()
    {
        var curve = NewCurve();
        curve.TryAddAP(Vec2.Zero);
        curve.TryAddAP(new Vec2(0f, 0.15f));
        Assert.Equal(1, curve.GetNumberOfAP());

        curve.TryAddAP(new Vec2(0f, 0.25f));
        Assert.Equal(2, curve.GetNumberOfAP());
        Assert.Single(_parts.Added);
    }

    [Theory]
    [InlineData(0f, 1f, 180f)]   // a stroke upward: stretch angle 90
    [InlineData(1f, 0f, 90f)]    // to the right: stretch angle 0
    [InlineData(-1f, 0f, 270f)]  // to the left: stretch angle 180
    [InlineData(0f, -1f, 0f)]    // downward: stretch angle -90
    public void Parts_are_turned_along_their_stretch_plus_a_quarter_turn(float dx, float dy, float expectedAngle)
    {
        var curve = NewCurve();
        curve.TryAddAP(Vec2.Zero);
        curve.TryAddAP(new Vec2(dx, dy) * 0.2f);

        Assert.Equal(expectedAngle, _parts.Added[0].Angle, 3);
    }

    /// <summary>
    /// A part belongs to the point at the far end of its stretch, so the first point has none and
    /// its removal returns nothing. The point at 0.2 returns the first part, and the point at 0.4
    /// returns two: its own and the extra one laid when the first point went.
    /// </summary>
    [Fact]
    public void Removing_the_front_hands_back_the_parts_keyed_to_it_and_restacks_the_last_stretch()
    {
        var curve = NewCurve();
        curve.TryAddAP(Vec2.Zero);
        curve.TryAddAP(new Vec2(0f, 0.2f));
        curve.TryAddAP(new Vec2(0f, 0.4f));
        var firstStretch = _parts.Added[0].Part;

        curve.RemoveFrontAP();
        Assert.Empty(_parts.Removed);
        Assert.Equal(3, _parts.Added.Count);
        Assert.Equal(_parts.Added[1].Pos, _parts.Added[2].Pos);   // the extra part lies on the last stretch

        curve.RemoveFrontAP();
        Assert.Equal([firstStretch], _parts.Removed);

        curve.RemoveFrontAP();   // the last stretch's point takes its stacked parts with it
        Assert.Equal(3, _parts.Removed.Count);
        Assert.Equal(0, curve.GetNumberOfAP());
    }

    [Fact]
    public void Points_without_parts_still_make_the_curve_when_the_pool_is_exhausted()
    {
        _parts.Exhausted = true;
        var curve = NewCurve();
        curve.TryAddAP(Vec2.Zero);
        curve.TryAddAP(new Vec2(0f, 1f));

        // One unit at a spacing of 0.2 makes five stretches, so six points with the starting one.
        Assert.Equal(6, curve.GetNumberOfAP());
        curve.RemoveFrontAP();
        Assert.Empty(_parts.Removed);
    }

    [Fact]
    public void An_empty_curve_has_no_front()
    {
        Assert.Null(NewCurve().GetFrontAP());
    }
}
