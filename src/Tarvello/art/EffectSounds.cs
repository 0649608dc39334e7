/*
 * Synthesises the sound effects in code and hands them to the art library. Register walks the
 * three tables and gives the library each name, its length and a lambda that builds the clip when
 * called. Jingles and sweeps are pure data rendered by the two Play overloads, while each texture
 * has a recipe method of its own. Every recipe fills a SoundBuilder with tones and noise at given
 * start times and ends with Build. Seeds come from the sound's name, and the random choices are
 * drawn from the builder in order, so adding or moving a draw changes the rest of that sound.
 */
using Tarvello.Engine;

namespace Tarvello.Art;

/// <summary>
/// The kitchen's and the menus' effects by the resource path the game plays them under. Most are a
/// line in one of three tables: jingles (a few notes), sweeps (one gliding tone) and textures (noises
/// with a character of their own: frying, boiling, machines, applause).
/// </summary>
public static class EffectSounds
{
    /// <summary>Notes in semitones above <paramref name="BaseNote"/> (MIDI), one every <paramref name="Step"/> seconds;
    /// the last rings <paramref name="LastHold"/> times as long.</summary>
    public sealed record Jingle(float BaseNote, int[] Notes, float Step, Wave Wave, bool Bell, float LastHold = 2f, float Gap = 0f);

    /// <summary>One tone gliding between two pitches, with an optional breath of noise and a wobble.</summary>
    public sealed record Sweep(float FromHz, float ToHz, float Seconds, Wave Wave, float Noise = 0f, float Wobble = 0f);

    /// <summary>
    /// In game_start the notes are MIDI 72, 76, 79, 84 and 88, one every 0.1 s, and the last holds
    /// 0.4 s. In range_beep a gap of 0.07 leaves only 0.02 s of tone in each 0.09 s step. A
    /// repeated key would silently replace the earlier line.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Jingle> Jingles = new Dictionary<string, Jingle>
    {
        ["Sound/game_start"] = new(72, [0, 4, 7, 12, 16], 0.1f, Wave.Square, false, 4f),
        ["Sound/game_end"] = new(72, [12, 7, 4, 7, 12], 0.13f, Wave.Square, false, 4f),
        ["Sound/game_clear"] = new(67, [0, 4, 7, 12, 7, 12, 16], 0.1f, Wave.Square, false, 5f),
        ["Sound/game_over"] = new(67, [0, -1, -2, -5], 0.24f, Wave.Triangle, false, 3f),
        ["Sound/guest_in"] = new(79, [4, 0], 0.3f, Wave.Sine, true, 2.5f),
        ["Sound/guest_call"] = new(86, [0, 0], 0.13f, Wave.Sine, true, 3f),
        ["Sound/finish_cook"] = new(88, [0, 7], 0.09f, Wave.Sine, true, 6f),
        ["Sound/check"] = new(76, [0, 7], 0.07f, Wave.Sine, true),
        ["Sound/magic"] = new(84, [0, 4, 7, 11, 14, 16, 19], 0.05f, Wave.Sine, true, 5f),
        ["Sound/magic_auto"] = new(88, [0, 7, 12], 0.05f, Wave.Sine, true, 4f),
        ["Sound/magic_full"] = new(79, [0, 4, 7, 12, 16, 19, 24, 28], 0.055f, Wave.Sine, true, 6f),
        ["Sound/tinker_bell"] = new(91, [0, 4, 7, 4, 0, 7], 0.06f, Wave.Sine, true, 5f),
        ["Sound/rulet_gift"] = new(72, [0, 4, 7, 12, 12], 0.09f, Wave.Square, false, 4f, 0.02f),
        ["Sound/star_effect"] = new(86, [0, 12, 7, 19], 0.06f, Wave.Sine, true, 5f),
        ["Sound/treasure2"] = new(76, [0, 7, 12, 16, 19, 24], 0.07f, Wave.Sine, true, 6f),
        ["Sound/score_count"] = new(88, [0, 5], 0.04f, Wave.Square, true, 2f),
        ["Sound/range_beep"] = new(88, [0, 0, 0], 0.09f, Wave.Square, false, 1f, 0.07f),
    };

    /// <summary>
    /// A first pitch above the second makes the tone fall, as in cancel (700 to 330 Hz); the other
    /// way round it rises, as in popup.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Sweep> Sweeps = new Dictionary<string, Sweep>
    {
        ["Sound/touch"] = new(1800, 1100, 0.035f, Wave.Sine, 0.3f),
        ["Sound/button_com"] = new(620, 1000, 0.08f, Wave.Sine),
        ["Sound/cancel"] = new(700, 330, 0.13f, Wave.Triangle),
        ["Sound/popup"] = new(320, 960, 0.16f, Wave.Sine, 0.35f),
        ["Sound/get_food"] = new(520, 1150, 0.1f, Wave.Triangle),
        ["Sound/miss_food"] = new(330, 140, 0.38f, Wave.Square, 0f, 0.06f),
        ["Sound/energy_autoup"] = new(420, 1250, 0.25f, Wave.Sine, 0f, 0.02f),
        ["Sound/energy_guestup"] = new(520, 1550, 0.3f, Wave.Triangle, 0f, 0.03f),
        ["Sound/level_fillup"] = new(300, 1600, 0.65f, Wave.Triangle, 0f, 0.04f),
        ["Sound/iyong2"] = new(280, 820, 0.4f, Wave.Sine, 0f, 0.12f),
        ["Sound/sit"] = new(190, 85, 0.13f, Wave.Sine, 0.25f),
        ["Sound/clear_stamp"] = new(170, 55, 0.24f, Wave.Sine, 0.6f),
        ["Sound/rulet_one"] = new(1500, 1300, 0.03f, Wave.Square),
        ["Sound/rulet_two"] = new(1100, 980, 0.035f, Wave.Square),
        ["Sound/rulet_slow"] = new(900, 780, 0.06f, Wave.Triangle, 0.1f),
    };

    /// <summary>Noisy textures: the recipe and its length in seconds.</summary>
    public static readonly IReadOnlyDictionary<string, (Func<float, int, PcmClip> Recipe, float Seconds)> Textures =
        new Dictionary<string, (Func<float, int, PcmClip>, float)>
        {
            // Recipes share the shape (seconds, seed). Those that take more, Machine and Applause,
            // are wrapped in lambdas that fix the extra values, so one method serves two sounds.
            ["Sound/fry"] = (Sizzle, 1.4f),
            ["Sound/food_burn"] = (Burn, 0.9f),
            ["Sound/boil"] = (Boil, 2.0f),
            ["Sound/grinder"] = ((s, seed) => Machine(s, seed, 85, 0.7f, false), 1.2f),
            ["Sound/mixer"] = ((s, seed) => Machine(s, seed, 140, 0.35f, true), 1.0f),
            ["Sound/bingsoo"] = (Shave, 1.0f),
            ["Sound/chef_cook"] = (Chop, 1.0f),
            ["Sound/time"] = (Tick, 1.0f),
            ["Sound/hongdae"] = (Strum, 1.3f),
            ["Sound/sink_in"] = (Splash, 0.7f),
            ["Sound/applause_great"] = ((s, seed) => Applause(s, seed, 28, false), 1.5f),
            ["Sound/applause_awesome"] = ((s, seed) => Applause(s, seed, 45, true), 2.4f),
            ["Sound/return_dish"] = (Clatter, 0.45f),
            ["Sound/guest_food"] = (Munch, 0.5f),
        };

    /// <summary>
    /// The length is given at once, without building the clip, so it has to agree with what the
    /// lambda later makes. That is why Seconds is used both here and inside Play. Jingles contain
    /// no noise and so take no seed.
    /// </summary>
    public static void Register(ArtLibrary art)
    {
        foreach (var (name, j) in Jingles) art.RegisterSound(name, SoundBuilder.LengthOf(Seconds(j)), () => Play(j));
        foreach (var (name, s) in Sweeps) art.RegisterSound(name, SoundBuilder.LengthOf(Seconds(s)), () => Play(s, NameSeed.Of(name)));
        foreach (var (name, (recipe, seconds)) in Textures)
            art.RegisterSound(name, SoundBuilder.LengthOf(seconds), () => recipe(seconds, NameSeed.Of(name)));
    }

    /// <summary>
    /// Start of the last note, plus its hold, plus a 0.05 s tail. For check, that is 0.07 + 0.14 +
    /// 0.05 = 0.26 s.
    /// </summary>
    static float Seconds(Jingle j) => j.Step * (j.Notes.Length - 1) + (j.Step - j.Gap) * j.LastHold + 0.05f;
    static float Seconds(Sweep s) => s.Seconds + 0.02f;

    public static PcmClip Play(Jingle j)
    {
        float noteLength = j.Step - j.Gap;
        var b = new SoundBuilder(Seconds(j));
        for (int i = 0; i < j.Notes.Length; i++)
        {
            bool last = i == j.Notes.Length - 1;
            // Bell notes ring 2.5 times their length and overlap what follows: in magic, with
            // steps of 0.05 s, a note lasts 0.125 s and sounds under the next two. Other waves
            // stop after their own length, so Gap is heard as silence.
            float start = i * j.Step, length = last ? noteLength * j.LastHold : noteLength * (j.Bell ? 2.5f : 1f);
            float hz = SoundBuilder.Note(j.BaseNote + j.Notes[i]);
            // The decay is a share of the note's length, so the held last note also fades more
            // slowly.
            var env = j.Bell ? Envelope.Bell with { Decay = length * 0.4f } : new Envelope(0.005f, length * 0.8f, 0.5f, 0.03f);
            b.Tone(start, length, hz, hz, j.Wave, 0.5f, env);
            // A bell's bright partial sits a little above two octaves.
            if (j.Bell) b.Tone(start, length * 0.5f, hz * 4.2f, hz * 4.2f, Wave.Sine, 0.12f, Envelope.Bell with { Decay = length * 0.12f });
        }
        return b.Build(j.Bell ? 0.7f : 0.6f);
    }

    public static PcmClip Play(Sweep s, int seed)
    {
        var b = new SoundBuilder(Seconds(s), seed);
        // Attack aside, the envelope scales with the sweep, so a 0.03 s click and a 0.65 s rise
        // keep the same outline.
        var env = new Envelope(0.004f, s.Seconds * 0.6f, 0.3f, s.Seconds * 0.3f);
        b.Tone(0, s.Seconds, s.FromHz, s.ToHz, s.Wave, 0.6f, env, 9f, s.Wobble);
        // The breath fades within about a fifth of the sweep, so it colours the onset and leaves
        // the glide clear.
        if (s.Noise > 0) b.Noise(0, s.Seconds * 0.7f, s.Noise, new Envelope(0.002f, s.Seconds * 0.2f, 0, 0.01f), 0.35f);
        return b.Build(0.75f);
    }

    // ---------- textures ----------

    static PcmClip Sizzle(float seconds, int seed)
    {
        // A steady hiss lies under the pops. They come 0.01 to 0.07 s apart, about 34 in 1.4 s,
        // and stop 0.05 s before the end so that the last one fits.
        var b = new SoundBuilder(seconds, seed);
        b.Noise(0, seconds, 0.5f, new Envelope(0.05f, seconds, 1f, 0.2f), 0.6f, highPass: true);
        // Fat spitting in the pan: short bright pops at random.
        for (float t = 0; t < seconds - 0.05f; t += 0.01f + (float)b.Random.NextDouble() * 0.06f)
            b.Noise(t, 0.012f, 0.5f + (float)b.Random.NextDouble() * 0.8f, Envelope.Pluck with { Decay = 0.004f }, 0.9f, highPass: true);
        return b.Build(0.6f);
    }

    static PcmClip Burn(float seconds, int seed)
    {
        var b = new SoundBuilder(seconds, seed);
        b.Noise(0, seconds, 0.6f, new Envelope(0.01f, seconds * 0.5f, 0.3f, 0.2f), 0.7f, highPass: true);
        // The buzz falls an octave. It starts at 0.05 s and lasts 0.8 of the clip, so it ends at
        // 0.77 s of 0.9 and the hiss is left to finish alone.
        b.Tone(0.05f, seconds * 0.8f, 220, 110, Wave.Square, 0.35f, new Envelope(0.01f, seconds, 0.8f, 0.1f), 30f, 0.05f);
        return b.Build(0.65f);
    }

    static PcmClip Boil(float seconds, int seed)
    {
        var b = new SoundBuilder(seconds, seed);
        b.Noise(0, seconds, 0.15f, new Envelope(0.1f, seconds, 1f, 0.3f), 0.05f);
        // Bubbles: each a short rising blip, as a bubble's pitch climbs while it shrinks.
        for (float t = 0.02f; t < seconds - 0.1f; t += 0.03f + (float)b.Random.NextDouble() * 0.09f)
        {
            // Starts between 180 and 500 Hz and climbs to 2.2 times that, so the highest bubble
            // ends near 1100 Hz.
            float hz = 180 + (float)b.Random.NextDouble() * 320;
            b.Tone(t, 0.06f, hz, hz * 2.2f, Wave.Sine, 0.35f + (float)b.Random.NextDouble() * 0.3f, new Envelope(0.004f, 0.025f, 0, 0.01f));
        }
        return b.Build(0.6f);
    }

    static PcmClip Machine(float seconds, int seed, float humHz, float grit, bool loop)
    {
        var b = new SoundBuilder(seconds, seed) { Wrap = loop };
        // A looping machine must end at the level it starts with, or each repeat would dip, so it
        // gets no fade. The one that plays once closes with 0.1 s of fade instead of a click.
        var steady = new Envelope(0, 0, 1, loop ? 0 : 0.1f);
        b.Tone(0, seconds, humHz, humHz, Wave.Saw, 0.45f, steady, 6f, 0.04f);
        // Just off the saw's second harmonic: 170.85 against 170 Hz for a hum of 85. The two drift
        // against each other, which gives a slow throb where an exact 2 would lock them together.
        b.Tone(0, seconds, humHz * 2.01f, humHz * 2.01f, Wave.Square, 0.15f, steady);
        b.Noise(0, seconds, grit, steady, 0.25f);
        return b.Build(0.55f);
    }

    static PcmClip Shave(float seconds, int seed)
    {
        var b = new SoundBuilder(seconds, seed) { Wrap = true };
        // Each stroke fills 0.8 of its quarter. The last quarter ends in the same pause as the
        // others, so the rhythm holds when the clip repeats.
        for (int i = 0; i < 4; i++)
            b.Noise(i * seconds / 4, seconds / 4 * 0.8f, 0.7f, new Envelope(0.03f, 0.1f, 0.5f, 0.05f), 0.8f, highPass: true);
        return b.Build(0.5f);
    }

    static PcmClip Chop(float seconds, int seed)
    {
        var b = new SoundBuilder(seconds, seed) { Wrap = true };
        for (int i = 0; i < 3; i++)
        {
            // Even thirds, so the beat also stays regular across a repeat. Noise for the blade and
            // a falling thud for the board share the same start and are heard as one blow.
            float t = i * seconds / 3;
            b.Noise(t, 0.05f, 0.8f, new Envelope(0.001f, 0.012f, 0, 0.01f), 0.5f);
            b.Tone(t, 0.07f, 260, 180, Wave.Sine, 0.5f, new Envelope(0.001f, 0.02f, 0, 0.01f));
        }
        return b.Build(0.6f);
    }

    static PcmClip Tick(float seconds, int seed)
    {
        var b = new SoundBuilder(seconds, seed) { Wrap = true };
        b.Tone(0, 0.03f, 2400, 2200, Wave.Square, 0.5f, new Envelope(0.001f, 0.008f, 0, 0.005f));
        // The lower, softer tock falls exactly halfway, so a repeated clip ticks at equal
        // intervals.
        b.Tone(seconds / 2, 0.03f, 1800, 1650, Wave.Square, 0.4f, new Envelope(0.001f, 0.008f, 0, 0.005f));
        return b.Build(0.5f);
    }

    /// <summary>A street guitar's chord, each string a plucked delay line.</summary>
    static PcmClip Strum(float seconds, int seed)
    {
        var b = new SoundBuilder(seconds, seed);
        // MIDI notes of an E major chord, low to high. Each string starts 0.025 s after the one
        // before, the last at 0.125 s, and all ring to the end of the clip.
        foreach (var (note, i) in new[] { 52f, 59, 64, 68, 71, 76 }.Select((n, i) => (n, i)))
        {
            // The line holds one period of the note, so its length sets the pitch: a lower note
            // needs a longer line.
            int period = (int)(SoundBuilder.Rate / SoundBuilder.Note(note));
            var line = new float[period];
            // The noise is the pluck. Going round the line again and again, it turns into a tone
            // as its rough edges are averaged away.
            for (int k = 0; k < period; k++) line[k] = (float)(b.Random.NextDouble() * 2 - 1);
            int at = 0;
            // Ignores its argument and moves the line on by one step per call, so it relies on
            // being called once for each sample, in order. The line and the position are declared
            // inside the loop, so each string has its own.
            b.Signal(i * 0.025f, seconds - i * 0.025f, _ =>
            {
                int next = (at + 1) % period;
                float s = line[at];
                // Averages two neighbours and loses 0.6 % per trip (twice 0.497 is 0.994). The 165
                // Hz string keeps about 0.37 of its level after a second; higher strings make more
                // trips and die sooner. At 0.5 or above the loss would vanish. The old value must
                // be read into s first, as this overwrites it.
                line[at] = 0.497f * (line[at] + line[next]);
                at = next;
                return s * 0.3f;
            });
        }
        return b.Build(0.65f);
    }

    static PcmClip Splash(float seconds, int seed)
    {
        var b = new SoundBuilder(seconds, seed);
        b.Noise(0, seconds * 0.6f, 0.8f, new Envelope(0.005f, 0.08f, 0.1f, 0.1f), 0.45f);
        for (int i = 0; i < 6; i++)
        {
            // Drops come every 0.08 s with up to 0.04 s of jitter, so they keep their order. These
            // times don't scale with the clip: the last drop can end at 0.54 s, so a shorter clip
            // would not hold it.
            float t = 0.05f + i * 0.08f + (float)b.Random.NextDouble() * 0.04f, hz = 400 + (float)b.Random.NextDouble() * 500;
            b.Tone(t, 0.05f, hz, hz * 1.8f, Wave.Sine, 0.3f, new Envelope(0.003f, 0.02f, 0, 0.01f));
        }
        return b.Build(0.6f);
    }

    static PcmClip Applause(float seconds, int seed, int clapsPerSecond, bool cheer)
    {
        var b = new SoundBuilder(seconds, seed);
        // Gives 42 claps for applause_great (28 × 1.5) and 108 for applause_awesome (45 × 2.4).
        int claps = (int)(clapsPerSecond * seconds);
        for (int i = 0; i < claps; i++)
        {
            float t = (float)b.Random.NextDouble() * (seconds - 0.05f);
            // Claps are spread evenly over the clip, so the applause dies away by loudness and not
            // by thinning out: the factor 0.3 + fade goes from 1.3 at the start to about 0.3 at
            // the end.
            float fade = 1 - t / seconds;
            b.Noise(t, 0.03f, (0.4f + (float)b.Random.NextDouble() * 0.6f) * (0.3f + fade), new Envelope(0.001f, 0.008f, 0, 0.005f), 0.7f);
        }
        // Two rising whistles at fixed times, ending at 0.8 and 1.4 s, so a cheering clip needs to
        // be at least 1.4 s long.
        if (cheer)
            b.Tone(0.1f, 0.7f, 1200, 2000, Wave.Sine, 0.25f, new Envelope(0.05f, 0.4f, 0.5f, 0.2f), 7f, 0.03f)
             .Tone(0.9f, 0.5f, 1500, 1900, Wave.Sine, 0.2f, new Envelope(0.05f, 0.3f, 0.5f, 0.2f), 7f, 0.03f);
        return b.Build(0.6f);
    }

    static PcmClip Clatter(float seconds, int seed)
    {
        var b = new SoundBuilder(seconds, seed);
        // Uneven gaps of 0.07, 0.05 and 0.08 s keep the hits from sounding like a beat. Each draws
        // its own pitch from 1800 to 3400 Hz, and the last has rung out by 0.35 s.
        foreach (var t in new[] { 0f, 0.07f, 0.12f, 0.2f })
        {
            float hz = 1800 + (float)b.Random.NextDouble() * 1600;
            b.Tone(t, 0.15f, hz, hz, Wave.Sine, 0.4f, Envelope.Bell with { Decay = 0.04f });
            // A partial at 1.47 times the pitch fits no harmonic series, so the hit sounds like
            // struck crockery and not like a note.
            b.Tone(t, 0.1f, hz * 1.47f, hz * 1.47f, Wave.Sine, 0.2f, Envelope.Bell with { Decay = 0.03f });
            b.Noise(t, 0.02f, 0.3f, Envelope.Pluck with { Decay = 0.005f }, 0.9f, highPass: true);
        }
        return b.Build(0.6f);
    }

    static PcmClip Munch(float seconds, int seed)
    {
        var b = new SoundBuilder(seconds, seed);
        for (int i = 0; i < 3; i++)
        {
            // Three bites at even thirds, each a dull crunch over a low falling tone. In 0.5 s the
            // last starts at 0.33 and ends at about 0.42, inside the clip.
            float t = i * seconds / 3;
            b.Noise(t, 0.09f, 0.8f, new Envelope(0.005f, 0.03f, 0, 0.02f), 0.2f);
            b.Tone(t, 0.08f, 180, 120, Wave.Sine, 0.4f, new Envelope(0.005f, 0.03f, 0, 0.02f));
        }
        return b.Build(0.6f);
    }
}
