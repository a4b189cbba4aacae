namespace Upstroke.SoundGen;

/// The game's seven effects, each a short recipe of tones and noise.
public static class Effects
{
    public static readonly (string Name, Func<Signal> Make)[] All =
    [
        ("Aim", Aim),
        ("Bomb", Bomb),
        ("Coin", Coin),
        ("HeroDead", HeroDead),
        ("Win", Win),
        ("Click", Click),
        ("Draw", Draw),
    ];

    /// A tense rising whoosh: filtered noise sweeping up, under a thin rising tone.
    static Signal Aim()
    {
        var s = new Signal(0.6f);
        s.AddNoise(0f, 0.6f, 300f, 3200f, 1f, attack: 0.45f, decay: 2f, seed: 11);
        s.AddTone(0f, 0.6f, 220f, 660f, 0.12f, attack: 0.4f, decay: 2f, harmonics: 0.5f);
        s.Finish(fadeOut: 0.04f);
        return s;
    }

    /// A low thump: a falling sine kick with a burst of dark noise.
    static Signal Bomb()
    {
        var s = new Signal(0.8f);
        s.AddTone(0f, 0.8f, 130f, 38f, 1f, attack: 0.004f, decay: 0.22f);
        s.AddNoise(0f, 0.8f, 900f, 150f, 1.6f, attack: 0.002f, decay: 0.15f, seed: 23);
        s.Finish();
        return s;
    }

    /// A bright coin blip: two quick rising notes (B5, then E6).
    static Signal Coin()
    {
        var s = new Signal(0.32f);
        s.AddTone(0f, 0.075f, 987.77f, 987.77f, 0.8f, attack: 0.002f, decay: 0.08f, harmonics: 0.6f);
        s.AddTone(0.07f, 0.25f, 1318.51f, 1318.51f, 1f, attack: 0.002f, decay: 0.09f, harmonics: 0.6f);
        s.Finish();
        return s;
    }

    /// A falling tone for the hero's death, with a little wobble.
    static Signal HeroDead()
    {
        var s = new Signal(0.8f);
        s.AddTone(0f, 0.8f, 620f, 110f, 1f, attack: 0.005f, decay: 0.5f, harmonics: 1f);
        s.AddTone(0f, 0.8f, 640f, 105f, 0.5f, attack: 0.005f, decay: 0.4f, harmonics: 1f);
        s.Finish(fadeOut: 0.03f);
        return s;
    }

    /// A rising arpeggio: C5, E5, G5, then a held C6.
    static Signal Win()
    {
        var s = new Signal(0.9f);
        float[] notes = [523.25f, 659.25f, 783.99f];
        for (var i = 0; i < notes.Length; i++)
            s.AddTone(i * 0.1f, 0.2f, notes[i], notes[i], 0.8f, attack: 0.003f, decay: 0.12f, harmonics: 0.4f);
        s.AddTone(0.3f, 0.6f, 1046.5f, 1046.5f, 1f, attack: 0.003f, decay: 0.25f, harmonics: 0.4f);
        s.Finish(fadeOut: 0.03f);
        return s;
    }

    /// A soft tick for buttons.
    static Signal Click()
    {
        var s = new Signal(0.1f);
        s.AddTone(0f, 0.1f, 1800f, 1200f, 1f, attack: 0.001f, decay: 0.012f);
        s.AddNoise(0f, 0.1f, 3000f, 3000f, 0.3f, attack: 0.001f, decay: 0.006f, seed: 5);
        s.Finish();
        return s;
    }

    /// A soft pencil swish for the start of a stroke: quiet, airy noise rising a little.
    static Signal Draw()
    {
        var s = new Signal(0.35f);
        s.AddNoise(0f, 0.35f, 700f, 1500f, 0.5f, attack: 0.06f, decay: 0.12f, seed: 31);
        s.Finish(fadeOut: 0.05f);
        return s;
    }
}
