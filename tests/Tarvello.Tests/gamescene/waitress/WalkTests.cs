/*
 * Walks the waitress through a played shift and compares her scene object with the lanes and
 * serving points at each stop. The first test taps one target at a time and steps the host frame
 * by frame until she rests; the second visits an unused table whose guest index is misleading.
 */
using System.Numerics;
using Rovalde;

namespace Tarvello.Tests;

/// <summary>The waitress walking the real shop's lanes, frame by frame.</summary>
public class WalkTests
{
    [Fact]
    public void Every_step_of_a_walk_follows_one_axis_and_she_ends_where_the_target_is_served()
    {
        using var s = Shift.Start(Shift.StageText());
        var m = s.M;
        var her = m.Serve_Sprite.gameObject!;
        // Each stop pairs a tap with a function for its serving point, which is called only after
        // she has arrived.
        var route = new (Func<Vector2> Serve, Action Tap)[]
        {
            (() => Serve(m.Touch_Object[(int)_Cell_Type.FRUIT_1]), () => s.Tap(_Cell_Type.FRUIT_1)),
            (() => Serve(m.Touch_Object[(int)_Cell_Type.TRASHBIN]), () => s.Tap(_Cell_Type.TRASHBIN)),
            (() => new Vector2(m.Table[0].serve_x, m.Table[0].serve_y), () => s.TapTable(0)),
            (() => Serve(m.Touch_Object[(int)_Cell_Type.RIGHTSIDE_FOOD_TABLE_1]), () => s.Tap(_Cell_Type.RIGHTSIDE_FOOD_TABLE_1)),
            (() => Serve(m.Touch_Object[(int)_Cell_Type.BOTTOM_FOOD_READY]), () => s.Tap(_Cell_Type.BOTTOM_FOOD_READY)),
            (() => Serve(m.Touch_Object[(int)_Cell_Type.LEFTSIDE_FOOD_TABLE_1]), () => s.Tap(_Cell_Type.LEFTSIDE_FOOD_TABLE_1)),
            (() => new Vector2(m.Table[1].serve_x, m.Table[1].serve_y), () => s.TapTable(1)),
        };
        foreach (var (serve, tap) in route)
        {
            var last = At(her);
            tap();
            // She is done only when she stands still and the ring is empty. The limit of 1200
            // frames, 20 seconds at 60 a second, ends a walk that never finishes, and the position
            // checks below then fail.
            for (int frame = 0; frame < 60 * 20 && (m.Serve_Sprite.onMove || m.startMoveIndex != m.endMoveIndex); frame++)
            {
                s.Host.Frame();
                var now = At(her);
                // At least one coordinate must stay put within a frame; a turn may therefore fall
                // between two frames but not inside one.
                Assert.True(MathF.Abs(now.X - last.X) < 1e-3f || MathF.Abs(now.Y - last.Y) < 1e-3f, $"a diagonal step from {last} to {now}");
                last = now;
            }
            var target = serve();
            GameHost.Near(target.X, last.X);
            GameHost.Near(MathF.Min(target.Y, m.HIGHEST_SERVE_Y), last.Y);
            // The position her logic keeps must agree with where her object is drawn.
            GameHost.Near(last.X, m.Serve_Sprite.pos.X);
            GameHost.Near(last.Y, m.Serve_Sprite.pos.Y);
        }
    }

    static Vector2 Serve(SpriteManager.Touch_Class station) => new(station.serve_x, station.serve_y);

    static Vector2 At(Engine.SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    [Fact]
    public void An_empty_table_is_never_read_as_the_guest_its_old_index_names()
    {
        using var s = ServingTests.KimbobThenTteokbokki((user, _) => user.upgradeChairCount = 2);
        s.Fetch(_Food_Type.KIMBOB);
        var m = s.M;
        // The guest may sit down at either table, so the test looks at both and takes the
        // remaining one as the unused table.
        s.Until(() => s.GuestAt(0) is { state: RVLGuest.States.READY_TO_ORDER } || s.GuestAt(1) is { state: RVLGuest.States.READY_TO_ORDER },
            "the guest to order");
        int seated = s.GuestAt(0) != null ? 0 : 1, other = 1 - seated;
        var g = s.GuestAt(seated)!;
        Assert.True(m.Table[other].empty);
        // The unused table's index names the slot of the seated guest, who waits for the kimbob in hand.
        m.Table[other].guestObjectIndex = m.Table[seated].guestObjectIndex;

        s.VisitTable(other);
        // An index of -1 names no slot at all, so the second visit must also get by without
        // looking up a guest.
        m.Table[other].guestObjectIndex = -1;
        s.VisitTable(other);

        // Had the table been read as the guest's, the kimbob would have been served: the guest
        // would be eating and her hand empty.
        Assert.Equal(RVLGuest.States.READY_TO_ORDER, g.state);
        Assert.Contains(_Food_Type.KIMBOB, s.Hands);
    }
}
