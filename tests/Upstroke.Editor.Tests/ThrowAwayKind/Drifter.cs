namespace Upstroke.Editor.Tests;

/// The throw-away kind's component: still until started, then to the right at its speed.
public sealed class Drifter : Component
{
    public float Speed = 2f;

    public bool IsStarted { get; private set; }

    public void OnStart() => IsStarted = true;

    public override void Update()
    {
        if (IsStarted) Node.LocalPosition += new Vec3(Speed * Time.DeltaTime, 0f, 0f);
    }
}
