namespace Upstroke.Engine;

/// A number of particles emitted at once, at a time within the particle system's cycle.
[Serializable]
public struct ParticleBurst : ISceneRecord
{
    /// Seconds from the start of the cycle.
    public float Time;
    public int Count;

    public ParticleBurst(float time, int count)
    {
        Time = time;
        Count = count;
    }
}
