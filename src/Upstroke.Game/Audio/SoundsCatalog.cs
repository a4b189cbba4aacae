namespace Upstroke.Game.Audio;

/// The effects the game plays, one entry per name, with their clips from the content folder.
public static class SoundsCatalog
{
    /// Every effect of SoundNames from contentPath/sounds/NAME.wav; a
    /// missing or broken file stops start-up with a message naming it.
    public static List<SoundBox> DefaultEffects(string contentPath) =>
    [
        Effect(contentPath, SoundNames.Aim, volume: 0.55f, randomDeltaPitch: 0.08f),
        Effect(contentPath, SoundNames.Bomb, volume: 0.9f, randomDeltaPitch: 0.15f),
        // The coin's pitch rises for quick successions through the extra factor; no random spread to blur it.
        Effect(contentPath, SoundNames.Coin, volume: 0.7f, randomDeltaPitch: 0f),
        Effect(contentPath, SoundNames.HeroDead, volume: 0.9f, randomDeltaPitch: 0f),
        Effect(contentPath, SoundNames.Win, volume: 0.8f, randomDeltaPitch: 0f),
        Effect(contentPath, SoundNames.Click, volume: 0.5f, randomDeltaPitch: 0.1f),
        // Soft, under everything else, a little different each stroke.
        Effect(contentPath, SoundNames.Draw, volume: 0.3f, randomDeltaPitch: 0.15f),
    ];

    static SoundBox Effect(string contentPath, string name, float volume, float randomDeltaPitch) => new()
    {
        Name = name,
        Clip = AudioClip.Load(Path.Combine(contentPath, "sounds", name + ".wav"), name),
        Volume = volume,
        Pitch = 1f,
        RandomDeltaPitch = randomDeltaPitch,
    };
}
