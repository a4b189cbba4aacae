/*
 * Checks that a child's world place, angle and up direction follow from its parent's, and that
 * world values can be set and read back.
 */
namespace Upstroke.Engine.Tests;

public class TransformTests
{
    // The parent sits at (2, 1) with scale 2; the child's local angle is 30 degrees.
    [Theory]
    [InlineData(0f, 1f, 0f, 4f, 1f, 30f)]
    [InlineData(90f, 1f, 0f, 2f, 3f, 120f)]     // turned a quarter counter-clockwise: +x becomes +y
    [InlineData(180f, 1f, 0f, 0f, 1f, 210f)]
    [InlineData(-90f, 0f, 1f, 4f, 1f, 300f)]    // a negative turn reads back within 0..360
    public void A_child_follows_its_parents_turn_scale_and_place(float parentAngle, float lx, float ly, float wx, float wy, float worldAngle)
    {
        _ = new SceneStepper();
        var parent = new Node("parent") { LocalPosition = new Vec3(2f, 1f), LocalScale = new Vec3(2f, 2f, 1f) };
        parent.LocalEulerAngles = new Vec3(0f, 0f, parentAngle);
        var child = parent.AddChild("child");
        child.LocalPosition = new Vec3(lx, ly);
        child.LocalEulerAngles = new Vec3(0f, 0f, 30f);

        // With the parent at 90 degrees, local (1, 0) doubles to (2, 0), turns to (0, 2) and moves
        // by (2, 1) to (2, 3).
        Assert.Equal(wx, child.Position.x, 1e-4f);
        Assert.Equal(wy, child.Position.y, 1e-4f);
        Assert.Equal(worldAngle, child.EulerAngles.z, 1e-3f);
        var rad = worldAngle * Mathf.Deg2Rad;
        // Up is +y turned counter-clockwise by the world angle, hence (-sin, cos).
        Assert.Equal(-MathF.Sin(rad), child.Up.x, 1e-4f);
        Assert.Equal(MathF.Cos(rad), child.Up.y, 1e-4f);

        child.Position = new Vec3(-3f, 5f);
        Assert.Equal(-3f, child.Position.x, 1e-4f);
        Assert.Equal(5f, child.Position.y, 1e-4f);
        // The parent's turn has to be taken out: under a parent at 90 degrees, world 45 means
        // local -45.
        child.EulerAngles = new Vec3(0f, 0f, 45f);
        Assert.Equal(45f, child.EulerAngles.z, 1e-3f);
    }
}
