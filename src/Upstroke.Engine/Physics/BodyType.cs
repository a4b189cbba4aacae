namespace Upstroke.Engine;

public enum BodyType
{
    /// Moves only when code moves its node ("held").
    Kinematic,

    /// Falls under gravity.
    Dynamic,
}
