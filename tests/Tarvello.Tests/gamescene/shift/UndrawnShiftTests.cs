using System.Text;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>The rules of a shift do not look at what is drawn: with no picture, clip, bar or tween anywhere,
/// and no object at all for the waitress and the guests, a visit plays out frame for frame as it does in
/// the drawn shop.</summary>
public class UndrawnShiftTests
{
    /// <summary>Every template builds its tree of named points without a single component, the waitress and
    /// the guests have no template, and what the scene draws by itself goes before the shift starts.</summary>
    static void Undrawn(World world)
    {
        Tarvello.GameTemplates.RegisterAll(world);
        foreach (var path in world.Templates.Paths.ToArray())
        {
            var build = world.Templates.Builder(path)!;
            world.Templates.Register(path, w => Bare(build(w)));
        }
        void OnceBuilt()
        {
            if (world.FindObjectOfType<SpriteManager>(includeInactive: true) is not { } shift) return;
            world.EndOfFrame -= OnceBuilt;
            Array.Fill(shift.GuestTemplates, null);
            Array.Fill(shift.CharacterTemplates, null);
            foreach (var o in world.Objects.ToArray())
                foreach (var c in o.Components.Where(c => c is Drawable or SpriteAnimator).ToArray()) world.Destroy(c);
        }
        world.EndOfFrame += OnceBuilt;
    }

    static SceneObject Bare(SceneObject tree)
    {
        foreach (var o in tree.GetComponentsInChildren<Component>(includeInactive: true)) tree.World.Destroy(o);
        return tree;
    }

    /// <summary>A student who orders kimbob: it queues, sits and orders; she fetches the kimbob from the grandma
    /// cook and serves it; it eats and asks for the bill; she collects it and it leaves. Answers the rules'
    /// state frame by frame.</summary>
    static string Visit(Shift s)
    {
        var m = s.M;
        var trace = new StringBuilder();
        var seen = new HashSet<RVLGuest.States>();
        bool carried = false;
        s.World.EndOfFrame += () =>
        {
            var w = m.Serve_Sprite;
            carried |= s.Hands.Contains(_Food_Type.KIMBOB);
            trace.Append(s.World.Time.FrameCount).Append(' ').Append(m.currentTime.ToString("R"))
                .Append(" her ").Append(w.pos).Append(w.onMove).Append(m.endMoveIndex).Append(string.Join(",", s.Hands))
                .Append(" score ").Append(s.Score).Append(" served ").Append(m.guestNumberIndex).Append(" guests");
            foreach (var g in m.Guest_Sprite.Where(g => g.exist))
            {
                seen.Add(g.state);
                trace.Append(' ').Append(g.state).Append(g.pos).Append(g.health.ToString("R"));
            }
            trace.Append(" tables");
            foreach (var t in m.Table.Where(t => t.exist)) trace.Append(' ').Append(t.empty).Append(t.trashEmpty);
            trace.Append('\n');
        };

        s.Until(() => s.GuestAt(0) != null || s.GuestAt(1) != null, "the guest to take a table");
        int table = s.GuestAt(0) != null ? 0 : 1;
        s.Fetch(_Food_Type.KIMBOB);
        s.WaitForOrderAt(table);
        s.VisitTable(table);
        s.Until(() => s.GuestAt(table) is { state: RVLGuest.States.CHECK_PLEASE }, "the bill");
        s.VisitTable(table);
        s.Until(() => m.Guest_Sprite.All(g => !g.exist), "the guest to leave");

        Assert.True(carried, "she never carried the kimbob");
        Assert.Superset(new HashSet<RVLGuest.States>
        {
            RVLGuest.States.IN_LINE, RVLGuest.States.WALK, RVLGuest.States.THINK_ORDER, RVLGuest.States.READY_TO_ORDER,
            RVLGuest.States.EATING_MEAL, RVLGuest.States.CHECK_PLEASE,
        }, seen);
        Assert.Equal(1, m.guestNumberIndex);
        Assert.True(s.Score >= 150, "the kimbob paid " + s.Score);
        return trace.ToString();
    }

    [Fact]
    public void A_guest_is_seated_served_and_paid_by_a_waitress_nobody_sees_as_in_the_drawn_shop()
    {
        var stage = Shift.StageText("1,KB_1,,,,,");
        string drawn, undrawn;
        using (var s = Shift.Start(stage)) drawn = Visit(s);
        using (var s = Shift.Start(Shift.Stage, stage, prepare: Undrawn))
        {
            Assert.Null(s.M.Serve_Sprite.gameObject);
            undrawn = Visit(s);
            Assert.DoesNotContain(s.World.Objects.SelectMany(o => o.Components), c => c is Drawable or SpriteAnimator);
        }
        Assert.Equal(drawn, undrawn);
    }
}
