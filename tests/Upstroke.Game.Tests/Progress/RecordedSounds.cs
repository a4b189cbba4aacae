using Upstroke.Game.Audio;
using Upstroke.Game.Flow;

namespace Upstroke.Game.Tests;

/// A sound manager that remembers the effects asked for.
public sealed class RecordedSounds : SwerloSoundManager
{
    public readonly List<string> Played = new();

    public override void PlaySFX(string key, float pitch) => Played.Add(key);

    /// A recorder (never woken) in place of the director's sound manager.
    public static RecordedSounds In(GameDirector director)
    {
        var node = new Node("RecordedSounds");
        node.SetActive(false);
        var sounds = node.Add(new RecordedSounds());
        director._soundManager = sounds;
        return sounds;
    }
}

/// A game director (never started) whose sound manager records, registered as the instance.
public sealed class DirectorWithRecordedSounds : IDisposable
{
    public readonly RecordedSounds Sounds;

    public DirectorWithRecordedSounds()
    {
        var node = new Node("Director");
        node.SetActive(false);
        Sounds = node.Add(new RecordedSounds());
        var director = node.Add(new GameDirector { _soundManager = Sounds });
        SetInstance(director);
    }

    public static void SetInstance(GameDirector? director) => GameDirector.Instance = director;

    public void Dispose() => SetInstance(null);
}
