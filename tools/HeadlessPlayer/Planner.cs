using Rovalde;
namespace Tarvello.Tools;

/// <summary>Where the player taps next: a station, or a table (by its index).</summary>
public readonly record struct Target(_Cell_Type Cell, int Table, string Why)
{
    public bool IsTable => Table >= 0;

    public static Target AtStation(_Cell_Type cell, string why) => new(cell, -1, why);

    public static Target AtTable(int table, string why) => new(_Cell_Type.MAX_CELL_TYPE, table, why);
}

/// <summary>
/// The player's judgement: each time the waitress stands idle it looks at the screen (<see cref="Sight"/>)
/// and picks the one tap that helps most right now — a dish in hand to the guest who wants it, raw food into
/// a free cooker, a bill, the dish a waiting guest needs set going or fetched, a dirty table cleared, the
/// trash taken to the bin — each worth what it saves, less the walk it costs. With time to spare it makes
/// ahead the dishes it has seen ordered in this shift. It remembers only what a player would: what it asked
/// the grandma cook for, what it put into each cooker, and the orders it saw before a question mark hid them.
/// </summary>
public sealed class Planner
{
    // Raw food on the food tables and what it becomes.
    static readonly Dictionary<_Food_Type, (_Food_Type Done, _Cooking_Type Cooker)> Raw = new()
    {
        [_Food_Type.FRY_1] = (_Food_Type.FRY_COM_1, _Cooking_Type.FRY),
        [_Food_Type.FRY_2] = (_Food_Type.FRY_COM_2, _Cooking_Type.FRY),
        [_Food_Type.FRY_3] = (_Food_Type.FRY_COM_3, _Cooking_Type.FRY),
        [_Food_Type.NOODLE_1] = (_Food_Type.NOODLE_COM_1, _Cooking_Type.BOIL),
        [_Food_Type.NOODLE_2] = (_Food_Type.NOODLE_COM_2, _Cooking_Type.BOIL),
        [_Food_Type.NOODLE_3] = (_Food_Type.NOODLE_COM_3, _Cooking_Type.BOIL),
        [_Food_Type.FRUIT_1] = (_Food_Type.FRUIT_COM_1, _Cooking_Type.MIXING),
        [_Food_Type.FRUIT_2] = (_Food_Type.FRUIT_COM_2, _Cooking_Type.MIXING),
    };

    /// <summary>Worth of a second of walking, in the same units as the worth of a tap.</summary>
    const float WalkCost = 3f;

    readonly List<_Food_Type> grandmaAsked = new();
    readonly Dictionary<_Cell_Type, bool> platesReady = new();
    readonly Dictionary<int, _Food_Type> lastOrder = new();
    readonly Dictionary<_Food_Type, int> seen = new();
    readonly HashSet<int> counted = new();

    /// <summary>The best few taps weighed at the last decision, for following a play.</summary>
    public string Considered { get; private set; } = "";

    /// <summary>The next tap, or none when nothing is worth a walk. A look that does not
    /// <paramref name="commit"/> only watches and weighs: nothing is taken as asked for.</summary>
    public Target? Next(Sight s, bool commit = true)
    {
        Remember(s);
        var options = new List<(Target T, float Worth)>();
        void Offer(Target t, float worth, float x, float y) => options.Add((t, worth - WalkCost * Walk(s, x, y)));

        var hands = s.Hands;
        int free = s.FreeHands;
        var wants = Wanted(s);
        // Who spoils the shop for the others, while they sit: the gangsters behind every question mark, the
        // singers and drunks whose noise empties the bars beside them. Seeing them off first helps everyone.
        bool frightened = s.Guests.Any(g => g.Hidden);
        // A couple in the queue needs two tables side by side: the guest whose table would make a free pair
        // with its neighbour is seen off first.
        var pairing = CouplesTable(s);
        float Precedence(SeenGuest g) => (frightened && Frightening(g.Kind)) || Noisy(g.Kind) || g.Table == pairing ? 30f : 0f;
        var supply = Supply(s);
        float Urgency(_Food_Type dish) => wants.TryGetValue(dish, out var list) && list.Count > 0 ? list.Max(Need) : 0f;
        // A guest who changes its mind every few seconds is served from what is ready, not cooked for.
        int Unmet(_Food_Type dish) => (wants.TryGetValue(dish, out var list) ? list.Count(g => !Fickle(g.Kind)) : 0) - supply.GetValueOrDefault(dish);
        int HeldFor(_Food_Type dish) => hands.Count(h => h == dish || Becomes(h) == dish);

        // A dish in hand goes to the guest who wants it most.
        foreach (var (dish, guests) in wants)
        {
            if (!hands.Contains(dish)) continue;
            foreach (var g in guests)
                Offer(Target.AtTable(g.Table, "serve " + dish), 95f + 60f * Need(g) + (SecondsLeft(g) < 8f ? 40f : 0f) + Precedence(g), TableX(s, g.Table), TableY(s, g.Table));
        }

        // A slow eater's dish gets the magic sauce on the way, when the sauce is ready; so does a gangster's,
        // who frightens the shop for as long as he eats.
        if (s.Station(_Cell_Type.MAGIC_SAUCE) is { Ready: true })
        {
            // The sauce goes on the first dish in hand that has none.
            int h = Enumerable.Range(0, hands.Count).FirstOrDefault(i => OnADish(hands[i]) && !s.Sauced[i], -1);
            if (h >= 0 && wants.TryGetValue(hands[h], out var eaters) && eaters.FirstOrDefault(g => (SlowEater(s, g.Kind) || Precedence(g) > 0f) && SecondsLeft(g) > 10f) is { } slow)
                Offer(Target.AtStation(_Cell_Type.MAGIC_SAUCE, "sauce " + hands[h]), 112f + 60f * Need(slow) + Precedence(slow), X(s, _Cell_Type.MAGIC_SAUCE), Y(s, _Cell_Type.MAGIC_SAUCE));
        }

        // Raw food in hand goes into a free cooker or mixer; a shaved ice gets its red beans.
        foreach (var item in hands.Distinct())
        {
            if (Raw.TryGetValue(item, out var raw) && FreeCooker(s, raw.Cooker) is { } cooker)
                Offer(Target.AtStation(cooker.Cell, "cook " + item), 90f, X(s, cooker.Cell), Y(s, cooker.Cell));
            if (item == _Food_Type.BINGSU && s.Station(_Cell_Type.RED_BEANS) != null)
                Offer(Target.AtStation(_Cell_Type.RED_BEANS, "top the ice"), 88f, X(s, _Cell_Type.RED_BEANS), Y(s, _Cell_Type.RED_BEANS));
        }

        // Bills: a paying guest still loses patience.
        foreach (var g in s.Guests)
            if (g.Look == GuestLook.Paying)
                Offer(Target.AtTable(g.Table, "bill"), 55f + 70f * Need(g) + (s.Queue.Count > 0 ? 25f : 0f) + Precedence(g), TableX(s, g.Table), TableY(s, g.Table));

        // What waiting guests need: set going what is not on its way, fetch what is ready.
        foreach (var dish in wants.Keys)
        {
            float u = Urgency(dish) + (wants[dish].Any(g => Precedence(g) > 0f) ? 0.6f : 0f);
            if (Unmet(dish) > 0) Produce(s, dish, 100f + 50f * u, free, Offer, ahead: false);
            if (free > 0 && wants[dish].Count > HeldFor(dish))
                foreach (var st in s.Stations.Values)
                    if (st.Ready && !st.Burnt && Yields(st) == dish)
                        Offer(Target.AtStation(st.Cell, "fetch " + dish), 90f + 50f * u + (wants[dish].All(g => Fickle(g.Kind)) ? 15f : 0f), X(s, st.Cell), Y(s, st.Cell));
        }

        // Cookers: burnt food goes to the bin, or the cooker stays blocked. Cooked food nobody waits for is
        // left to burn rather than carried about in a hand.
        foreach (var st in s.Stations.Values)
            if (st.Cooking is _Cooking_Type.FRY or _Cooking_Type.BOIL && st.Ready && st.Burnt && free > 0)
                Offer(Target.AtStation(st.Cell, "burnt"), 35f, X(s, st.Cell), Y(s, st.Cell));

        // Dirty tables: a free table seats the next guests, two free side by side a couple.
        bool queueWaits = s.Queue.Count > 0 && (!s.Tables.Any(t => t.Free) || pairing >= 0);
        if (free > 0)
            for (int t = 0; t < s.Tables.Count; t++)
                if (s.Tables[t].Dirty && !s.Guests.Any(g => g.Table == t))
                    Offer(Target.AtTable(t, "clear"), (queueWaits ? 70f : 45f) + (t == pairing ? 30f : 0f), TableX(s, t), TableY(s, t));

        // The bin takes trash and burnt food for nothing.
        int trash = hands.Count(h => h is _Food_Type.TRASH or _Food_Type.BURNT);
        if (trash > 0) Offer(Target.AtStation(_Cell_Type.TRASHBIN, "bin"), free == 0 ? 92f : 30f + 15f * trash, X(s, _Cell_Type.TRASHBIN), Y(s, _Cell_Type.TRASHBIN));

        // Dishes nobody wants any more go, where the stage allows it: soon when they fill her hands, else when
        // nothing better waits. The bin takes all she carries, so only when none of it is wanted.
        bool stray = hands.Any(h => h != _Food_Type.NONE_FOOD) && hands.All(h => h == _Food_Type.NONE_FOOD || (!wants.ContainsKey(h) && !Raw.ContainsKey(h) && h != _Food_Type.BINGSU));
        if (stray && trash == 0 && !s.DoNotDrop)
            Offer(Target.AtStation(_Cell_Type.TRASHBIN, "dump"), free == 0 ? 50f : 12f, X(s, _Cell_Type.TRASHBIN), Y(s, _Cell_Type.TRASHBIN));

        // Time to spare: make ahead what this shift has been ordering, in its shares, for the guests still to order.
        int coming = s.Guests.Count(g => g.Look is GuestLook.Walking or GuestLook.Thinking || (g.Look == GuestLook.Eating && g.MoreToCome)) + s.Queue.Count;
        int seenTotal = seen.Values.Sum();
        // A guest who changes its mind is served from stock: every dish seen is kept ready once.
        bool fickle = s.Guests.Any(g => g.Look == GuestLook.Ordering && Fickle(g.Kind));
        if ((coming > 0 || fickle) && seenTotal > 0)
            foreach (var (dish, times) in seen.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key))
            {
                float share = times / (float)seenTotal;
                int target = Math.Max(fickle ? 1 : 0, Math.Min(2, (int)MathF.Round(coming * share + 0.25f)));
                int have = supply.GetValueOrDefault(dish) - (wants.TryGetValue(dish, out var l) ? l.Count : 0);
                if (have >= target) continue;
                Produce(s, dish, 15f + 20f * share, free, Offer, ahead: true, share);
            }

        if (options.Count == 0) return null;
        var ranked = options.OrderByDescending(o => o.Worth).ThenBy(o => o.T.Why, StringComparer.Ordinal).ToList();
        Considered = string.Join("; ", ranked.Take(4).Select(o => o.T.Why + " " + o.Worth.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)));
        var best = ranked[0];
        if (best.Worth <= 0f) return null;
        if (commit) Chosen(best.T, s);
        return best.T;
    }

    /// <summary>The tap that sets a dish going, when one can: the grandma cook, a machine, or raw food for a free cooker.</summary>
    void Produce(Sight s, _Food_Type dish, float worth, int free, Action<Target, float, float, float> offer, bool ahead, float share = 1f)
    {
        switch (dish)
        {
            case _Food_Type.KIMBOB or _Food_Type.SOONDAE:
            {
                var order = s.Stations.Values.FirstOrDefault(st => st.Cooking == _Cooking_Type.HAND_MADE && st.Source == _Food_Type.NONE_FOOD && Dish(st) == dish);
                int plates = s.Stations.Values.Count(st => st.Cooking == _Cooking_Type.NOTHING);
                int full = s.Stations.Values.Count(st => st.Cooking == _Cooking_Type.NOTHING && st.Ready);
                // Made ahead, a dish must leave a plate free for what is asked for.
                if (order != null && grandmaAsked.Count + full < plates - (ahead ? 1 : 0))
                    offer(Target.AtStation(order.Cell, "grandma " + dish), worth + 5f, X(s, order.Cell), Y(s, order.Cell));
                else if (!ahead) ClearPlate(s, _Cooking_Type.NOTHING, worth - 10f, free, offer);
                return;
            }
            case _Food_Type.PPOKI or _Food_Type.FISH_CAKE:
            {
                var maker = s.Stations.Values.FirstOrDefault(st => st.Cooking == _Cooking_Type.PPOKI_FISH_MACHINE && Dish(st) == dish);
                int plates = s.Stations.Values.Count(st => st.Cooking == _Cooking_Type.PPOKI_FISH_PLATE && !st.Ready && !st.Making);
                if (maker != null && plates > (ahead ? 1 : 0)) offer(Target.AtStation(maker.Cell, "make " + dish), worth + 5f, X(s, maker.Cell), Y(s, maker.Cell));
                else if (maker != null && !ahead) ClearPlate(s, _Cooking_Type.PPOKI_FISH_PLATE, worth - 10f, free, offer);
                return;
            }
            case _Food_Type.POTBINGSU:
            {
                var blender = s.Station(_Cell_Type.CENTER_FOOD_BINGSU);
                if (blender != null && !blender.Making && !blender.Ready && free > 0 && s.Station(_Cell_Type.RED_BEANS) != null)
                    offer(Target.AtStation(blender.Cell, "shave ice"), worth, X(s, blender.Cell), Y(s, blender.Cell));
                return;
            }
            case _Food_Type.RICE:
            {
                var maker = s.Station(_Cell_Type.RICE_MAKER);
                if (maker != null && free > 0 && !ahead) offer(Target.AtStation(maker.Cell, "rice"), worth, X(s, maker.Cell), Y(s, maker.Cell));
                return;
            }
        }
        // Raw food for a cooker or a mixer, only with one free for it and a hand to carry it.
        if (free == 0) return;
        foreach (var (raw, made) in Raw)
        {
            if (made.Done != dish) continue;
            var table = s.Stations.Values.FirstOrDefault(st => st.Source == raw);
            if (table == null) continue;
            int cookers = s.Stations.Values.Count(st => st.Cooking == made.Cooker && !st.Making && !st.Ready);
            int carried = s.Hands.Count(h => Raw.TryGetValue(h, out var r) && r.Cooker == made.Cooker);
            // Cooked food burns: a cooker works ahead only for what this shift orders often, and never where
            // a dish that nobody takes could not be thrown away.
            if (ahead && made.Cooker != _Cooking_Type.MIXING && (s.DoNotDrop || share < 0.2f)) return;
            if (cookers > carried + (ahead ? 1 : 0)) offer(Target.AtStation(table.Cell, "take " + raw), worth, X(s, table.Cell), Y(s, table.Cell));
            else if (!ahead && cookers <= carried && carried == 0) ClearPlate(s, made.Cooker, worth - 10f, free, offer);
            return;
        }
    }

    /// <summary>Every station of a kind is taken by food nobody waits for: one is emptied into a hand to make room.</summary>
    void ClearPlate(Sight s, _Cooking_Type kind, float worth, int free, Action<Target, float, float, float> offer)
    {
        if (free == 0) return;
        var wants = Wanted(s);
        var held = s.Stations.Values.Where(st => st.Cooking == kind && st.Ready)
            .Where(st => st.Burnt || !wants.TryGetValue(Yields(st), out var w) || w.Count <= s.Hands.Count(h => h == Yields(st)))
            .OrderBy(st => Walk(s, X(s, st.Cell), Y(s, st.Cell))).FirstOrDefault();
        // On a stage that forbids throwing food away, a dish nobody wants could never leave her hands again.
        if (held == null || (s.DoNotDrop && !held.Burnt)) return;
        offer(Target.AtStation(held.Cell, "make room"), worth, X(s, held.Cell), Y(s, held.Cell));
    }

    /// <summary>With a couple waiting and no two free tables side by side, the table that would make a free
    /// pair with a free neighbour (the one whose guest is furthest on, the lowest on a tie); -1 otherwise.</summary>
    static int CouplesTable(Sight s)
    {
        if (!s.CoupleWaits) return -1;
        var t = s.Tables;
        for (int i = 0; i + 1 < t.Count; i++)
            if (t[i].Free && t[i + 1].Free) return -1;
        int best = -1, bestStage = -1;
        for (int i = 0; i < t.Count; i++)
        {
            if (!t[i].Exists || t[i].Free) continue;
            bool beside = (i > 0 && t[i - 1].Free) || (i + 1 < t.Count && t[i + 1].Free);
            if (!beside) continue;
            // A paying guest leaves first, then an eating one; a dirty empty table only needs clearing.
            var g = s.Guests.FirstOrDefault(x => x.Table == i);
            int stage = g == null ? 4 : g.Look switch { GuestLook.Paying => 3, GuestLook.Eating => 2, GuestLook.Ordering => 1, _ => 0 };
            if (stage > bestStage) (best, bestStage) = (i, stage);
        }
        return best;
    }

    // ---------- what the player keeps in mind ----------

    // How fast each guest's bar goes down, from watching it: a first sight, and the latest.
    readonly Dictionary<int, (float Time, float Bar, float Rate)> bars = new();

    /// <summary>Seconds until the guest's bar runs out at the pace it has been seen to fall.</summary>
    float SecondsLeft(SeenGuest g)
    {
        float rate = bars.TryGetValue(g.Id, out var b) && b.Rate > 0f ? b.Rate : 1f / 60f;
        return g.Patience / rate;
    }

    /// <summary>How pressing a guest is, from 0 (a minute or more of patience left) to 1 (none).</summary>
    float Need(SeenGuest g) => Math.Clamp(1f - SecondsLeft(g) / 60f, 0f, 1f);

    void WatchBars(Sight s)
    {
        foreach (var g in s.Guests)
        {
            bool waits = g.Look is GuestLook.Ordering or GuestLook.Paying;
            if (!waits) continue;
            if (!bars.TryGetValue(g.Id, out var b) || g.Patience > b.Bar + 0.01f) bars[g.Id] = (s.Time, g.Patience, b.Rate);
            else if (s.Time - b.Time >= 1f && b.Bar > g.Patience) bars[g.Id] = (s.Time, g.Patience, (b.Bar - g.Patience) / (s.Time - b.Time));
        }
    }

    void Remember(Sight s)
    {
        WatchBars(s);
        // A dish that appears on the grandma cook's counter is one she was asked for.
        foreach (var st in s.Stations.Values)
        {
            if (st.Cooking != _Cooking_Type.NOTHING) continue;
            bool was = platesReady.GetValueOrDefault(st.Cell);
            if (st.Ready && !was && grandmaAsked.Remove(st.Food) == false && grandmaAsked.Count > 0) grandmaAsked.RemoveAt(0);
            platesReady[st.Cell] = st.Ready;
        }
        foreach (var g in s.Guests)
        {
            if (g.Look == GuestLook.Ordering && !g.Hidden)
            {
                lastOrder[g.Id] = g.Order;
                // Each order counts once towards what this shift serves.
                if (counted.Add(g.Id * 1000 + (int)g.Order + (int)(s.Time / 1000f))) seen[g.Order] = seen.GetValueOrDefault(g.Order) + 1;
            }
            else if (g.Look is GuestLook.Eating or GuestLook.Paying or GuestLook.Leaving) lastOrder.Remove(g.Id);
        }
    }

    void Chosen(Target t, Sight s)
    {
        if (t.IsTable) return;
        var st = s.Station(t.Cell);
        if (st?.Cooking == _Cooking_Type.HAND_MADE && grandmaAsked.Count < SpriteManager.MAX_GRANDMA_FOOD_BUFFER) grandmaAsked.Add(Dish(st));
    }

    /// <summary>Guests waiting for each dish: what their bubbles show, or showed before a question mark hid it.</summary>
    Dictionary<_Food_Type, List<SeenGuest>> Wanted(Sight s)
    {
        var wants = new Dictionary<_Food_Type, List<SeenGuest>>();
        foreach (var g in s.Guests)
        {
            if (g.Look != GuestLook.Ordering) continue;
            var dish = g.Hidden ? lastOrder.GetValueOrDefault(g.Id, _Food_Type.NONE_FOOD) : g.Order;
            if (dish == _Food_Type.NONE_FOOD) continue;
            if (!wants.TryGetValue(dish, out var list)) wants[dish] = list = new List<SeenGuest>();
            list.Add(g);
        }
        foreach (var list in wants.Values) list.Sort((a, b) => SecondsLeft(a).CompareTo(SecondsLeft(b)));
        return wants;
    }

    /// <summary>Dishes in hand, ready, or on their way, by dish.</summary>
    Dictionary<_Food_Type, int> Supply(Sight s)
    {
        var supply = new Dictionary<_Food_Type, int>();
        void Add(_Food_Type dish) { if (dish != _Food_Type.NONE_FOOD) supply[dish] = supply.GetValueOrDefault(dish) + 1; }
        foreach (var h in s.Hands) Add(Becomes(h) ?? h);
        foreach (var st in s.Stations.Values)
            if ((st.Ready && !st.Burnt) || st.Making) Add(Yields(st));
        foreach (var d in grandmaAsked) Add(d);
        return supply;
    }

    /// <summary>The gangster and the godfather, who frighten the guests around them.</summary>
    static bool Frightening(int kind) => kind is (int)Rovalde.RVLGuest.ID.fellow or (int)Rovalde.RVLGuest.ID.fellow_prin;

    /// <summary>The street musician, the soprano and the tipsy man, whose noise costs their neighbours patience.</summary>
    static bool Noisy(int kind) => kind is (int)Rovalde.RVLGuest.ID.h_musician or (int)Rovalde.RVLGuest.ID.rich_girl_musician or (int)Rovalde.RVLGuest.ID.drunken_man;

    /// <summary>The rich lady and the soprano, who ask for another dish every few seconds while they wait.</summary>
    static bool Fickle(int kind) => kind is (int)Rovalde.RVLGuest.ID.rich_girl or (int)Rovalde.RVLGuest.ID.rich_girl_musician;

    /// <summary>Dishes served on a plate, which the magic sauce can go on.</summary>
    static bool OnADish(_Food_Type dish) => dish is _Food_Type.FRY_COM_1 or _Food_Type.FRY_COM_2 or _Food_Type.FRY_COM_3
        or _Food_Type.NOODLE_COM_1 or _Food_Type.NOODLE_COM_2 or _Food_Type.NOODLE_COM_3
        or _Food_Type.KIMBOB or _Food_Type.SOONDAE or _Food_Type.PPOKI or _Food_Type.FISH_CAKE;

    /// <summary>Guests a player learns to see eat slowly: the principals and the drunk in the snack bar, nearly
    /// everyone in the steak house and in the hard mode.</summary>
    static bool SlowEater(Sight s, int kind) => s.SteakHouse || s.Hard
        ? kind is not ((int)Rovalde.RVLGuest.ID.iron_bag or (int)Rovalde.RVLGuest.ID.t1000 or (int)Rovalde.RVLGuest.ID.baby)
        : kind is (int)Rovalde.RVLGuest.ID.prin or (int)Rovalde.RVLGuest.ID.fellow_prin or (int)Rovalde.RVLGuest.ID.drunken_man;

    static _Food_Type? Becomes(_Food_Type item) =>
        Raw.TryGetValue(item, out var r) ? r.Done : item == _Food_Type.BINGSU ? _Food_Type.POTBINGSU : null;

    /// <summary>The dish a station is making or holds, with the shaved ice counted as the dish it becomes.</summary>
    static _Food_Type Yields(SeenStation st) =>
        st.Cooking is _Cooking_Type.HAND_MADE or _Cooking_Type.PPOKI_FISH_MACHINE or _Cooking_Type.NONE or _Cooking_Type.TOPPING_POT ? _Food_Type.NONE_FOOD
        : st.Food == _Food_Type.BINGSU ? _Food_Type.POTBINGSU
        : st.Food is _Food_Type.MAGIC_SAUCE or _Food_Type.SERVICE_FOOD ? _Food_Type.NONE_FOOD
        : st.Food;

    // A grandma or machine station makes the dish it is labelled with.
    static _Food_Type Dish(SeenStation st) => st.Food != _Food_Type.NONE_FOOD ? st.Food : st.Cell switch
    {
        _Cell_Type.CENTER_FOOD_LEFT => _Food_Type.SOONDAE,
        _Cell_Type.CENTER_FOOD_RIGHT => _Food_Type.KIMBOB,
        _Cell_Type.PPOKI_MAKER => _Food_Type.PPOKI,
        _Cell_Type.FISH_CAKE_MAKER => _Food_Type.FISH_CAKE,
        _ => _Food_Type.NONE_FOOD,
    };

    static SeenStation? FreeCooker(Sight s, _Cooking_Type cooking) =>
        s.Stations.Values.Where(st => st.Cooking == cooking && !st.Making && !st.Ready).OrderBy(st => Walk(s, X(s, st.Cell), Y(s, st.Cell))).FirstOrDefault();

    // ---------- the shop floor ----------

    static float X(Sight s, _Cell_Type c) => s.Station(c)?.X ?? s.X;
    static float Y(Sight s, _Cell_Type c) => s.Station(c)?.Y ?? s.Y;
    static float TableX(Sight s, int t) => s.Tables[t].X;
    static float TableY(Sight s, int t) => s.Tables[t].Y;

    /// <summary>Seconds she needs to walk there along the lanes, near enough.</summary>
    static float Walk(Sight s, float x, float y) => s.Speed > 0f ? (MathF.Abs(s.X - x) + MathF.Abs(s.Y - y)) / s.Speed : 0f;
}
