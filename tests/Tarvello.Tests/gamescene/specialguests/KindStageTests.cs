using Rovalde;

namespace Tarvello.Tests;

/// <summary>
/// A stage for each special kind, written in the stage format (stages/*.txt), played headless by a player who
/// serves every guest by taps until the stage is won; while it plays, what the kind does to the shift must be
/// seen at least once.
/// </summary>
public class KindStageTests
{
    /// <summary>A guest's patience and state at the end of the frame before.</summary>
    record struct Before(float Patience, RVLGuest.States State);

    /// <summary>What a frame shows of the kind at work, given every guest slot as it was the frame before.</summary>
    delegate bool Sign(SpriteManager m, GuestInfo g, Before before);

    static bool Kind(GuestInfo g, RVLGuest.ID id) => g.guestId == (int)id;

    static bool Seated(SpriteManager m, GuestInfo g) => m.Table.Any(t => t is { exist: true, empty: false } && m.Guest_Sprite[t.guestObjectIndex] == g);

    // Someone other than the maker lost at least this much patience at once.
    static Sign Hit(float amount, RVLGuest.ID maker) => (_, g, before) => !Kind(g, maker) && before.Patience - g.health >= amount - 0.1f;

    // A kind gave up waiting for its order and thought again.
    static Sign Rethinks(RVLGuest.ID kind) => (m, g, before) =>
        Kind(g, kind) && before.State == RVLGuest.States.READY_TO_ORDER && g.state == RVLGuest.States.THINK_ORDER && Seated(m, g);

    /// <summary>Each stage with what shows its kind at work, and the seconds the player lets pass between two rounds
    /// of serving: a slow player lets the guests who act while they wait do so.</summary>
    static readonly Dictionary<string, (Sign Sign, float Dawdle)> Kinds = new()
    {
        ["smell"] = ((m, g, _) => Kind(g, RVLGuest.ID.m_rectal) && Seated(m, g)
            && m.Table.Count(t => t.smelly && Shift.Clip(t.chair)!.EndsWith("_smell", StringComparison.Ordinal)) == 2, 0f),
        ["fear"] = ((_, g, _) => g.orderHidden && g.gameObjectQuestion is { ActiveSelf: true }, 0f),
        ["police"] = ((m, g, _) => g is { state: RVLGuest.States.READY_TO_ORDER, orderHidden: false } && !Kind(g, RVLGuest.ID.police)
            && NextTo(m, g, o => o.makeQuestion) && m.Guest_Sprite.Any(p => p.exist && Kind(p, RVLGuest.ID.police) && Seated(m, p)), 0f),
        ["noise"] = (Hit(20f, RVLGuest.ID.h_musician), 4f),
        ["wave"] = (Hit(12f, RVLGuest.ID.drunken_man), 4f),
        ["change"] = (Rethinks(RVLGuest.ID.rich_girl), 4f),
        ["singer"] = (Hit(25f, RVLGuest.ID.rich_girl_musician), 0f),
        ["baby"] = ((_, g, before) => Kind(g, RVLGuest.ID.baby) && g.angry && before.Patience - g.health >= 5f / 60f - 0.001f, 0f),
        ["flower"] = ((_, g, before) => g.state == RVLGuest.States.IN_LINE && !g.make_freesia && g.health - before.Patience >= 2.9f, 0f),
        ["math"] = (Rethinks(RVLGuest.ID.math), 4f),
    };

    static bool NextTo(SpriteManager m, GuestInfo g, Func<GuestInfo, bool> other)
    {
        int t = Array.FindIndex(m.Table, x => x is { exist: true, empty: false } && m.Guest_Sprite[x.guestObjectIndex] == g);
        return t >= 0 && new[] { t - 1, t + 1 }.Any(n => n is >= 0 and < SpriteManager.MAX_TABLE && m.Table[n] is { exist: true, empty: false } x
            && other(m.Guest_Sprite[x.guestObjectIndex]));
    }

    public static TheoryData<string> Stages() => new(Kinds.Keys);

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_stage_of_a_special_kind_is_played_to_its_last_guest_and_the_kind_shows_itself(string name)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "gamescene", "specialguests", "stages", name + ".txt"));
        using var s = new Shift();
        var m = s.Play(text);
        var (sign, dawdle) = Kinds[name];
        var before = new Before[SpriteManager.MAX_GUEST];
        bool seen = false;
        float lowest = float.MaxValue;
        void Watch()
        {
            for (int i = 0; i < before.Length; i++)
            {
                var g = m.Guest_Sprite[i];
                if (g.exist && !g.deleteGuest)
                {
                    seen |= sign(m, g, before[i]);
                    lowest = MathF.Min(lowest, g.health);
                }
                before[i] = new Before(g.health, g.state);
            }
        }
        s.World.EndOfFrame += Watch;

        int guests = m.stageData!.guests.Sum(w => w.guest2.guest_id == -1 ? 1 : 2);
        for (int round = 0; round < 3000 && DecisionTests.ShownPopup(m) == null; round++)
        {
            s.ServeRound();
            if (dawdle > 0f && DecisionTests.ShownPopup(m) == null) s.Seconds(dawdle);
        }

        Assert.Equal("MissionSuccess", DecisionTests.ShownPopup(m));
        Assert.Equal(guests, m.guestNumberIndex);
        Assert.Equal(0, m.missGuest);
        Assert.True(lowest > 0f, "a guest ran out of patience");
        Assert.True(seen, "the " + name + " stage never showed its guest at work");
        Assert.DoesNotContain(m.Table, t => t.smelly);
    }
}
