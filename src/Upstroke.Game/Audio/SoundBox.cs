namespace Upstroke.Game.Audio;

/// One named sound of the scene data, with its own volume and pitch.
[Serializable]
public sealed class SoundBox : ISceneRecord
{
    public string Name = "MyName";
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;

    /// When not 0, each playing lowers the pitch by a random fraction in [0, RandomDeltaPitch].
    public float RandomDeltaPitch;
}
