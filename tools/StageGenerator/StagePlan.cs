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
    /// The thresholds from the headless player's score: one star at three quarters of it, two at what it
    /// scored, three a quarter above (more dishes ready before the guest asks); rounded to tens, the first
    /// star down, the third up. With the plain price of the stage's orders (<see cref="Prices"/>), one star
    /// never asks more than serving everyone late pays, and three stay within nine tenths of serving every
    /// order at once (twice its price).
    /// </summary>
    public static Stars From(int score, int plain = int.MaxValue)
    {
        int one = Math.Max(10, (int)Math.Min(score * 3L / 4, plain) / 10 * 10);
        int two = Math.Max(one + 10, score / 10 * 10);
        long reach = plain == int.MaxValue ? long.MaxValue : plain * 18L / 10 / 10 * 10;
        int three = (int)Math.Max(two + 10, Math.Min((score * 5L / 4 + 9) / 10 * 10, reach));
        return new Stars(one, two, three);
    }
}
