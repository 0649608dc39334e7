using Rovalde;

namespace Tarvello.Tools;

/// <summary>
/// Designs a stage from its place on the map and in its chapter, the kit a player has by then and a tuning
/// step, by the rules the hand-written stages follow: one new thing at a time, dishes by families of two, the
/// guests a player has met, the missions with their chairs and clocks; and by its chapter's theme: the family
/// it pushes, the kind it mixes in, its peak. Each tuning step takes some heat off; the last step is a short,
/// plain day that any kit can serve.
/// </summary>
public static class Designer
{
    /// <summary>Tuning steps a stage may take; the last one is the short plain day.</summary>
    public const int MaxTune = 10;

    /// <summary>
    /// The stage at tuning step <paramref name="tune"/>. Step 0 is the stage as its heat asks; each further
    /// step eases that same stage a little more, so it stays recognisable: the guests who trouble the
    /// others most give way to plain students, further orders go, couples come one by one, the last waves
    /// stay away, and the clock gives more time. The last step is a short plain day instead. Another
    /// <paramref name="variant"/> draws the same stage anew: the bosses try a few to find the biggest day the kit clears.
    /// </summary>
    public static StagePlan Design(StageId id, Kit kit, int tune, int variant = 0)
    {
        var draws = new Draws(id, salt: variant);
        var mission = Curve.Mission(id);
        float heat = Curve.Heat(id);
        bool plainDay = tune >= MaxTune;
        var intro = Cast.IntroducedAt(id);
        var chapter = Chapters.At(id);
        var role = chapter?.RoleOf(id.Number) ?? Role.Rising;

        bool fixedChairs = mission is MissionType.MISSION_FIXED_CHAIR or MissionType.MISSION_FIXED_CHAIR_TIME;
        int tables = fixedChairs ? FixedTables(id, heat) : kit.Tables;
        var chairs = fixedChairs ? Colours.Take(tables).ToList() : ["P", "G"];
        // A peak and a boss push the chapter's station: its dishes, more of them to a guest.
        bool peak = role is Role.Peak or Role.Boss;
        var menu = ChooseMenu(id, kit, heat, draws, plainDay, chapter?.Focus, peak);

        var waves = plainDay ? PlainDay(tables, menu, draws) : Waves(id, kit, heat, tables, mission, menu, intro, chapter?.Kind ?? -1, peak, draws);
        if (!plainDay && tune > 0) waves = Ease(waves, tune, intro?.Kind ?? -1, peak);

        var plan = new StagePlan(id, "", mission, 0, chairs, intro?.Scene ?? 0, intro?.Lines ?? [], intro?.Kind ?? -1, waves);
        return plan with { Seconds = Seconds(plan, tables, tune, id, role == Role.Boss), Comment = Title(plan, menu, id.SteakHouse, chapter, role) };
    }

    static List<PlannedWave> Waves(StageId id, Kit kit, float heat, int tables, MissionType mission,
        List<(Family Family, float Weight)> menu, Cast.Introduction? intro, int featured, bool peak, Draws draws)
    {
        var known = Cast.Known(id).Where(k => Usable(k, kit)).ToArray();
        if (!known.Contains(featured)) featured = -1;
        int guests = Math.Clamp((int)MathF.Round(tables * (1.4f + 1.8f * heat) + 2f + 3f * heat), 3, 40);
        if (mission == MissionType.MISSION_NO_GAMEOVER) guests = (int)MathF.Round(guests * 1.5f);
        if (id.Kind == StageKind.Ranking) guests = Math.Clamp(tables * 2 + 2 + (int)(heat * 4), 4, 16);
        float pairs = tables < 2 ? 0f : 0.08f + 0.22f * heat;
        float special = 0.08f + 0.4f * heat;
        float second = 0.15f + 0.5f * heat + (peak ? 0.15f : 0f), third = 0.35f * heat + (peak ? 0.1f : 0f);

        var waves = new List<PlannedWave>();
        int introLeft = intro != null ? 3 : 0;
        PlannedGuest NewGuest()
        {
            int kind;
            if (introLeft > 0 && (introLeft == 3 || draws.Chance(0.4f)))
            {
                kind = intro!.Kind;
                introLeft--;
            }
            // Half the special guests of a chapter are the kind it mixes in.
            else if (intro == null && known.Length > 0 && draws.Chance(special)) kind = featured >= 0 && draws.Chance(0.5f) ? featured : draws.Pick(known);
            else kind = Cast.PlainKind(draws.Int(0, 2));
            int usual = 1 + (draws.Chance(second) ? 1 : 0) + (draws.Chance(third) ? 1 : 0);
            int count = Cast.Orders(kind, usual);
            var foods = new List<string>();
            for (int i = 0; i < count; i++) foods.Add(Food(kind, menu, draws));
            return new PlannedGuest(kind, foods);
        }

        int made = 0;
        while (made < guests)
        {
            var first = NewGuest();
            PlannedGuest? partner = null;
            // The kinds who spoil a table for others, and the delivery man, come alone.
            if (made + 1 < guests && draws.Chance(pairs) && Sociable(first.Kind))
            {
                partner = NewGuest();
                if (!Sociable(partner.Kind)) partner = new PlannedGuest(Cast.PlainKind(partner.Kind), partner.Foods.Take(2).ToList());
            }
            waves.Add(new PlannedWave(first, partner, Tutor: intro != null && waves.Count == 0));
            made += partner == null ? 1 : 2;
        }
        // The introduced kind comes first and a few more times, never crowded out.
        if (intro != null && waves[0].First.Kind != intro.Kind) waves[0] = waves[0] with { First = waves[0].First with { Kind = intro.Kind } };
        return waves;
    }

    /// <summary>A short plain day: a few students with one dish each of the day's family.</summary>
    static List<PlannedWave> PlainDay(int tables, List<(Family Family, float Weight)> menu, Draws draws) =>
        Enumerable.Range(0, Math.Max(3, tables + 1))
            .Select(i => new PlannedWave(new PlannedGuest(Cast.PlainKind(i), [Food(1, menu, draws)]), null, Tutor: false)).ToList();

    /// <summary>Kinds by how much they trouble the shop, the worst first: they are the first to give way.</summary>
    static readonly int[] Trouble = [14, 9, 4, 15, 13, 10, 18, 20, 8, 17, 21, 12, 16, 11, 3, 5, 6, 7, 19];

    /// <summary>Eases a stage by a tuning step. A peak gives way in its guests, its couples and its clock first:
    /// its guests keep their further orders, which its station is there to cook, and its waves stay longest.</summary>
    static List<PlannedWave> Ease(List<PlannedWave> waves, int tune, int introduced, bool peak)
    {
        float shorten = peak ? 0.03f : 0.07f;
        float share = tune / (float)(MaxTune - 1);
        var guests = waves.SelectMany(w => w.Second == null ? [w.First] : new[] { w.First, w.Second }).ToList();
        // The worst troublemakers first, the introduced kind last and never its first appearance.
        var troubled = guests.Where(g => g.Kind > 2).OrderBy(g => g.Kind == introduced ? 100 : Array.IndexOf(Trouble, g.Kind) + 1).ToList();
        var calmed = troubled.Take((int)MathF.Ceiling(troubled.Count * share)).Where((g, i) => g.Kind != introduced || i > 0).ToHashSet();
        if (introduced > 0) calmed.Remove(guests.First(g => g.Kind == introduced));
        PlannedGuest Calm(PlannedGuest g, int i)
        {
            // The delivery man keeps his five dishes: that is what he comes for.
            var foods = (peak || g.Kind == (int)RVLGuest.ID.iron_bag) && !calmed.Contains(g) ? g.Foods.ToList()
                : g.Foods.Take(Math.Max(1, g.Foods.Count - (int)MathF.Round((g.Foods.Count - 1) * share))).ToList();
            return calmed.Contains(g) ? new PlannedGuest(Cast.PlainKind(i), foods.Take(2).ToList()) : g with { Foods = foods };
        }
        var eased = new List<PlannedWave>();
        int n = 0;
        foreach (var w in waves)
        {
            var first = Calm(w.First, n++);
            var second = w.Second == null ? null : Calm(w.Second, n++);
            // Couples come one by one, the later ones first.
            if (second != null && (n * 7 % 10) < 10 * share)
            {
                eased.Add(w with { First = first, Second = null });
                eased.Add(new PlannedWave(second, null, Tutor: false));
            }
            else eased.Add(w with { First = first, Second = second });
        }
        int keep = Math.Max(3, (int)MathF.Round(eased.Count * (1f - shorten * tune)));
        return eased.Take(keep).ToList();
    }

    static readonly string[] Colours = ["P", "G", "R", "Y", "B"];

    // Fixed chairs bring three tables, four on hotter days, five late in the hard mode.
    static int FixedTables(StageId id, float heat) => heat < 0.45f ? 3 : heat < 0.85f || id.Kind != StageKind.Hard ? 4 : 5;

    // A kind that needs a station the kit lacks is left out: the dieter without a mixer has nothing to drink.
    static bool Usable(int kind, Kit kit) => kind != (int)RVLGuest.ID.diet || kit[6] > 0;

    static bool Sociable(int kind) => kind is not ((int)RVLGuest.ID.m_rectal or (int)RVLGuest.ID.iron_bag or (int)RVLGuest.ID.fellow_prin);

    /// <summary>The families of the day: the chapter's own family with most of the orders (three in five on a
    /// day of three families), and a few more, drawn, as the heat rises. The magic sauce's chapters serve the
    /// plated dishes, which the sauce goes on. Outside the chapters the day's main family is drawn too.</summary>
    static List<(Family Family, float Weight)> ChooseMenu(StageId id, Kit kit, float heat, Draws draws, bool plainDay, Focus? focus, bool peak)
    {
        var all = Menu.Of(id.SteakHouse).Where(f => Menu.Capacity(f, kit, id.SteakHouse) > 0).ToList();
        if (focus == Chapters.Sauce) all = all.Where(Menu.Plated).ToList();
        var main = focus?.Family is { } f && all.Contains(f) ? f : null;
        var order = all.Where(x => x != main).OrderBy(_ => draws.Unit()).ToList();
        if (main != null) order.Insert(0, main);
        int count = plainDay ? 1 : Math.Clamp(2 + (int)MathF.Round(heat * 2f), 2, order.Count);
        var menu = new List<(Family, float)>();
        for (int i = 0; i < count; i++) menu.Add((order[i], i == 0 ? (main == null ? 1.5f : peak ? 6f : 3f) : 1f));
        return menu;
    }

    static string Food(int kind, List<(Family Family, float Weight)> menu, Draws draws)
    {
        if (kind == (int)RVLGuest.ID.diet) return draws.Pick(Menu.Juice.Codes);
        float total = menu.Sum(m => m.Weight), pick = draws.Unit() * total;
        foreach (var (family, weight) in menu)
        {
            if (pick < weight) return draws.Pick(family.Codes);
            pick -= weight;
        }
        return draws.Pick(menu[^1].Family.Codes);
    }

    /// <summary>
    /// The mission clock: about 12 s a guest and 7 s a further order on two tables, less on more tables,
    /// plus a third for a player still learning the stage; each tuning step gives a twelfth more. The
    /// no-game-over rush closes its door well before its many guests are all in (the boss's a while later).
    /// </summary>
    static int Seconds(StagePlan plan, int tables, int tune, StageId id, bool boss)
    {
        int further = plan.Orders - plan.Guests;
        switch (plan.Mission)
        {
            case MissionType.MISSION_TIME or MissionType.MISSION_FIXED_CHAIR_TIME:
            {
                float perTable = MathF.Sqrt(2f / Math.Max(2, tables));
                float seconds = (12f * plan.Guests + 7f * further) * perTable * 1.33f * (1f + tune / 12f);
                if (id.SteakHouse || id.Kind == StageKind.Hard) seconds *= 1.3f;
                return Math.Max(60, (int)MathF.Ceiling(seconds / 10f) * 10);
            }
            // The boss's rush keeps its door open longer, for most of its guests.
            case MissionType.MISSION_NO_GAMEOVER:
                return Math.Max(90, (int)MathF.Round(plan.Guests * (boss ? 5f : 3f) / 10f) * 10);
            default:
                return 0;
        }
    }

    static string Title(StagePlan plan, List<(Family Family, float Weight)> menu, bool steak, Chapter? chapter, Role role)
    {
        string main = Menu.NameIn(menu[0].Family, steak);
        string day = char.ToUpperInvariant(main[0]) + main[1..];
        if (plan.IntroducedKind > 0) return "A new guest: " + KindName(plan.IntroducedKind);
        string mission = plan.Mission == MissionType.MISSION_NONE ? day + " day" : "Mission: " + MissionName(plan.Mission) + ", " + main;
        return role switch
        {
            Role.Boss => "Boss " + (plan.Id.Place - RVLStage.kFirstBossStage + 1) + ": " + MissionName(plan.Mission) + ", " + main,
            Role.Peak => "Chapter " + chapter!.Number + "'s peak: " + MissionName(plan.Mission) + ", " + main,
            Role.Rest when chapter?.Focus != null => "Chapter " + chapter.Number + ": " + chapter.Focus.NameIn(steak),
            _ => mission,
        };
    }

    static string MissionName(MissionType m) => m switch
    {
        MissionType.MISSION_DONOT_DROP => "no waste",
        MissionType.MISSION_TIME => "against the clock",
        MissionType.MISSION_NO_GAMEOVER => "a rush without game over",
        MissionType.MISSION_FIXED_CHAIR => "fixed tables",
        MissionType.MISSION_FIXED_CHAIR_TIME => "fixed tables against the clock",
        _ => "none",
    };

    public static string KindName(int kind) => kind switch
    {
        1 or 2 => "student",
        3 => "the principal",
        4 => "the street musician",
        5 => "the athlete",
        6 => "the police officer",
        7 => "the dieting girl",
        8 => "the smelly beggar",
        9 => "the rich lady",
        10 => "the gangster",
        11 => "the delivery man",
        12 => "the teddy bear",
        13 => "the godfather",
        14 => "the soprano",
        15 => "the tipsy man",
        16 => "the second teddy bear",
        17 => "the sleepy actor",
        18 => "the baby",
        19 => "the florist",
        20 => "the maths student",
        21 => "the thief",
        _ => "guest " + kind,
    };
}
