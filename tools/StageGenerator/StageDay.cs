using System.Globalization;
using Rovalde;

namespace Tarvello.Tools;

/// <summary>A stage file's guests and their orders, as its wave rows list them, in order.</summary>
public sealed record StageDay(List<int> Kinds, List<string> Orders)
{
    public int Guests => Kinds.Count;

    static readonly HashSet<string> Rows = ["VERSION", "MISSION", "STAR", "GUEST", "CHAIR", "GGANG", "FIXED_COLOR", "COMMENT", "AUTHOR", ""];

    public static StageDay Of(string text)
    {
        var day = new StageDay([], []);
        foreach (var line in text.Split('\n'))
        {
            var f = line.Split(',');
            if (Rows.Contains(f[0]) || f.Length < 7) continue;
            void Guest(int at)
            {
                if (!int.TryParse(f[at], NumberStyles.Integer, CultureInfo.InvariantCulture, out int kind) || kind < 1) return;
                day.Kinds.Add(kind);
                day.Orders.AddRange(f.Skip(at + 1).Take(RVLStage.kMaxGuestFood).Where(x => x.Length > 0));
            }
            Guest(1);
            if (f.Length >= 10) Guest(8);
        }
        return day;
    }

    /// <summary>
    /// How much a day asks of the shop: its orders, of the guests who came in. A rush without game over closes its
    /// door on the guests still outside, so it counts only the share of its orders that the fewest guests any
    /// play served could have ordered.
    /// </summary>
    public static int Load(int orders, int guests, int served) =>
        guests == 0 ? 0 : (int)Math.Round(orders * Math.Min(1.0, served / (double)guests));
}
