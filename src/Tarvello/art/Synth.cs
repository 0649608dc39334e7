using Tarvello.Engine;

namespace Tarvello.Art;

public enum Wave { Sine, Triangle, Square, Saw }

/// <summary>
/// The loudness of a note over its life: a linear rise over <see cref="Attack"/> seconds, an exponential
/// fall with time constant <see cref="Decay"/> towards <see cref="Sustain"/>, and a linear fade over
/// the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Pluck = new(0.004f, 0.12f, 0f, 0.02f);
    public static readonly Envelope Bell = new(0.002f, 0.35f, 0f, 0.05f);
    public static readonly Envelope Pad = new(0.08f, 0.6f, 0.6f, 0.15f);

    public float At(float t, float length)
    {
        if (t < 0 || t > length) return 0;
        float rise = Attack > 0 ? MathF.Min(t / Attack, 1) : 1;
        float fall = Decay > 0 ? Sustain + (1 - Sustain) * MathF.Exp(-t / Decay) : Sustain;
        float fade = Release > 0 ? MathF.Min((length - t) / Release, 1) : 1;
        return rise * fall * fade;
    }
}

/// <summary>
/// Mixes tones and noises into a mono buffer. Times are seconds from the start; with
/// <see cref="Wrap"/> on, what runs past the end continues at the start, so a loop joins seamlessly.
/// </summary>
public sealed class SoundBuilder
{
    public const int Rate = PcmClip.DefaultRate;
    readonly float[] buffer;
    readonly Random random;

    public SoundBuilder(float seconds, int seed = 1)
    {
        buffer = new float[Math.Max(1, (int)(seconds * Rate))];
        random = new Random(seed);
    }

    public bool Wrap { get; init; }

    /// <summary>The length of the clip a builder of <paramref name="seconds"/> makes, known without making it.</summary>
    public static float LengthOf(float seconds) => Math.Max(1, (int)(seconds * Rate)) / (float)Rate;
    public Random Random => random;

    /// <summary>A tone whose pitch glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public SoundBuilder Tone(float start, float length, float fromHz, float toHz, Wave wave, float volume, Envelope envelope,
        float vibratoHz = 0, float vibratoDepth = 0)
    {
        double phase = 0;
        int first = (int)(start * Rate), count = (int)(length * Rate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float hz = fromHz * MathF.Pow(toHz / fromHz, t / length);
            if (vibratoDepth > 0) hz *= 1 + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            phase += hz / Rate;
            Add(first + i, Oscillator(wave, phase) * volume * envelope.At(t, length));
        }
        return this;
    }

    /// <summary>
    /// Noise through a one-pole filter: <paramref name="brightness"/> near 1 hisses, near 0 rumbles;
    /// <paramref name="highPass"/> keeps only what the filter takes out (cymbals, sizzle).
    /// </summary>
    public SoundBuilder Noise(float start, float length, float volume, Envelope envelope, float brightness, bool highPass = false)
    {
        float low = 0, k = Math.Clamp(brightness, 0.001f, 1f);
        int first = (int)(start * Rate), count = (int)(length * Rate);
        for (int i = 0; i < count; i++)
        {
            float white = (float)(random.NextDouble() * 2 - 1);
            low += (white - low) * k;
            float s = highPass ? white - low : low;
            Add(first + i, s * volume * envelope.At(i / (float)Rate, length));
        }
        return this;
    }

    /// <summary>Any sample source, for voices and textures that build their own signal.</summary>
    public SoundBuilder Signal(float start, float length, Func<float, float> sample)
    {
        int first = (int)(start * Rate), count = (int)(length * Rate);
        for (int i = 0; i < count; i++) Add(first + i, sample(i / (float)Rate));
        return this;
    }

    void Add(int index, float value)
    {
        if (Wrap) index = ((index % buffer.Length) + buffer.Length) % buffer.Length;
        else if (index < 0 || index >= buffer.Length) return;
        buffer[index] += value;
    }

    /// <summary>The finished clip, scaled so its loudest sample reaches <paramref name="peak"/>.</summary>
    public PcmClip Build(float peak = 0.85f)
    {
        float max = 0;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        float gain = max > 0 ? peak / max : 0;
        var samples = new float[buffer.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(buffer[i] * gain, -1f, 1f);
        if (!Wrap)
        {
            // A few milliseconds of fade at both ends keep the speaker from clicking.
            int edge = Math.Min(samples.Length / 4, Rate / 500);
            for (int i = 0; i < edge; i++)
            {
                float f = i / (float)edge;
                samples[i] *= f;
                samples[^(i + 1)] *= f;
            }
        }
        return new PcmClip(samples, Rate);
    }

    public static float Oscillator(Wave wave, double phase)
    {
        float f = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Sine => MathF.Sin(2 * MathF.PI * f),
            Wave.Triangle => 4 * MathF.Abs(f - 0.5f) - 1,
            Wave.Square => f < 0.5f ? 0.6f : -0.6f,
            _ => (2 * f - 1) * 0.7f,
        };
    }

    /// <summary>The frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static float Note(float midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);
}

/// <summary>A two-pole band-pass filter: a formant of a voice, the body of a drum.</summary>
public sealed class Resonator
{
    float y1, y2;
    readonly float a1, a2, gain;

    public Resonator(float hz, float bandwidth, int rate = SoundBuilder.Rate)
    {
        float r = MathF.Exp(-MathF.PI * bandwidth / rate);
        a1 = 2 * r * MathF.Cos(2 * MathF.PI * hz / rate);
        a2 = -r * r;
        gain = 1 - r;
    }

    public float Next(float x)
    {
        float y = gain * x + a1 * y1 + a2 * y2;
        y2 = y1;
        y1 = y;
        return y;
    }
}

/// <summary>A stable hash of a name, so a sound drawn from its name is the same on every run.</summary>
public static class NameSeed
{
    public static int Of(string name)
    {
        uint h = 2166136261;
        foreach (var c in name) h = (h ^ c) * 16777619;
        return (int)(h & 0x7fffffff);
    }
}
