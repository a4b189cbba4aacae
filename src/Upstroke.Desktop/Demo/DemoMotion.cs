using System.Collections;

namespace Upstroke.Desktop;

/// Moves its node round an ellipse about where it started, and turns it, under a coroutine.
internal sealed class DemoMotion : Component
{
    /// Half axes of the ellipse in world units; a zero x makes it bob up and down.
    public Vec2 Radius = new(0f, 1f);
    public float Period = 2f;
    public float Phase;

    /// Degrees per second.
    public float Spin;

    public override void Start() => StartCoroutine(Move());

    IEnumerator Move()
    {
        var centre = Node.LocalPosition;
        var angle = Phase;
        while (true)
        {
            angle += Time.DeltaTime * 2f * MathF.PI / Period;
            Node.LocalPosition = new Vec3(centre.x + Radius.x * MathF.Cos(angle), centre.y + Radius.y * MathF.Sin(angle), centre.z);
            Node.LocalEulerAngles = new Vec3(0f, 0f, Node.LocalEulerAngles.z + Spin * Time.DeltaTime);
            yield return null;
        }
    }
}
