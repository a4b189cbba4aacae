/*
 * Builds the manager with its pool size, effects and music already set, adds it to a node, and
 * then collects the audio sources found there. Index 0 is taken as the music source and the rest
 * as the effect pool, so tests rely on that creation order.
 */
using Upstroke.Game.Audio;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Tests.Audio;

/// A scene holding just the game's sounds manager on the harness, with one-second effects and two
/// pieces of music.
/// Error lines the test does not claim fail it.
public sealed class SoundsFixture : GameHarness
{
    public const float ClipLength = 1f;

    public readonly SwerloSoundManager Manager;
    public readonly List<AudioSource> Sources = new();

    public SoundsFixture(int pool = 10, params SoundBox[] effects)
    {
        // The progress record is static, so a mute left by an earlier test would silence this one.
        GDESwerlo.Data.Mute = false;
        // A fixed seed makes the random pitch spread repeat between runs.
        Random.InitState(7);
        var manager = new SwerloSoundManager { m_numSFXBufers = pool };
        manager.m_SFX.AddRange(effects.Length > 0 ? effects : [Effect("Aim"), Effect("Coin")]);
        manager.m_musics.AddRange([Effect("Theme"), Effect("Calm")]);
        Manager = new Node("Sounds").Add(manager);
        Manager.Node.GetComponents(Sources);
        Step();
    }

    public AudioSource Music => Sources[0];
    public IReadOnlyList<AudioSource> Pool => Sources.GetRange(1, Sources.Count - 1);

    public static SoundBox Effect(string name, float volume = 1f, float pitch = 1f, float randomDeltaPitch = 0f) => new()
    {
        Name = name,
        Clip = new AudioClip(name, null, ClipLength),
        Volume = volume,
        Pitch = pitch,
        RandomDeltaPitch = randomDeltaPitch,
    };

    public bool[] Playing()
    {
        var pool = Pool;
        var playing = new bool[pool.Count];
        for (var i = 0; i < pool.Count; i++) playing[i] = pool[i].IsPlaying;
        return playing;
    }
}
