/*
 * Turns four short songs, written as note strings, into looping sound clips. Register gives the
 * art library each song's name, length and a callback; the callback runs Render, which steps
 * through the melody bar by bar and adds melody, chord, bass and drums to one shared SoundBuilder
 * at that bar's start time. The pitched parts get their frequencies from Pitch, so changing a
 * track's root note transposes the whole song. The number of melody bars alone sets how long a
 * song lasts.
 */
using Tarvello.Engine;

namespace Tarvello.Art;

/// <summary>
/// The four music loops: eight bars each of melody, bass, a soft chord and drums. A melody bar is
/// "degree:beats" pairs over the track's scale ("r" rests); a bass or drum bar is eight eighth notes
/// (bass: R root, F fifth, O octave; drums: K kick, S snare, h hat; "." nothing).
/// </summary>
public static class MusicTracks
{
    /// <summary>
    /// Melody holds one string per bar, while Bass and Drums are single patterns replayed in each
    /// bar. Chords holds zero-based scale degrees, one per bar, repeated from the start if there
    /// are fewer chords than bars; it must not be empty.
    /// </summary>
    public sealed record Track(float Bpm, int RootNote, int[] Scale, string[] Melody, int[] Chords, string Bass, string Drums,
        Wave Lead, float LeadVolume = 0.32f);

    /// <summary>
    /// Semitones above the root for each scale step. Static fields initialise in textual order, so
    /// both scales must stay above Tracks, or the tracks would capture null.
    /// </summary>
    static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];

    public static readonly IReadOnlyDictionary<string, Track> Tracks = new Dictionary<string, Track>
    {
        // Opening the stall in the evening: easy and bright.
        ["BGM/title_bgm"] = new(112, 72, Major,
            ["4:1 2:.5 4:.5 7:1 6:1", "5:1.5 4:.5 2:1 4:1", "3:1 5:.5 7:.5 8:1 7:1", "6:1.5 5:.5 4:2",
             "4:1 2:.5 4:.5 7:1 9:1", "8:1.5 7:.5 5:1 4:1", "3:.5 4:.5 5:.5 6:.5 7:1 6:1", "7:3 r:1"],
            [0, 5, 3, 4, 0, 5, 3, 0], "R.F.R.F.", "K.h.S.h.", Wave.Triangle, 0.4f),
        // The dinner rush.
        ["BGM/ingame_bgm1"] = new(138, 67, Major,
            ["0:.5 2:.5 4:.5 2:.5 0:.5 2:.5 4:1", "3:.5 5:.5 7:.5 5:.5 3:.5 5:.5 7:1", "4:.5 6:.5 8:.5 6:.5 4:.5 6:.5 8:.5 9:.5", "7:1.5 4:.5 7:2",
             "5:.5 7:.5 9:.5 7:.5 5:.5 4:.5 2:1", "3:.5 5:.5 7:1 5:.5 3:.5 2:1", "4:.5 4:.5 6:.5 8:.5 9:1 8:.5 6:.5", "7:2 r:1 4:.5 6:.5"],
            [0, 3, 4, 0, 5, 3, 4, 0], "RRORRROR", "KhShKhSh", Wave.Square, 0.26f),
        // A late shift with a swing in its step.
        ["BGM/ingame_bgm2"] = new(126, 65, Major,
            ["2:.75 4:.25 7:1 6:.5 4:.5 2:1", "0:.75 2:.25 5:1 4:1 2:1", "1:.75 3:.25 5:1 8:1 7:1", "6:2 4:1 r:1",
             "2:.75 4:.25 7:1 9:.5 8:.5 7:1", "5:.75 7:.25 9:1 7:1 5:1", "4:.5 5:.5 6:.5 4:.5 8:1 6:1", "7:3 r:1"],
            [0, 5, 1, 4, 0, 5, 1, 4], "R..FR.F.", "K.hSK.hS", Wave.Saw, 0.22f),
        // The ranking race: minor and driving.
        ["BGM/ranking_bgm"] = new(150, 69, Minor,
            ["0:.5 0:.5 2:.5 4:.5 7:.5 4:.5 2:.5 4:.5", "5:.5 5:.5 7:.5 9:.5 8:1 7:1", "6:.5 6:.5 8:.5 10:.5 9:1 8:.5 6:.5", "4:1.5 6:.5 7:1 4:1",
             "0:.5 2:.5 4:.5 7:.5 9:.5 7:.5 4:.5 2:.5", "5:.5 7:.5 9:.5 11:.5 10:1 9:1", "3:.5 5:.5 7:.5 8:.5 9:.5 8:.5 6:.5 4:.5", "7:2 4:1 r:1"],
            [0, 5, 6, 4, 0, 5, 3, 4], "RRORRROR", "KhSKKhSh", Wave.Square, 0.26f),
    };

    public static void Register(ArtLibrary art)
    {
        // The length comes from the same Seconds that sizes the builder in Render, so the two
        // agree. The name also feeds the seed, so renaming a track can change its seed.
        foreach (var (name, track) in Tracks)
            art.RegisterSound(name, SoundBuilder.LengthOf(Seconds(track)), () => Render(track, NameSeed.Of(name)));
    }

    /// <summary>
    /// Four beats to the bar: at 150 BPM this is 240 / 150 = 1.6 seconds, so eight bars last 12.8.
    /// </summary>
    public static float BarSeconds(Track t) => 4 * 60f / t.Bpm;
    static float Seconds(Track t) => BarSeconds(t) * t.Melody.Length;

    public static PcmClip Render(Track t, int seed)
    {
        float beat = 60f / t.Bpm, bar = BarSeconds(t);
        var b = new SoundBuilder(Seconds(t), seed) { Wrap = true };
        for (int i = 0; i < t.Melody.Length; i++)
        {
            // Computed from the bar number, not from where the last bar's notes ended, so a bar
            // whose beats do not add up to four leaves a gap or overlaps but never shifts later
            // bars.
            float start = i * bar;
            Melody(b, t, t.Melody[i], start, beat);
            int chord = t.Chords[i % t.Chords.Length];
            Chord(b, t, chord, start, bar);
            Bass(b, t, chord, start, beat);
            Drums(b, t.Drums, start, beat);
        }
        return b.Build(0.7f);
    }

    static float Pitch(Track t, int degree, int octave = 0)
    {
        int steps = t.Scale.Length;
        // Floor and the double modulo let degrees run past either end of the scale. In a
        // seven-note major scale, degree 9 is one octave up at index 2, so 12 + 4 = 16 semitones;
        // degree -1 is one octave down at index 6, so 11 - 12 = -1.
        int oct = (int)Math.Floor(degree / (double)steps) + octave;
        int index = ((degree % steps) + steps) % steps;
        return SoundBuilder.Note(t.RootNote + t.Scale[index] + 12 * oct);
    }

    static void Melody(SoundBuilder b, Track t, string bar, float start, float beat)
    {
        float at = start;
        foreach (var note in bar.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = note.Split(':');
            // The invariant culture keeps ".5" readable on systems that use a decimal comma.
            float length = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) * beat;
            if (parts[0] != "r")
            {
                float hz = Pitch(t, int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
                b.Tone(at, length * 0.92f, hz, hz, t.Lead, t.LeadVolume, new Envelope(0.01f, length * 0.7f, 0.55f, 0.04f), 5.5f, 0.004f);
            }
            // Rests advance the time too, and by the full length, although a note sounds for only
            // 92% of it.
            at += length;
        }
    }

    static void Chord(SoundBuilder b, Track t, int root, float start, float bar)
    {
        // Every other scale step makes a triad: root 5 in major takes degrees 5, 7 and 9, which
        // are 9, 12 and 16 semitones.
        foreach (var step in new[] { 0, 2, 4 })
        {
            float hz = Pitch(t, root + step, -1);
            b.Tone(start, bar * 0.98f, hz, hz, Wave.Triangle, 0.07f, Envelope.Pad);
        }
    }

    static void Bass(SoundBuilder b, Track t, int root, float start, float beat)
    {
        for (int i = 0; i < t.Bass.Length; i++)
        {
            // Offsets are scale steps, not semitones, so O is a true octave only with a seven-note
            // scale. Any other character is silent but still takes up its eighth.
            int? degree = t.Bass[i] switch { 'R' => root, 'F' => root + 4, 'O' => root + 7, _ => null };
            if (degree == null) continue;
            float hz = Pitch(t, degree.Value, -2);
            b.Tone(start + i * beat / 2, beat * 0.45f, hz, hz, Wave.Triangle, 0.42f, new Envelope(0.005f, beat * 0.3f, 0.4f, 0.03f));
        }
    }

    static void Drums(SoundBuilder b, string pattern, float start, float beat)
    {
        for (int i = 0; i < pattern.Length; i++)
        {
            // Steps are half a beat, so index 4 falls on the third beat. Characters without a case
            // below add nothing.
            float at = start + i * beat / 2;
            switch (pattern[i])
            {
                case 'K':
                    b.Tone(at, 0.16f, 130, 45, Wave.Sine, 0.7f, new Envelope(0.002f, 0.07f, 0, 0.02f));
                    break;
                case 'S':
                    b.Noise(at, 0.13f, 0.35f, new Envelope(0.001f, 0.045f, 0, 0.02f), 0.6f);
                    b.Tone(at, 0.07f, 220, 180, Wave.Triangle, 0.2f, new Envelope(0.001f, 0.03f, 0, 0.01f));
                    break;
                case 'h':
                    b.Noise(at, 0.04f, 0.16f, new Envelope(0.001f, 0.012f, 0, 0.01f), 0.5f, highPass: true);
                    break;
            }
        }
    }
}
