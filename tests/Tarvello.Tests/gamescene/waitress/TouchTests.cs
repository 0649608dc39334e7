/*
 * Checks what a tap adds to the ring of walking targets, on a bare SpriteManager with hand-placed
 * stations instead of a played shift. A test creates its HeadlessHost first, then builds stations,
 * taps through TouchObject or TouchTable, and reads the waiting targets back with Queued. No
 * frames are run, so nothing is taken out of the ring between taps.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>How a tap becomes a target in the waitress's ring.</summary>
public class TouchTests
{
    /// <summary>
    /// Stations passed in here share the square at (0, 0); tests that need them apart call Build
    /// with their own positions.
    /// </summary>
    static SpriteManager Kitchen(params _Cell_Type[] built)
    {
        GameManager.Instance.offLine = true;
        var m = new SceneObject("Main").AddComponent<SpriteManager>();
        foreach (var cell in built) Build(m, cell, 0f, 0f);
        return m;
    }

    /// <summary>
    /// Makes a station tappable as a 4 by 4 square reaching from (x, y) to (x + 4, y + 4), and
    /// gives the three topping stations the food they make.
    /// </summary>
    static SpriteManager.Touch_Class Build(SpriteManager m, _Cell_Type cell, float x, float y)
    {
        var s = m.Touch_Object[(int)cell];
        (s.exist, s.sx, s.sy, s.width, s.height) = (true, x, y, 4f, 4f);
        s.makeFood = cell switch
        {
            _Cell_Type.RED_BEANS => _Food_Type.POTBINGSU,
            _Cell_Type.RED_SAUCE => _Food_Type.HOTDOG_COM,
            _Cell_Type.BLUE_SAUCE => _Food_Type.SKEWER_COM,
            _ => _Food_Type.NONE_FOOD,
        };
        return s;
    }

    /// <summary>
    /// Reads from endMoveIndex, the oldest waiting target, onwards. The modulo is needed because
    /// the waiting targets may run past the end of the buffer and go on at index 0.
    /// </summary>
    static int[] Queued(SpriteManager m) =>
        Enumerable.Range(0, m.QueuedTargets).Select(k => m.moveBuffer[(m.endMoveIndex + k) % SpriteManager.MAX_MOVE_BUFFER]).ToArray();

    [Fact]
    public void Of_overlapping_stations_the_lower_cell_is_queued_and_the_table_under_them_is_not()
    {
        using var host = new HeadlessHost();
        var m = Kitchen();
        Build(m, _Cell_Type.MIXER_1, 0f, 0f);
        Build(m, _Cell_Type.FRUIT_1, 2f, 2f);
        m.stageData = new Rovalde.RVLStage();
        m.stageData.chairs.Add("Y");
        (m.Table[0].sx, m.Table[0].sy, m.Table[0].width, m.Table[0].height) = (0f, 0f, 10f, 10f);

        // The mixer covers 0 to 4 and the fruit 2 to 6, so (4, 4) hits both, (5, 5) the fruit
        // alone, and (9, 9) only the table.
        Assert.True(m.TouchObject(4f, 4f));
        Assert.True(m.TouchObject(5f, 5f));
        Assert.False(m.TouchObject(9f, 9f));
        Assert.True(m.TouchTable(9f, 9f));

        Assert.Equal(new[] { (int)_Cell_Type.MIXER_1, (int)_Cell_Type.FRUIT_1, SpriteManager.TABLE_TARGET }, Queued(m));
    }

    /// <summary>
    /// In the first two rows she holds a bingsu, which suits the tapped red beans, yet the hotdog
    /// or skewer in her other hand decides. In the last row nothing she holds takes a topping, so
    /// the tapped station stands.
    /// </summary>
    [Theory]
    [InlineData(_Cell_Type.RED_BEANS, new[] { _Food_Type.HOTDOG, _Food_Type.BINGSU }, _Cell_Type.RED_SAUCE)]
    [InlineData(_Cell_Type.RED_BEANS, new[] { _Food_Type.BINGSU, _Food_Type.SKEWER }, _Cell_Type.BLUE_SAUCE)]
    [InlineData(_Cell_Type.BLUE_SAUCE, new[] { _Food_Type.KIMBOB, _Food_Type.BINGSU }, _Cell_Type.RED_BEANS)]
    [InlineData(_Cell_Type.RED_SAUCE, new[] { _Food_Type.KIMBOB, _Food_Type.NONE_FOOD }, _Cell_Type.RED_SAUCE)]
    public void A_tap_on_a_topping_station_sends_her_to_the_topping_of_what_she_holds(_Cell_Type tapped, _Food_Type[] hands, _Cell_Type queued)
    {
        using var host = new HeadlessHost();
        var m = Kitchen();
        var toppings = new[] { _Cell_Type.RED_BEANS, _Cell_Type.RED_SAUCE, _Cell_Type.BLUE_SAUCE };
        // Squares 4 wide and 10 apart cannot overlap, so the tap below hits one station.
        for (int i = 0; i < toppings.Length; i++) Build(m, toppings[i], 10f * i, 0f);
        hands.CopyTo(m.Serve_Sprite.food, 0);

        Assert.True(m.TouchObject(10f * Array.IndexOf(toppings, tapped) + 1f, 1f));

        Assert.Equal(new[] { (int)queued }, Queued(m));
    }

    [Fact]
    public void A_topping_redirect_never_sends_her_to_a_station_the_shop_does_not_have()
    {
        using var host = new HeadlessHost();
        var m = Kitchen();
        Build(m, _Cell_Type.RED_BEANS, 0f, 0f);
        (m.Serve_Sprite.food[0], m.Serve_Sprite.food[1]) = (_Food_Type.HOTDOG, _Food_Type.SKEWER);

        // Neither sauce station exists, so both taps stay with the red beans, first with a skewer
        // and then with a bingsu in hand 1. The repeated target is queued twice.
        m.TouchObject(1f, 1f);
        m.Serve_Sprite.food[1] = _Food_Type.BINGSU;
        m.TouchObject(1f, 1f);

        Assert.Equal(new[] { (int)_Cell_Type.RED_BEANS, (int)_Cell_Type.RED_BEANS }, Queued(m));
    }

    [Fact]
    public void Every_tap_queues_until_the_ring_is_full_and_a_full_ring_drops_only_the_new_tap()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        var m = Kitchen(_Cell_Type.FRUIT_1);
        // Equal indices mean an empty ring; starting at 300 makes the filled ring wrap round.
        m.startMoveIndex = m.endMoveIndex = 300;

        for (int i = 0; i < SpriteManager.MAX_MOVE_BUFFER + 5; i++) Assert.True(m.TouchObject(1f, 1f));

        // One slot stays free, since a completely filled ring would look empty. Of the
        // MAX_MOVE_BUFFER + 5 taps the last 6 are therefore dropped, though TouchObject still
        // answers true for them.
        Assert.Equal(SpriteManager.MAX_MOVE_BUFFER - 1, m.QueuedTargets);
        Assert.Equal(300, m.endMoveIndex);
        Assert.All(Queued(m), t => Assert.Equal((int)_Cell_Type.FRUIT_1, t));
        Assert.Contains(host.World.Log.Texts(LogLevel.Warning), l => l.Contains("the tap is dropped"));
    }
}
