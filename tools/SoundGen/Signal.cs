namespace Upstroke.SoundGen;

/// A mono sound being made: float samples at 44.1 kHz that the recipes add tones and noise to.
public sealed class Signal
{
    public const int SampleRate = 44100;

    public readonly float[] Samples;

    public Signal(float seconds) => Samples = new float[(int)MathF.Round(seconds * SampleRate)];

    public static int At(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// A tone from start for length seconds whose frequency slides from one value to the other
    /// (exponentially, as the ear hears pitch), shaped by an attack and an exponential decay.
    /// Harmonics brightens it: 0 is a sine, higher adds odd overtones.
    public void AddTone(float start, float length, float fromHz, float toHz, float gain, float attack, float decay, float harmonics = 0f)
    {
        var first = At(start);
        var count = Math.Min(At(length), Samples.Length - first);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var hz = fromHz * MathF.Pow(toHz / fromHz, t / length);
            phase += 2.0 * Math.PI * hz / SampleRate;
            var wave = Math.Sin(phase) + harmonics * (Math.Sin(3 * phase) / 3 + Math.Sin(5 * phase) / 5);
            Samples[first + i] += (float)(wave * gain * Envelope(t, attack, decay));
        }
    }

    /// Noise from start for length seconds through a band-pass filter whose centre slides from
    /// one frequency to the other; the envelope rises over attack and falls with decay.
    public void AddNoise(float start, float length, float fromHz, float toHz, float gain, float attack, float decay, uint seed)
    {
        var first = At(start);
        var count = Math.Min(At(length), Samples.Length - first);
        var state = seed == 0 ? 1u : seed;
        float low = 0f, band = 0f;
        const float damping = 0.6f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            var hz = fromHz * MathF.Pow(toHz / fromHz, t / length);
            var f = 2f * MathF.Sin(MathF.PI * MathF.Min(hz, SampleRate / 6f) / SampleRate);
            low += f * band;
            var high = white - low - damping * band;
            band += f * high;
            Samples[first + i] += band * gain * Envelope(t, attack, decay);
        }
    }

    /// Fades the ends so neither clicks, then scales to a peak of about −1 dBFS.
    public void Finish(float fadeIn = 0.003f, float fadeOut = 0.008f)
    {
        var inCount = Math.Min(At(fadeIn), Samples.Length);
        for (var i = 0; i < inCount; i++) Samples[i] *= (float)i / inCount;
        var outCount = Math.Min(At(fadeOut), Samples.Length);
        for (var i = 0; i < outCount; i++) Samples[Samples.Length - 1 - i] *= (float)i / outCount;
        var peak = 0f;
        foreach (var s in Samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak > 0f)
        {
            var scale = MathF.Pow(10f, -1f / 20f) / peak;
            for (var i = 0; i < Samples.Length; i++) Samples[i] *= scale;
        }
    }

    static float Envelope(float t, float attack, float decay)
    {
        var rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        return rise * MathF.Exp(-t / decay);
    }
}
