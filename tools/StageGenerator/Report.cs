using System.Globalization;
using System.Text;
using Rovalde;

namespace Tarvello.Tools;

/// <summary>
/// The report of a validation, written from the proofs alone: the stars the headless player reached on every
/// stage along each map, the kit it played with, and the special lists; with a plot of both maps.
/// </summary>
public static class Report
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Markdown(Content content, IReadOnlyList<Proof> proofs)
    {
        var b = new StringBuilder();
        b.Append("""
            # Every stage, proven

            Written by the stage tools (`dotnet run -c Release --project tools/StageGenerator -- generate`); do not edit
            it by hand. Every stage of both shops was played by the headless player (tools/HeadlessPlayer), which sees
            only what the screen shows and acts only by pressing the mouse on the shop floor, with the upgrades a player
            can have bought by that stage (below). The first thirty map stages of each shop are written by hand
            ([stages.md](stages.md)); every other stage was generated and kept at the first tuning step the player
            cleared twice, from two different starts of the game's digit table. Its thresholds come from the lower of
            those two scores: one star at three quarters of it, two at it, three a quarter above it, so the player
            reaches two or three stars and a player who serves everyone, less neatly, one. A ranking stage is played
            through three levels, the time-limit stage until its countdown ends; the game keeps no thresholds for
            them, so their stars count the same thresholds written into their files. The weekly event's slots are map
            stages played under the event's rules.

            The kit: a player who clears each map stage with one star and earns nothing else (no missions, events,
            roulettes or purchases) is paid each stage's first threshold in gold and experience, the first-clear gold,
            the level and income awards, and the diamonds of each level; before stages 1, 2, 4 and 7 and then every
            tenth stage it buys the cheapest next upgrade it can pay, both prices, until none is left, from the
            kitchen, the tables, the plates, the sign board, the grandma cook and the staff (no tree, no alarm). The
            hard mode goes on with the purse the normal map left. The ranking and time-limit stages are played with
            the kit of map stage 30, mission n (from 0) with the kit of map stage 30 + 8n.


            """);
        b.Append("![Stars reached and the kit along each map](stages-report.png)\n\n");
        b.Append("In the plot each map runs left to right, one column a stage: the bar is the stars reached (red: none), the\n");
        b.Append("lines below are the kit (tables, fryers and boilers, plates, staff), and the grey ticks mark the eased stages.\n\n");

        b.Append("## Summary\n\n| shop | stages | played | cleared | 1 star | 2 stars | 3 stars | eased | plain days |\n|---|---|---|---|---|---|---|---|---|\n");
        foreach (var store in Stores)
            foreach (var kind in Enum.GetValues<StageKind>())
                Summary(b, Shop(store) + ", " + KindName(kind), proofs.Where(p => p.Id.Store == store && p.Id.Kind == kind && !p.Weekly).ToList());
        Summary(b, "weekly event slots", proofs.Where(p => p.Weekly).ToList());
        b.Append('\n');

        foreach (var store in Stores)
            foreach (var kind in new[] { StageKind.Map, StageKind.Hard })
            {
                b.Append("## ").Append(Shop(store)).Append(", ").Append(KindName(kind)).Append("\n\n");
                b.Append("One digit per stage: the stars reached; `e` marks a stage that needed easing. The kit is the levels of the\n");
                b.Append("upgrade slots (fry, boil, chair, grandma plates, bottom plates, blender, mixer, sign, tree, chef, alarm, staff,\n");
                b.Append("tteokbokki, fish cake, sauce).\n\n| stages | stars | eased | kit |\n|---|---|---|---|\n");
                for (int start = 0; start < RVLStage.kMapStageCount; start += 10)
                {
                    var block = Enumerable.Range(start, 10).Select(n => content.ProofOf(new StageId(store, (kind == StageKind.Hard ? RVLStage.kHardStageId : 0) + n))).ToList();
                    if (block.All(p => p == null)) continue;
                    string stars = string.Concat(block.Select(p => p == null ? "-" : p.Stars.ToString(Inv)));
                    string eased = string.Concat(block.Select(p => p is { Tune: > 0 } ? "e" : "."));
                    var kits = block.Where(p => p != null).Select(p => p!.Kit.ToString()).Distinct().ToList();
                    b.Append("| ").Append(start).Append('-').Append(start + 9).Append(" | ").Append(stars).Append(" | ").Append(eased)
                        .Append(" | ").Append(string.Join(" then ", kits)).Append(" |\n");
                }
                b.Append('\n');
            }

        b.Append("## Ranking, time-limit and mission stages\n\n| shop | stage | kind | mission | levels | score | stars | eased | kit |\n|---|---|---|---|---|---|---|---|---|\n");
        foreach (var p in proofs.Where(p => p.Id.Kind is StageKind.Ranking or StageKind.TimeLimit or StageKind.Mission && !p.Weekly).OrderBy(p => p.Id))
            b.Append("| ").Append(Shop(p.Id.Store)).Append(" | ").Append(p.Id.Number).Append(" | ").Append(KindName(p.Id.Kind))
                .Append(" | ").Append(p.Id.Kind == StageKind.Mission ? Curve.MissionStars[p.Id.Place] + " stars" : "-")
                .Append(" | ").Append(p.Levels).Append(" | ").Append(p.Score).Append(" | ").Append(p.Stars)
                .Append(" | ").Append(p.Tune > 0 ? "step " + p.Tune : "-").Append(" | ").Append(p.Kit).Append(" |\n");
        b.Append("\n## Weekly event slots\n\n| shop | stage | ending | score | stars |\n|---|---|---|---|---|\n");
        foreach (var p in proofs.Where(p => p.Weekly).OrderBy(p => p.Id))
            b.Append("| ").Append(Shop(p.Id.Store)).Append(" | ").Append(p.Id.Number).Append(" | ").Append(p.Ending).Append(" | ")
                .Append(p.Score).Append(" | ").Append(p.Stars).Append(" |\n");
        var failed = proofs.Where(p => !p.Cleared).OrderBy(p => p.Id).ToList();
        b.Append("\n## Not cleared\n\n");
        if (failed.Count == 0) b.Append("None: every stage reached at least one star.\n");
        foreach (var p in failed)
            b.Append("- ").Append(Shop(p.Id.Store)).Append(' ').Append(p.Id.Number).Append(p.Weekly ? " (weekly)" : "").Append(": ")
                .Append(p.Ending).Append(", score ").Append(p.Score).Append('\n');
        return b.ToString();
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

    static void Summary(StringBuilder b, string name, List<Proof> list)
    {
        if (list.Count == 0) return;
        b.Append("| ").Append(name).Append(" | ").Append(list.Count).Append(" | ").Append(list.Count)
            .Append(" | ").Append(list.Count(p => p.Cleared))
            .Append(" | ").Append(list.Count(p => p.Stars == 1)).Append(" | ").Append(list.Count(p => p.Stars == 2)).Append(" | ").Append(list.Count(p => p.Stars == 3))
            .Append(" | ").Append(list.Count(p => p.Tune > 0 && p.Tune < Designer.MaxTune)).Append(" | ").Append(list.Count(p => p.Tune >= Designer.MaxTune)).Append(" |\n");
    }

    // ---------- the plot ----------

    const int Left = 60, Top = 30, PanelHeight = 150, Gap = 50, MapWidth = RVLStage.kMapStageCount;
    const uint Paper = 0xFFFFFF, Ink = 0x303030, Grid = 0xE4E4E4, Tick = 0xA0A0A0;
    static readonly uint[] StarColours = [0xD03030, 0xE0A020, 0x8CC84B, 0x2E9E4F];

    public static byte[] Plot(IReadOnlyList<Proof> proofs)
    {
        var panels = new List<(string Title, StoreType Store, int First)>
        {
            ("tteokbokki bar - normal mode", StoreType.kPPoki, 0),
            ("tteokbokki bar - hard mode", StoreType.kPPoki, RVLStage.kHardStageId),
            ("steak house - normal mode", StoreType.kSteakHouse, 0),
            ("steak house - hard mode", StoreType.kSteakHouse, RVLStage.kHardStageId),
        };
        var byId = proofs.Where(p => !p.Weekly).ToDictionary(p => p.Id);
        var png = new Png(Left + MapWidth + 20, Top + panels.Count * (PanelHeight + Gap) + 40, Paper);
        png.Text(Left, 8, "stars reached and kit along each map", Ink);
        for (int k = 0; k < panels.Count; k++)
        {
            var (title, store, first) = panels[k];
            int y0 = Top + k * (PanelHeight + Gap) + 20;
            png.Text(Left, y0 - 18, title, Ink);
            // Stars: 0 to 3, in the upper part of the panel.
            const int starsHeight = 66, kitTop = 80, kitHeight = PanelHeight - kitTop;
            for (int s = 0; s <= 3; s++) png.Fill(Left, y0 + starsHeight - s * 20, MapWidth, 1, Grid);
            for (int s = 1; s <= 3; s++) png.Text(Left - 40, y0 + starsHeight - s * 20 - 6, s + "*", Ink);
            png.Fill(Left, y0 + kitTop, MapWidth, kitHeight, 0xF6F6F6);
            for (int n = 0; n < MapWidth; n++)
            {
                if (!byId.TryGetValue(new StageId(store, first + n), out var p)) continue;
                int x = Left + n;
                int h = Math.Max(3, p.Stars * 20);
                png.Fill(x, y0 + starsHeight - h, 1, h, StarColours[Math.Clamp(p.Stars, 0, 3)]);
                if (p.Tune > 0) png.Fill(x, y0 + starsHeight + 4, 1, 6, Tick);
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
