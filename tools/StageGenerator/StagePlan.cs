using System.Globalization;
using System.Text;
using Rovalde;

namespace Tarvello.Tools;

/// <summary>One guest of a wave: its kind and its orders as food codes.</summary>
public sealed record PlannedGuest(int Kind, IReadOnlyList<string> Foods);

/// <summary>One wave: a guest, or two side by side; the tag of the wave that brings something new.</summary>
public sealed record PlannedWave(PlannedGuest First, PlannedGuest? Second, bool Tutor);

/// <summary>
/// A designed stage before its stars are known: everything its file holds but the thresholds, which
/// come from what the headless player scores on it.
/// </summary>
public sealed record StagePlan(
    StageId Id, string Comment, MissionType Mission, int Seconds, IReadOnlyList<string> Chairs,
    int GuideScene, IReadOnlyList<int> GuideLines, int IntroducedKind, IReadOnlyList<PlannedWave> Waves)
{
    public int Guests => Waves.Sum(w => w.Second == null ? 1 : 2);

    public int Orders => Waves.Sum(w => w.First.Foods.Count + (w.Second?.Foods.Count ?? 0));

    /// <summary>The stage file, with its star thresholds.</summary>
    public string Text(Stars stars)
    {
        var inv = CultureInfo.InvariantCulture;
        var b = new StringBuilder();
        b.Append("VERSION,1\n");
        b.Append("COMMENT,").Append(Comment).Append('\n');
        b.Append("MISSION,").Append(((int)Mission).ToString(inv)).Append(',').Append(Seconds.ToString(inv)).Append('\n');
        b.Append("STAR,").Append(stars.One.ToString(inv)).Append(',').Append(stars.Two.ToString(inv)).Append(',').Append(stars.Three.ToString(inv)).Append('\n');
        b.Append("GUEST,").Append(IntroducedKind.ToString(inv)).Append('\n');
        // The first and the last column are never read: the count and an end mark, for the reader's eye.
        b.Append("CHAIR,").Append(Chairs.Count.ToString(inv)).Append(',').Append(string.Join(',', Chairs)).Append(",END\n");
        b.Append("FIXED_COLOR,0");
        if (GuideScene > 0)
        {
            b.Append(",TUTOR_TEXT,").Append(GuideScene.ToString(inv));
            foreach (var line in GuideLines) b.Append(',').Append(line.ToString(inv));
        }
        b.Append('\n');
        foreach (var w in Waves)
        {
            b.Append(w.Tutor ? "TUTOR," : "NORMAL,");
            Guest(b, w.First);
            if (w.Second != null)
            {
                b.Append(",,");
                Guest(b, w.Second);
            }
            // A row whose last field is empty carries one more comma, so that every column is there.
            if (b[^1] == ',') b.Append(',');
            b.Append('\n');
        }
        return b.ToString();
    }

    static void Guest(StringBuilder b, PlannedGuest g)
    {
        b.Append(g.Kind.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < RVLStage.kMaxGuestFood; i++) b.Append(',').Append(i < g.Foods.Count ? g.Foods[i] : "");
    }
}

/// <summary>A stage's three star thresholds.</summary>
public readonly record struct Stars(int One, int Two, int Three)
{
    /// <summary>
    /// The thresholds from the spread of the headless player's scores, rounded down to tens: one star at what
    /// every play reached, and never above the plain price of the stage's orders (<see cref="Prices"/>), so a
    /// player who serves everyone, however late, has it; two at what the middle play reached; three at the
    /// best play's score, never above what any play reached. Each stands at least ten above the one before.
    /// </summary>
    public static Stars From(IEnumerable<int> scores, int plain = int.MaxValue)
    {
        var sorted = scores.Order().ToList();
        if (sorted.Count == 0) return new Stars(10, 20, 30);
        static int Tens(long v) => (int)(v / 10 * 10);
        int three = Tens(sorted[^1]);
        int two = Math.Min(Tens(sorted[(sorted.Count - 1) / 2]), three - 10);
        int one = Math.Max(10, Math.Min(Tens(Math.Min(sorted[0], plain)), two - 10));
        two = Math.Max(two, one + 10);
        return new Stars(one, two, Math.Max(three, two + 10));
    }
}
