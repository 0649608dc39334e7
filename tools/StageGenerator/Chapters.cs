using Rovalde;
using Tarvello.Rules;

namespace Tarvello.Tools;

/// <summary>What a chapter pushes: a dish family and the stations that make it, or the magic sauce for the
/// slow eaters; the upgrade slots that serve it, whose prices set how many chapters it carries.</summary>
public sealed record Focus(string Name, string SteakName, Family? Family, int[] Slots)
{
    public string NameIn(bool steakHouse) => steakHouse ? SteakName : Name;

    /// <summary>What all the upgrades of its slots cost, gold and diamonds, a diamond reckoned at 2000 gold as
    /// the player's own shopping weighs it.</summary>
    public long Cost => Slots.Sum(slot => Tables.Upgrades[slot].gold.Sum(g => (long)g) + 2000L * Tables.Upgrades[slot].cash.Sum());
}

/// <summary>Where a stage stands in its chapter.</summary>
public enum Role
{
    /// <summary>The chapter's first stage: a lighter day after the peak before it.</summary>
    Rest,
    /// <summary>The stage that brings the chapter's new guest kind, alone.</summary>
    Introduction,
    /// <summary>The chapter's days, busier as it goes.</summary>
    Rising,
    /// <summary>The chapter's last and hardest stage, under its mission.</summary>
    Peak,
    /// <summary>One of the map's last five stages, the hardest of all.</summary>
    Boss,
}

/// <summary>
/// A chapter of a shop's map: its stages and its theme, the station it pushes (<see cref="Focus"/>), the guest
/// kind it mixes in, the mission it puts under pressure, and whether that kind is new to the player. The first
/// thirty stages of the normal map, written by hand, are the first chapter and have no theme of their own.
/// </summary>
public sealed record Chapter(StoreType Store, bool Hard, int Number, int First, int Last, Focus? Focus, int Kind, MissionType Mission, bool Introduces)
{
    public int Length => Last - First + 1;

    public bool SteakHouse => Store == StoreType.kSteakHouse;

    /// <summary>The stage numbers of the chapter's bosses: the map's last five, in the last chapter of each mode.</summary>
    public bool HoldsBosses => Last % RVLStage.kMapStageCount == RVLStage.kMapStageCount - 1;

    public Role RoleOf(int number)
    {
        int place = number % RVLStage.kMapStageCount;
        if (HoldsBosses && place >= RVLStage.kFirstBossStage) return Role.Boss;
        if (number == Last) return Role.Peak;
        if (number == First) return Role.Rest;
        return Introduces && number == First + 1 ? Role.Introduction : Role.Rising;
    }

    /// <summary>The theme in a few words, as the map's chapter list states it.</summary>
    public string Theme
    {
        get
        {
            if (Focus == null) return "learning the shop: its stations, dishes and first guests, one at a time, and the five missions";
            string kind = Designer.KindName(Kind);
            string who = Introduces ? "a new guest, " + kind : kind;
            return Focus.NameIn(SteakHouse) + " with " + who + "; " + MissionWords(Mission) + (HoldsBosses ? "; then the five bosses" : "");
        }
    }

    static string MissionWords(MissionType m) => m switch
    {
        MissionType.MISSION_DONOT_DROP => "no waste",
        MissionType.MISSION_TIME => "against the clock",
        MissionType.MISSION_NO_GAMEOVER => "a rush without game over",
        MissionType.MISSION_FIXED_CHAIR => "fixed tables",
        _ => "fixed tables against the clock",
    };
}

/// <summary>
/// The chapters of each shop's map in both modes. A mode's stages fall into chapters of 30 and 40 stages (each
/// hundred split 30, 30, 40 in turn), so a chapter ends before a shopping stage and the weekly event's stages
/// open one. Each chapter pushes one station: the stations carry chapters in proportion to what their upgrades
/// cost, spread out along the map; it mixes in one guest kind, first the kinds the player has not met (one a
/// chapter) and then the others, never with a station it was already paired with; and its missions lean on one
/// mission type, which closes the chapter at its peak.
/// </summary>
public static class Chapters
{
    public static readonly Focus Tteokbokki = new("tteokbokki and fish cake", "burgers and pancakes", Menu.Tteokbokki, [12, 13, 4]);
    public static readonly Focus Grandma = new("grandma's kimbap and sundae", "grandma's pasta", Menu.Kimbap, [9, 3]);
    public static readonly Focus Fryer = new("fried food", "pizza from the oven", Menu.Fried, [0]);
    public static readonly Focus Boiler = new("noodles", "steaks from the grill", Menu.Noodles, [1]);
    public static readonly Focus Mixer = new("fresh juice", "drinks from the blender", Menu.Juice, [6]);
    public static readonly Focus Blender = new("patbingsu", "bingsu", Menu.Bingsu, [5]);
    public static readonly Focus Sauce = new("the magic sauce for slow eaters", "the magic sauce for slow eaters", null, [14]);

    public static readonly Focus[] Focuses = [Tteokbokki, Grandma, Fryer, Boiler, Mixer, Blender, Sauce];

    static readonly MissionType[] Missions =
    [
        MissionType.MISSION_TIME, MissionType.MISSION_FIXED_CHAIR, MissionType.MISSION_DONOT_DROP,
        MissionType.MISSION_FIXED_CHAIR_TIME, MissionType.MISSION_NO_GAMEOVER,
    ];

    static readonly Dictionary<StoreType, List<Chapter>> plans = new()
    {
        [StoreType.kPPoki] = Plan(StoreType.kPPoki),
        [StoreType.kSteakHouse] = Plan(StoreType.kSteakHouse),
    };

    /// <summary>The chapters of a shop, the normal map's then the hard mode's.</summary>
    public static IReadOnlyList<Chapter> Of(StoreType store) => plans[store];

    public static IEnumerable<Chapter> Of(StoreType store, bool hard) => plans[store].Where(c => c.Hard == hard);

    /// <summary>The chapter of a map stage (normal or hard); none for the other lists.</summary>
    public static Chapter? At(StageId id) =>
        id.Kind is StageKind.Map or StageKind.Hard ? plans[id.Store].First(c => c.First <= id.Number && id.Number <= c.Last) : null;

    /// <summary>The stages of a mode in chapters: the hand-written thirty, two more to the first hundred, then each
    /// hundred in three.</summary>
    static IEnumerable<(int First, int Last)> Spans(bool hard)
    {
        int origin = hard ? RVLStage.kHardStageId : 0;
        if (!hard)
        {
            yield return (0, Stages.HandWritten - 1);
            yield return (30, 59);
            yield return (60, 99);
        }
        for (int h = hard ? 0 : 1; h < RVLStage.kMapStageCount / 100; h++)
        {
            int[] lengths = (h % 3) switch { 0 => [30, 30, 40], 1 => [40, 30, 30], _ => [30, 40, 30] };
            int at = origin + h * 100;
            foreach (int length in lengths)
            {
                yield return (at, at + length - 1);
                at += length;
            }
        }
    }

    /// <summary>How many chapters of <paramref name="count"/> each focus carries, in proportion to its cost (the
    /// largest remainders rounded up), and the order they come in: a smooth round of the weights, so that each
    /// focus is spread out along the map.</summary>
    public static List<Focus> Order(int count)
    {
        double total = Focuses.Sum(f => (double)f.Cost);
        var exact = Focuses.Select(f => f.Cost / total * count).ToArray();
        var shares = exact.Select(e => (int)Math.Floor(e)).ToArray();
        foreach (int i in Enumerable.Range(0, Focuses.Length).OrderByDescending(i => exact[i] - shares[i]).ThenBy(i => i).Take(count - shares.Sum()))
            shares[i]++;
        var current = new int[Focuses.Length];
        var order = new List<Focus>();
        for (int n = 0; n < count; n++)
        {
            for (int i = 0; i < current.Length; i++) current[i] += shares[i];
            int pick = Enumerable.Range(0, current.Length).OrderByDescending(i => current[i]).ThenBy(i => i).First();
            current[pick] -= count;
            order.Add(Focuses[pick]);
        }
        return order;
    }

    static List<Chapter> Plan(StoreType store)
    {
        bool steak = store == StoreType.kSteakHouse;
        var chapters = new List<Chapter>();
        var paired = new HashSet<(Focus, int)>();
        var introductions = new Queue<int>(Cast.Later(steak));
        var met = Cast.FirstThirty(steak).ToList();
        foreach (bool hard in new[] { false, true })
        {
            var spans = Spans(hard).ToList();
            var themed = spans.Where(s => !(s.First == 0 && !hard)).ToList();
            // The hard mode runs the round backwards, so its chapters do not repeat the map's order.
            var order = Order(themed.Count);
            if (hard) order.Reverse();
            int number = 0, k = 0;
            foreach (var (first, last) in spans)
            {
                number++;
                if (first == 0 && !hard)
                {
                    chapters.Add(new Chapter(store, false, number, first, last, null, -1, MissionType.MISSION_NONE, false));
                    continue;
                }
                var focus = order[k];
                var mission = Missions[(k + (hard ? 2 : 0)) % Missions.Length];
                k++;
                int kind;
                // A new kind comes with the next chapter whose station suits it.
                bool introduces = !hard && introductions.Count > 0 && Suits(focus, introductions.Peek(), steak || hard);
                if (introduces)
                {
                    kind = introductions.Dequeue();
                    met.Add(kind);
                }
                else kind = Featured(focus, met, paired, chapters.TakeLast(3).Select(c => c.Kind).ToList(), number + (hard ? 17 : 0), steak || hard);
                paired.Add((focus, kind));
                chapters.Add(new Chapter(store, hard, number, first, last, focus, kind, mission, introduces));
            }
        }
        return chapters;
    }

    /// <summary>The kind a chapter mixes in: among the kinds met, turning with the chapter, the first that suits its
    /// focus (the dieting girl only drinks juice; the magic sauce wants slow eaters), was not paired with it yet
    /// and was not the kind of the last few chapters.</summary>
    static int Featured(Focus focus, List<int> met, HashSet<(Focus, int)> paired, List<int> lately, int turn, bool slowEaters)
    {
        var suitable = met.Where(k => Suits(focus, k, slowEaters)).ToList();
        var turned = Enumerable.Range(0, suitable.Count).Select(i => suitable[(turn * 5 + i) % suitable.Count]).ToList();
        return turned.FirstOrDefault(k => !paired.Contains((focus, k)) && !lately.Contains(k), -1) is var fresh and >= 0 ? fresh
            : turned.FirstOrDefault(k => !paired.Contains((focus, k)), turned[0]);
    }

    /// <summary>Whether a kind suits a chapter's focus. In the steak house and in the hard mode nearly every guest
    /// eats slowly (<paramref name="slowEaters"/>); in the tteokbokki bar's map only the principals and the drunk.</summary>
    static bool Suits(Focus focus, int kind, bool slowEaters) => kind switch
    {
        (int)RVLGuest.ID.diet => focus == Mixer,
        _ when focus == Sauce => slowEaters ? kind is not ((int)RVLGuest.ID.iron_bag or (int)RVLGuest.ID.t1000 or (int)RVLGuest.ID.baby)
            : kind is (int)RVLGuest.ID.prin or (int)RVLGuest.ID.fellow_prin or (int)RVLGuest.ID.drunken_man,
        _ => true,
    };

    /// <summary>The chapter list of a shop in both modes, as docs/stages.md shows it.</summary>
    public static string Markdown(StoreType store)
    {
        var b = new System.Text.StringBuilder("| mode | chapter | stages (map) | theme |\n|---|---|---|---|\n");
        foreach (var c in Of(store))
            b.Append("| ").Append(c.Hard ? "hard" : "normal").Append(" | ").Append(c.Number).Append(" | ")
                .Append(c.First % RVLStage.kMapStageCount + 1).Append('-').Append(c.Last % RVLStage.kMapStageCount + 1)
                .Append(" | ").Append(c.Theme).Append(" |\n");
        return b.ToString();
    }
}
