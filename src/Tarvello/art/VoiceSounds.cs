/*
 * Synthesizes spoken-sounding clips from names alone, with no recordings. Register walks the table
 * of lines and the tutorial paths, and gives the art library a path, a length and a delegate that
 * runs Babble. Plan serves both sides: registration needs only its seconds, while Babble calls it
 * again with the same arguments and carries on drawing from the Random it returns. The order of
 * random draws is therefore part of each voice, and adding, removing or moving one changes the
 * lines that follow from it. Babble then places syllables along a clock, and Consonant and
 * Syllable write them into one SoundBuilder.
 */
using Tarvello.Engine;

namespace Tarvello.Art;

/// <summary>
/// The characters' voices: babble, short syllables of a buzzing throat shaped by two formants into
/// vowels, each speaker with a pitch and pace of their own. A line's words come from its name, so it
/// sounds the same every time; words in the name (angry, cry, wow...) set its mood.
/// </summary>
public static class VoiceSounds
{
    /// <summary>
    /// Breath is the level of noise mixed into the throat's wave, and Wobble is a fraction of the
    /// pitch: 0.06 swings it 6% either way.
    /// </summary>
    public sealed record Speaker(float Pitch, float SyllablesPerSecond, float Breath = 0.05f, Wave Throat = Wave.Saw, float Wobble = 0.02f);

    /// <summary>
    /// Plan turns the mood into pace and pitch, Babble into the contour over the line; Cry also
    /// stretches each syllable and deepens the slide within it.
    /// </summary>
    enum Mood { Plain, Excited, Angry, Sad, Cry }

    /// <summary>
    /// Register looks speakers up by these keys, so a speaker named in Lines, or "tutor", must have
    /// an entry here or registration throws.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Speaker> Speakers = new Dictionary<string, Speaker>
    {
        ["announcer"] = new(290, 7.5f),
        ["gibon"] = new(330, 8f),
        ["hoon"] = new(150, 7f),
        ["candy"] = new(370, 8.5f),
        ["trainer"] = new(125, 6.5f, 0.08f),
        ["ulzzang"] = new(285, 7.5f),
        ["snow"] = new(210, 6f, 0.03f, Wave.Triangle, 0.06f),
        ["bear"] = new(105, 5.5f, 0.15f),
        ["diet"] = new(310, 8f),
        ["fellow"] = new(95, 6f, 0.2f),
        ["iron_bag"] = new(140, 6.5f, 0.1f),
        ["police"] = new(160, 7f),
        ["prin"] = new(185, 5f, 0.1f, Wave.Saw, 0.05f),
        ["rich_girl"] = new(320, 7f),
        ["soprano"] = new(560, 5f, 0.02f, Wave.Saw, 0.06f),
        ["drunken_man"] = new(120, 4.5f, 0.12f, Wave.Saw, 0.09f),
        ["t1000"] = new(135, 6f, 0f, Wave.Square, 0f),
        ["baby"] = new(430, 4f, 0.04f, Wave.Saw, 0.05f),
        ["tutor"] = new(340, 8f),
    };

    /// <summary>Every voice line by folder: the speaker and the file names.</summary>
    public static readonly IReadOnlyList<(string Folder, string Speaker, string[] Files)> Lines =
    [
        ("VOICE/ment/", "announcer", ["1_check_mission", "3_clear_stage", "4_fail_mission", "5_levelup", "6_combo", "7_nice", "8_wow", "9_amazing", "10_debak", "11_chodebak", "12_game_over", "13_change_serving"]),
        ("VOICE/shop/", "gibon", ["gibon_shop_1", "gibon_shop_2", "gibon_shop_3", "gibon_shop_4", "gibon_shop_5", "gibon_shop_6"]),
        ("VOICE/shop/", "hoon", ["hoon_shop_1", "hoon_shop_3", "hoon_shop_4", "hoon_shop_5"]),
        ("VOICE/shop/", "candy", ["candy_shop_1", "candy_shop_2", "candy_shop_5", "candy_shop_6"]),
        ("VOICE/shop/", "trainer", ["trainer_shop_1", "trainer_shop_3", "trainer_shop_4", "trainer_shop_5"]),
        ("VOICE/shop/", "ulzzang", ["ulzzang_shop_1", "ulzzang_shop_3", "ulzzang_shop_4", "ulzzang_shop_5"]),
        ("VOICE/shop/", "snow", ["snow_3", "snow_5"]),
        ("VOICE/bear/", "bear", ["bear_game_02", "bear_game_03", "bear_game_04"]),
        ("VOICE/diet/", "diet", ["diet_game_01", "diet_game_02"]),
        ("VOICE/fellow/", "fellow", ["zopok_game_01", "zopok_game_02", "zopok_game_03"]),
        ("VOICE/iron_bag/", "iron_bag", ["chul_game_01", "chul_game_03"]),
        ("VOICE/police/", "police", ["cop_game_01"]),
        ("VOICE/prin/", "prin", ["grand_game_1_01", "grand_game_2_01", "grand_game_2_02"]),
        ("VOICE/rich_girl/", "rich_girl", ["bok_game_01", "bok_game_02"]),
        ("VOICE/soprano/", "soprano", ["3_angry"]),
        ("VOICE/drunken_man/", "drunken_man", ["drunk_2", "drunk_3"]),
        ("VOICE/t1000/", "t1000", ["terminate_2", "robocop_1"]),
        ("VOICE/baby/", "baby", ["baby_in", "baby_cry", "baby_cry2"]),
        ("VOICE/serve_normal/", "gibon", ["gibon_game_1", "gibon_game_3", "gibon_game_5", "gibon_game_7", "gibon_game_8"]),
        ("VOICE/serve_handsome/", "trainer", ["trainer_game_2", "trainer_game_5", "trainer_game_6", "trainer_game_7", "trainer_game_9", "trainer_game_10"]),
        ("VOICE/serve_blonde/", "candy", ["candy_game_2", "candy_game_3", "candy_game_5", "candy_game_6", "candy_game_7", "candy_game_9"]),
        ("VOICE/serve_talent/", "hoon", ["hoon_game_1", "hoon_game_2", "hoon_game_4", "hoon_game_5", "hoon_game_6"]),
        ("VOICE/serve_pretty/", "ulzzang", ["ulzzang_game_2", "ulzzang_game_3", "ulzzang_game_4", "ulzzang_game_8", "ulzzang_game_10", "ulzzang_game_12"]),
    ];

    /// <summary>The part-timer's recorded guide lines: scene, then its line numbers.</summary>
    public const string TutorialLines = "1:1-4 2:1-30 4:1-3 8:1-3 9:1-2 10:1,3-5 11:1-22 17:4-8 20:1-4 22:1-4 23:1-3 24:1-3 25:1-4 26:1-4 27:1-3 28:1-2";
    public const string TutorialFolder = "VOICE_GAME_T/tuto_";

    /// <summary>
    /// Expands the compact list into paths: "10:1,3-5" gives tuto_10_1, tuto_10_3, tuto_10_4 and
    /// tuto_10_5 under the folder.
    /// </summary>
    public static IEnumerable<string> TutorialPaths()
    {
        foreach (var scene in TutorialLines.Split(' '))
        {
            var (number, ranges) = (scene[..scene.IndexOf(':')], scene[(scene.IndexOf(':') + 1)..]);
            foreach (var range in ranges.Split(','))
            {
                // A lone number splits into one element, so first and last are the same and the
                // loop yields a single path.
                var ends = range.Split('-').Select(int.Parse).ToArray();
                for (int n = ends[0]; n <= ends[^1]; n++) yield return $"{TutorialFolder}{number}_{n}";
            }
        }
    }

    public static void Register(ArtLibrary art)
    {
        foreach (var (folder, speaker, files) in Lines)
            foreach (var file in files)
            {
                // The whole path is also the name that seeds the voice and is searched for mood
                // words, so renaming a folder or file changes how its line sounds.
                var path = folder + file;
                bool exclamation = folder == "VOICE/ment/";
                Add(art, path, Speakers[speaker], exclamation ? 2 : 3, exclamation ? 4 : 7);
            }
        foreach (var path in TutorialPaths()) Add(art, path, Speakers["tutor"], 8, 16);
    }

    /// <summary>
    /// Plan runs here just for the length; the syllables are not built until the delegate is
    /// called.
    /// </summary>
    static void Add(ArtLibrary art, string path, Speaker who, int fewest, int most) =>
        art.RegisterSound(path, SoundBuilder.LengthOf(Plan(path, who, fewest, most).Seconds), () => Babble(path, who, fewest, most));

    /// <summary>A line's mood, syllables, pace, pitch and length: the first draws of its name's random
    /// numbers, so its length is known without speaking it.</summary>
    static (Random Random, Mood Mood, int Syllables, float Pace, float Pitch, float Seconds) Plan(string name, Speaker who, int fewest, int most)
    {
        var random = new Random(NameSeed.Of(name));
        var mood = MoodOf(name);
        // The upper bound of Next is exclusive, hence the +1 that lets the largest count occur.
        int syllables = random.Next(fewest, most + 1);
        float pace = who.SyllablesPerSecond * mood switch { Mood.Angry => 1.25f, Mood.Sad => 0.8f, Mood.Cry => 0.6f, _ => 1f };
        float pitch = who.Pitch * mood switch { Mood.Angry => 0.85f, Mood.Excited => 1.15f, Mood.Sad => 0.92f, _ => 1f };
        // Each syllable gets a slot of 1 / pace, plus 0.3 s to spare. A sad announcer line has a
        // pace of 7.5 × 0.8 = 6, so three syllables take 0.5 + 0.3 = 0.8 s.
        return (random, mood, syllables, pace, pitch, syllables / pace + 0.3f);
    }

    // Vowel formants (Hz): a, e, i, o, u, eo.
    static readonly (float F1, float F2)[] Vowels = [(800, 1250), (520, 1850), (320, 2350), (500, 900), (360, 800), (620, 1100)];

    public static PcmClip Babble(string name, Speaker who, int fewest, int most)
    {
        var (random, mood, syllables, pace, pitch, seconds) = Plan(name, who, fewest, most);
        var b = new SoundBuilder(seconds, NameSeed.Of(name));
        // Drawn whatever the mood, though Excited and Sad ignore it in their contours.
        bool asks = random.NextDouble() < 0.25;
        float t = 0.03f;
        for (int i = 0; i < syllables; i++)
        {
            // Runs from 0 at the first syllable to 1 at the last; the Max avoids dividing by zero
            // when there is only one.
            float progress = i / (float)Math.Max(syllables - 1, 1);
            // A syllable fills 55% to 95% of its slot, or 88% to 152% when crying.
            float length = (0.55f + (float)random.NextDouble() * 0.4f) / pace * (mood == Mood.Cry ? 1.6f : 1f);
            // Speech drifts down over a sentence; a question or an exclamation lifts its end.
            float contour = mood switch
            {
                Mood.Excited => 1f + 0.3f * progress,
                Mood.Sad => 1.05f - 0.25f * progress,
                _ => asks ? 1f + 0.25f * progress * progress : 1.08f - 0.16f * progress,
            };
            float hz = pitch * contour * (0.92f + (float)random.NextDouble() * 0.16f);
            var vowel = Vowels[random.Next(Vowels.Length)];
            if (random.NextDouble() < 0.6) Consonant(b, t, random);
            Syllable(b, t + 0.02f, length, hz, vowel, who, mood);
            t += length + 0.015f + (float)random.NextDouble() * 0.03f;
            // Random lengths can overrun the plan, above all when crying, so a line may stop
            // before its planned count rather than start a syllable in the last 0.1 s.
            if (t > seconds - 0.1f) break;
        }
        return b.Build(0.8f);
    }

    static Mood MoodOf(string name)
    {
        // The first match wins, so a name with both "cry" and "angry" cries. The match is
        // case-sensitive.
        if (name.Contains("cry")) return Mood.Cry;
        if (name.Contains("angry") || name.Contains("zopok")) return Mood.Angry;
        if (name.Contains("fail") || name.Contains("over")) return Mood.Sad;
        foreach (var word in new[] { "wow", "nice", "amazing", "debak", "combo", "clear", "levelup" })
            if (name.Contains(word)) return Mood.Excited;
        return Mood.Plain;
    }

    static void Consonant(SoundBuilder b, float at, Random random)
    {
        // Either a longer high-passed hiss or a shorter, later burst; both end 0.025 s after the
        // start, just overlapping the vowel that begins at 0.02 s.
        if (random.NextDouble() < 0.5) b.Noise(at, 0.025f, 0.25f, new Envelope(0.004f, 0.01f, 0, 0.008f), 0.9f, highPass: true);
        else b.Noise(at + 0.01f, 0.015f, 0.35f, new Envelope(0.001f, 0.006f, 0, 0.005f), 0.15f);
    }

    static void Syllable(SoundBuilder b, float at, float length, float hz, (float F1, float F2) vowel, Speaker who, Mood mood)
    {
        // The resonators carry state from sample to sample, so each syllable makes its own. The
        // third stays at 2900 for all vowels.
        var f1 = new Resonator(vowel.F1, 90);
        var f2 = new Resonator(vowel.F2, 120);
        var f3 = new Resonator(2900, 200);
        // The last value shrinks with short syllables: 0.1 s gets 0.03 instead of the full 0.04.
        var env = new Envelope(0.012f, length * 0.9f, 0.55f, MathF.Min(0.04f, length * 0.3f));
        // Seeded from the pitch, so the breath repeats exactly without taking draws from the
        // line's own sequence.
        var noise = new Random((int)(hz * 1000));
        double phase = 0;
        b.Signal(at, length, t =>
        {
            float wobble = 1 + who.Wobble * MathF.Sin(2 * MathF.PI * 5.5f * t);
            float fall = mood == Mood.Cry ? 1.2f - 0.35f * t / length : 1f - 0.06f * t / length;
            // Pitch changes within the syllable, so phase is summed step by step to keep the wave
            // continuous. This relies on the samples being asked for once each and in order.
            phase += hz * wobble * fall / SoundBuilder.Rate;
            float throat = SoundBuilder.Oscillator(who.Throat, phase) + who.Breath * (float)(noise.NextDouble() * 2 - 1);
            float voiced = f1.Next(throat) * 1.0f + f2.Next(throat) * 0.7f + f3.Next(throat) * 0.2f;
            return voiced * env.At(t, length) * 6f;
        });
    }
}
