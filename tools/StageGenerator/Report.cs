using System.Globalization;
using System.Text;
using Rovalde;

namespace Tarvello.Tools;

/// <summary>
/// The report of a validation, written from the proofs alone: each map's chapters (their themes, how busy their
/// days are, what is ordered and who comes, how their peaks stand against an earlier kit, how the stars spread),
/// the stars along each map and the kit it was played with, and the special lists; with a plot of the maps.
/// </summary>
public static class Report
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Markdown(Content content, IReadOnlyList<Proof> proofs)
    {
        var b = new StringBuilder();
        b.Append($"""
            # Every stage, proven

            Written by the stage tools (`dotnet run -c Release --project tools/StageGenerator -- generate`); do not edit
            it by hand. Every stage of both shops was played by the headless player (tools/HeadlessPlayer), which sees
            only what the screen shows and acts only by pressing the mouse on the shop floor, with the upgrades a player
            can have bought by that stage (below). The first thirty map stages of each shop are written by hand
            ([stages.md](stages.md)); every other stage was generated and kept at the first tuning step the player
            cleared in every play of its trials. A trial plays the stage from {Validator.Starts} starts of the game's digit table and
            random numbers, each at {string.Join(", ", Validator.Rates)} frames a second ({Validator.PlaysPerTrial} plays). Besides its proof a stage is tried as a
            weekly event slot where it is one, with the kits of the first player the event opens to (a shop's map with
            fifty stages cleared), and the first {Generator.SlowStages} stages of each shop and mode by a slower player, who waits half a
            second to a second before each tap, with the kit the shop or mode starts with. The thresholds of a generated
            stage come from the spread of all those scores: one star at what every play reached (and never above the
            plain price of its orders), two at what the middle play reached, three at the best play's score. A ranking
            stage is played through three levels, the time-limit stage until its countdown ends; the game keeps no
            thresholds for them, so their stars count the same thresholds written into their files.

            The kit: one account plays both shops and both modes in the order a player opens them: the tteokbokki bar's
            first thirty stages, then ten stages of the steak house and ten of the tteokbokki bar in turn, each hard
            mode after its shop's thousand map stages. It clears each map stage with one star and earns nothing else
            (no missions, events, roulettes or purchases): each stage pays its first threshold in gold and experience,
            the first-clear gold, the level and income awards, and the diamonds of each level, into the account's one
            purse. Before a shop's stages 1, 2, 4 and 7 of each mode and then every tenth, and when it opens a mode, it
            buys for that shop the cheapest next upgrade it can pay, both prices, until none is left, from the kitchen,
            the tables, the plates, the sign board, the grandma cook and the staff (no tree, no alarm); the staff serve
            in both shops. The ranking and time-limit stages are played with the kit of map stage 30 of their shop,
            mission n (from 0) with the kit of map stage 30 + 8n. A chapter's peak is also played with the kit of
            {Generator.EarlierBy} stages before it, which tells what the upgrades since buy (it is not kept from).


            """);
        b.Append("![Guests, stars and the kit along each map](stages-report.png)\n\n");
        b.Append("In the plot each map runs left to right, one column a stage: the bar is the stage's guests, coloured by the\n");
        b.Append("stars of its middle play (red: none); grey lines part the chapters and a dark tick marks each peak and boss;\n");
        b.Append("the lines below are the kit (tables, fryers and boilers, plates, staff), and the grey ticks the eased stages.\n\n");

        b.Append("## Summary\n\nStars count plays; a stage counts as held when every play of every trial reached a star.\n\n");
        b.Append("| shop | stages | held | plays | 1 star | 2 stars | 3 stars | eased | plain days |\n|---|---|---|---|---|---|---|---|---|\n");
        foreach (var store in Stores)
            foreach (var kind in Enum.GetValues<StageKind>())
                Summary(b, content, Shop(store) + ", " + KindName(kind), proofs.Where(p => p.Id.Store == store && p.Id.Kind == kind && p.Trial == TrialKind.Map).ToList());
        Summary(b, content, "weekly event slots", proofs.Where(p => p.Weekly).ToList());
        Summary(b, content, "the slower player", proofs.Where(p => p.Trial == TrialKind.Slow).ToList());
        b.Append('\n');

        foreach (var store in Stores)
            foreach (bool hard in new[] { false, true })
                ChapterTable(b, content, store, hard);

        foreach (var store in Stores)
            foreach (var kind in new[] { StageKind.Map, StageKind.Hard })
            {
                b.Append("## ").Append(Shop(store)).Append(", ").Append(KindName(kind)).Append(", stage by stage\n\n");
                b.Append("One digit per stage: the stars of its middle play; `e` marks a stage that needed easing. The kit is the levels\n");
                b.Append("of the upgrade slots (fry, boil, chair, grandma plates, bottom plates, blender, mixer, sign, tree, chef, alarm,\n");
                b.Append("staff, tteokbokki, fish cake, sauce).\n\n| stages | guests | stars | eased | kit |\n|---|---|---|---|---|\n");
                for (int start = 0; start < RVLStage.kMapStageCount; start += 10)
                {
                    var ids = Enumerable.Range(start, 10).Select(n => new StageId(store, (kind == StageKind.Hard ? RVLStage.kHardStageId : 0) + n)).ToList();
                    var block = ids.Select(content.ProofOf).ToList();
                    if (block.All(p => p == null)) continue;
                    string guests = string.Join(' ', ids.Select(id => content.ProofOf(id) == null ? "-" : StageDay.Of(content.Text(id)).Guests.ToString(Inv)));
                    string stars = string.Concat(block.Select(p => p == null ? "-" : Middle(content, p).ToString(Inv)));
                    string eased = string.Concat(block.Select(p => p is { Tune: > 0 } ? "e" : "."));
                    var kits = block.Where(p => p != null).Select(p => p!.Kit.ToString()).Distinct().ToList();
                    b.Append("| ").Append(start).Append('-').Append(start + 9).Append(" | ").Append(guests).Append(" | ").Append(stars).Append(" | ").Append(eased)
                        .Append(" | ").Append(string.Join(" then ", kits)).Append(" |\n");
                }
                b.Append('\n');
            }

        b.Append("## Ranking, time-limit and mission stages\n\n| shop | stage | kind | mission | levels | scores | stars of the plays | eased | kit |\n|---|---|---|---|---|---|---|---|---|\n");
        foreach (var p in proofs.Where(p => p.Id.Kind is StageKind.Ranking or StageKind.TimeLimit or StageKind.Mission && p.Trial == TrialKind.Map).OrderBy(p => p.Id))
            b.Append("| ").Append(Shop(p.Id.Store)).Append(" | ").Append(p.Id.Number).Append(" | ").Append(KindName(p.Id.Kind))
                .Append(" | ").Append(p.Id.Kind == StageKind.Mission ? Curve.MissionStars[p.Id.Place] + " stars" : "-")
                .Append(" | ").Append(p.Levels).Append(" | ").Append(Range(p)).Append(" | ").Append(Spread(content.PlayStars(p)))
                .Append(" | ").Append(p.Tune > 0 ? "step " + p.Tune : "-").Append(" | ").Append(p.Kit).Append(" |\n");
        b.Append("\n## Weekly event slots\n\nEach slot played under the event's rules with the kit of the first player the event opens to, beside its map proof.\n\n");
        b.Append("| shop | stage | plays cleared | scores | stars of the plays | kit |\n|---|---|---|---|---|---|\n");
        foreach (var p in proofs.Where(p => p.Weekly).OrderBy(p => p.Id))
            b.Append("| ").Append(Shop(p.Id.Store)).Append(" | ").Append(p.Id.Number).Append(" | ").Append(p.Clears).Append(" of ").Append(p.Endings.Count)
                .Append(" | ").Append(Range(p)).Append(" | ").Append(Spread(content.PlayStars(p))).Append(" | ").Append(p.Kit).Append(" |\n");
        var failed = proofs.Where(p => p.Gates && !content.Holds(p)).OrderBy(p => p.Id).ToList();
        b.Append("\n## Not held\n\n");
        if (failed.Count == 0) b.Append("None: every play of every trial reached at least one star.\n");
        foreach (var p in failed)
            b.Append("- ").Append(Shop(p.Id.Store)).Append(' ').Append(p.Id.Number).Append(" (").Append(p.Trial).Append("): ")
                .Append(p.Endings.Count - content.PlayStars(p).Count(s => s >= 1)).Append(" of ").Append(p.Endings.Count).Append(" plays without a star\n");
        return b.ToString();
    }

    /// <summary>One shop and mode's chapters, a line each.</summary>
    static void ChapterTable(StringBuilder b, Content content, StoreType store, bool hard)
    {
        var chapters = Chapters.Of(store, hard).ToList();
        if (!chapters.Any(c => content.ProofOf(new StageId(store, c.First)) != null)) return;
        b.Append("## ").Append(Shop(store)).Append(", ").Append(hard ? "hard mode" : "normal mode").Append(": the chapters\n\n");
        b.Append("Guests and orders a stage: the mean, and the fewest and most. Dishes: each family's share of the orders; guests:\n");
        b.Append("the share of special guests, then each kind's share of all guests. The peak: its load (its orders, of a rush\n");
        b.Append("without game over only those of the guests let in), and whether no day of the chapter asks more; in the last\n");
        b.Append($"chapter the five bosses' against the rest of the mode. Then how many plays of the peak clear with the kit of {Generator.EarlierBy}\n");
        b.Append("stages before, where that was another. Stars: the share of all the chapter's plays at one, two and three stars.\n\n");
        b.Append("| chapter | map | theme | guests | orders | dishes | guests | peak | earlier kit | stars | eased |\n|---|---|---|---|---|---|---|---|---|---|---|\n");
        foreach (var c in chapters)
        {
            var ids = Enumerable.Range(c.First, c.Length).Select(n => new StageId(store, n)).Where(id => content.ProofOf(id) != null).ToList();
            if (ids.Count == 0) continue;
            var days = ids.ToDictionary(id => id, id => StageDay.Of(content.Text(id)));
            var orders = days.Values.SelectMany(d => d.Orders).ToList();
            var guests = days.Values.SelectMany(d => d.Kinds).ToList();
            var peakId = new StageId(store, c.Last);
            string peak = "-", earlier = "-";
            if (days.ContainsKey(peakId) && c.Focus != null)
            {
                int top = content.LoadOf(peakId);
                if (c.HoldsBosses)
                {
                    // The bosses against every other stage of their mode.
                    int origin = c.First - c.First % RVLStage.kMapStageCount;
                    var bosses = ids.Where(id => c.RoleOf(id.Number) == Role.Boss).Select(content.LoadOf).ToList();
                    int rest = Enumerable.Range(origin, RVLStage.kFirstBossStage).Select(n => new StageId(store, n)).Where(id => content.ProofOf(id) != null).Select(content.LoadOf).Max();
                    peak = "bosses " + string.Join('/', bosses) + ", the rest of the mode at most " + rest.ToString(Inv);
                }
                else
                {
                    bool most = ids.Where(id => id != peakId).All(id => content.LoadOf(id) <= top);
                    peak = top.ToString(Inv) + (most ? ", the most" : ", not the most");
                }
                earlier = content.TrialOf(peakId, TrialKind.Earlier) is { } e ? e.Clears.ToString(Inv) + " of " + e.Endings.Count.ToString(Inv) : "the same kit";
            }
            var stars = ids.SelectMany(id => content.TrialsOf(id).Where(t => t.Trial == TrialKind.Map)).SelectMany(content.PlayStars).ToList();
            b.Append("| ").Append(c.Number).Append(" | ").Append(c.First % RVLStage.kMapStageCount + 1).Append('-').Append(c.Last % RVLStage.kMapStageCount + 1)
                .Append(" | ").Append(c.Theme)
                .Append(" | ").Append(Mean(days.Values.Select(d => d.Guests))).Append(" | ").Append(Mean(days.Values.Select(d => d.Orders.Count)))
                .Append(" | ").Append(Shares(orders.Select(o => Menu.NameIn(Menu.FamilyOf(o), c.SteakHouse)))).Append(" | ")
                .Append(Percent(guests.Count(k => k > 2), guests.Count)).Append(" special").Append(guests.Any(k => k > 2) ? ": " : "")
                .Append(Shares(guests.Where(k => k > 2).Select(Designer.KindName), guests.Count))
                .Append(" | ").Append(peak).Append(" | ").Append(earlier)
                .Append(" | ").Append(string.Join(", ", Enumerable.Range(1, 3).Select(s => Percent(stars.Count(x => x == s), stars.Count))))
                .Append(" | ").Append(ids.Count(id => content.ProofOf(id)!.Tune > 0)).Append(" |\n");
        }
        b.Append('\n');
    }

    /// <summary>The mean of some counts, and their least and greatest: "11.4 (6-19)".</summary>
    static string Mean(IEnumerable<int> values)
    {
        var list = values.ToList();
        return list.Average().ToString("F1", Inv) + " (" + list.Min().ToString(Inv) + "-" + list.Max().ToString(Inv) + ")";
    }

    /// <summary>Each name's share, the most frequent first: "fried food 58%, noodles 21%".</summary>
    static string Shares(IEnumerable<string> names, int? of = null)
    {
        var list = names.ToList();
        int total = of ?? list.Count;
        return string.Join(", ", list.GroupBy(n => n).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => g.Key + " " + Percent(g.Count(), total)));
    }

    static string Percent(int part, int whole) => (100.0 * part / Math.Max(1, whole)).ToString("F0", Inv) + "%";

    /// <summary>The stars of the middle play of a trial (the lower of the two middle ones).</summary>
    static int Middle(Content content, Proof p)
    {
        var stars = content.PlayStars(p).Order().ToList();
        return stars[(stars.Count - 1) / 2];
    }

    static string Range(Proof p) => p.Scores.Min().ToString(Inv) + "-" + p.Scores.Max().ToString(Inv);

    /// <summary>How many plays reached no star, one, two and three: "0/5/15/4".</summary>
    static string Spread(IEnumerable<int> stars)
    {
        var list = stars.ToList();
        return string.Join('/', Enumerable.Range(0, 4).Select(s => list.Count(x => x == s).ToString(Inv)));
    }

    static readonly StoreType[] Stores = [StoreType.kPPoki, StoreType.kSteakHouse];

    static string Shop(StoreType s) => s == StoreType.kSteakHouse ? "steak house" : "tteokbokki bar";

    static string KindName(StageKind k) => k switch
    {
        StageKind.Map => "normal mode",
        StageKind.Hard => "hard mode",
        StageKind.Ranking => "ranking stages",
        StageKind.TimeLimit => "time-limit stage",
        _ => "mission stages",
    };

    static void Summary(StringBuilder b, Content content, string name, List<Proof> list)
    {
        if (list.Count == 0) return;
        var stars = list.SelectMany(content.PlayStars).ToList();
        string Share(int s) => (100.0 * stars.Count(x => x == s) / Math.Max(1, stars.Count)).ToString("F0", Inv) + "%";
        b.Append("| ").Append(name).Append(" | ").Append(list.Count)
            .Append(" | ").Append(list.Count(p => content.TrialsOf(p.Id).Where(t => t.Gates).All(content.Holds)))
            .Append(" | ").Append(stars.Count)
            .Append(" | ").Append(Share(1)).Append(" | ").Append(Share(2)).Append(" | ").Append(Share(3))
            .Append(" | ").Append(list.Count(p => p.Tune > 0 && p.Tune < Designer.MaxTune)).Append(" | ").Append(list.Count(p => p.Tune >= Designer.MaxTune)).Append(" |\n");
    }

    // ---------- the plot ----------

    const int Left = 60, Top = 30, PanelHeight = 164, Gap = 50, MapWidth = RVLStage.kMapStageCount;
    const uint Paper = 0xFFFFFF, Ink = 0x303030, Grid = 0xE4E4E4, Tick = 0xA0A0A0;
    static readonly uint[] StarColours = [0xD03030, 0xE0A020, 0x8CC84B, 0x2E9E4F];

    public static byte[] Plot(Content content, IReadOnlyList<Proof> proofs)
    {
        var panels = new List<(string Title, StoreType Store, int First)>
        {
            ("tteokbokki bar - normal mode", StoreType.kPPoki, 0),
            ("tteokbokki bar - hard mode", StoreType.kPPoki, RVLStage.kHardStageId),
            ("steak house - normal mode", StoreType.kSteakHouse, 0),
            ("steak house - hard mode", StoreType.kSteakHouse, RVLStage.kHardStageId),
        };
        var byId = proofs.Where(p => p.Trial == TrialKind.Map).ToDictionary(p => p.Id);
        var png = new Png(Left + MapWidth + 20, Top + panels.Count * (PanelHeight + Gap) + 40, Paper);
        png.Text(Left, 8, "guests, stars and kit along each map", Ink);
        for (int k = 0; k < panels.Count; k++)
        {
            var (title, store, first) = panels[k];
            int y0 = Top + k * (PanelHeight + Gap) + 20;
            png.Text(Left, y0 - 18, title, Ink);
            // Guests: two pixels each, in the upper part of the panel, a grid line every ten.
            const int guestsHeight = 80, kitTop = 94, kitHeight = PanelHeight - kitTop;
            for (int g = 0; g <= 40; g += 10) png.Fill(Left, y0 + guestsHeight - g * 2, MapWidth, 1, Grid);
            for (int g = 10; g <= 40; g += 10) png.Text(Left - 30, y0 + guestsHeight - g * 2 - 3, g.ToString(Inv), Ink, 1);
            png.Fill(Left, y0 + kitTop, MapWidth, kitHeight, 0xF6F6F6);
            foreach (var c in Chapters.Of(store, first >= RVLStage.kHardStageId).Where(c => c.First % RVLStage.kMapStageCount > 0))
                png.Fill(Left + c.First - first, y0, 1, guestsHeight, Tick);
            for (int n = 0; n < MapWidth; n++)
            {
                var id = new StageId(store, first + n);
                if (!byId.TryGetValue(id, out var p)) continue;
                int x = Left + n;
                int stars = Middle(content, p);
                int h = Math.Clamp(StageDay.Of(content.Text(id)).Guests * 2, 2, guestsHeight);
                png.Fill(x, y0 + guestsHeight - h, 1, h, StarColours[Math.Clamp(stars, 0, 3)]);
                if (Chapters.At(id)?.RoleOf(id.Number) is Role.Peak or Role.Boss) png.Fill(x, y0 + guestsHeight - h - 5, 1, 3, Ink);
                if (p.Tune > 0) png.Fill(x, y0 + guestsHeight + 4, 1, 6, Tick);
                // The kit, each line scaled to its slot's last level.
                Line(png, x, y0 + kitTop, kitHeight, p.Kit.Tables, UserManager.kChairCells, 0x3060C0);
                Line(png, x, y0 + kitTop, kitHeight, p.Kit[0] + p.Kit[1], 2 * UserManager.kMaxProductLevel[0], 0xA05020);
                Line(png, x, y0 + kitTop, kitHeight, p.Kit[3] + p.Kit[4], 2 * UserManager.kMaxProductLevel[3], 0x20A0A0);
                Line(png, x, y0 + kitTop, kitHeight, p.Kit[11], UserManager.kMaxProductLevel[11], 0xA030A0);
            }
            for (int n = 0; n <= MapWidth; n += 100)
            {
                png.Fill(Left + n, y0 + PanelHeight, 1, 5, Ink);
                string label = (first + n).ToString(Inv);
                png.Text(Left + n - Png.TextWidth(label, 1) / 2, y0 + PanelHeight + 8, label, Ink, 1);
            }
            png.Text(Left - 44, y0 + kitTop + 4, "kit", Ink);
        }
        int ly = png.Height - 22;
        int lx = Left;
        foreach (var (name, colour) in new[] { ("tables", 0x3060C0u), ("fryers+boilers", 0xA05020u), ("plates", 0x20A0A0u), ("staff", 0xA030A0u), ("eased", Tick) })
        {
            png.Fill(lx, ly + 4, 16, 4, colour);
            png.Text(lx + 22, ly, name, Ink);
            lx += 22 + Png.TextWidth(name) + 24;
        }
        return png.Encode();
    }

    static void Line(Png png, int x, int top, int height, int level, int max, uint colour)
    {
        int y = top + height - 2 - (int)((height - 4) * Math.Clamp(level / (float)Math.Max(1, max), 0f, 1f));
        png.Fill(x, y, 1, 2, colour);
    }
}
