/*
 * Starts a headless shift for each test, taps an item button by its name and checks the guests,
 * the hands, the stock and the sounds played. The prize and the items owned are set on the player
 * before the scene loads, through `WithPrize` or `Owning`, which builds on it. Guests are then
 * brought to a known state, since patience drains with every frame. That drain is why patience is
 * compared with narrow ranges and not with exact values.
 */
using Rovalde;

namespace Tarvello.Tests;

/// <summary>The in-stage item buttons, pressed as the mouse presses them in a running shift.</summary>
public class ItemButtonTests
{
    /// <summary>
    /// With two tables, the third wave has nowhere to sit and forms the line.
    /// </summary>
    static readonly string[] ThreeStudents = ["1,PK_1,,,,,", "1,PK_1,,,,,", "1,PK_1,,,,,"];

    /// <summary>Two tables taken by students and a third student in line, each with the patience given.</summary>
    static (GuestInfo[] Seated, GuestInfo Queued) TwoSeatedOneInLine(Shift s, float patience)
    {
        var m = s.M;
        // A negative entry in `inLineGuest` means the place is empty, so the indexes below may be
        // read only after this wait.
        s.Until(() => !m.Table[0].empty && !m.Table[1].empty && m.inLineGuest[0, 0] >= 0
            && m.Guest_Sprite.Where(g => g.exist).All(g => g.state != RVLGuest.States.WALK), "two guests seated and one in line");
        var seated = new[] { m.Guest_Sprite[m.Table[0].guestObjectIndex], m.Guest_Sprite[m.Table[1].guestObjectIndex] };
        var queued = m.Guest_Sprite[m.inLineGuest[0, 0]];
        // Set last, with no frame run afterwards, so the caller starts from exactly this patience.
        foreach (var g in seated.Append(queued)) g.health = patience;
        return (seated, queued);
    }

    static Shift WithPrize(int prize, string[]? waves = null, Action<UserManager, GameManager>? player = null) =>
        Shift.Start(Shift.Stage, Seats.StageText(2, MissionType.MISSION_NONE, 0, waves ?? ThreeStudents), (user, game) =>
        {
            // The prize is set before `player` runs, so a callback may still override it.
            user.randomGift = prize;
            player?.Invoke(user, game);
        });

    [Fact]
    public void The_DJ_fills_every_patience_bar_and_gives_more_when_it_stops()
    {
        using var s = WithPrize(2);
        var (seated, queued) = TwoSeatedOneInLine(s, 20f);
        var dj = s.M.wingButton;

        s.TapUi(dj!.Name);

        Assert.False(dj!.ActiveSelf);
        Assert.False(s.M.djReady);
        foreach (var g in seated.Append(queued))
        {
            // A tap runs two frames, in which a full bar may already lose a little.
            Assert.True(g.health > g.max_health - 0.1f, $"patience {g.health} of {g.max_health}");
            Assert.True(g.gameObjectLifeUp!.ActiveSelf);
        }
        Assert.Contains(Seats.SoundOf(SoundData.ID.kSoundEnergyItemUp), Seats.Played(s));

        s.Seconds(4f);
        // Lowered just before the DJ stops, to give the last gift a known base: 20 + 14 = 34, less
        // at most 1.2 drained over the 1.1 s.
        seated[0].health = 20f;
        s.Seconds(1.1f);
        Assert.InRange(seated[0].health, 20f + 14f - 1.2f, 20f + 14f);
        Assert.False(seated[0].gameObjectLifeUp!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tree_gives_the_queue_patience_once(bool anyoneInLine)
    {
        using var s = WithPrize(7, anyoneInLine ? ThreeStudents : ["1,PK_1,,,,,"]);
        var m = s.M;
        GuestInfo? queued = null;
        GuestInfo seated;
        if (anyoneInLine) (var both, queued) = TwoSeatedOneInLine(s, 20f);
        s.Until(() => !m.Table[0].empty && m.Guest_Sprite[m.Table[0].guestObjectIndex].state != RVLGuest.States.WALK, "a guest seated");
        seated = m.Guest_Sprite[m.Table[0].guestObjectIndex];
        // Without a line the helper above has not run, so the seated guest gets the starting
        // patience here.
        seated.health = 20f;
        var tree = m.treeButton;

        s.TapUi(tree!.Name);

        Assert.False(tree!.ActiveSelf);
        Assert.Equal((1, false), (m.useTreeCount, m.treeReady));
        Assert.InRange(seated.health, 19.9f, 20f);
        // The queue gains 15 (20 to 35), while the seated guest stays at 20.
        if (queued != null) Assert.InRange(queued.health, 34.9f, 35f);
        Assert.Contains(Seats.SoundOf(SoundData.ID.kSoundEnergyAutoUp), Seats.Played(s));

        // The first tap hid the button, so its handler is called directly; a second gift would
        // bring the queued guest to about 50.
        m.ClickTreeButton(tree);
        Assert.EndsWith("Sound/miss_food", Seats.Played(s));
        if (queued != null) Assert.InRange(queued.health, 34.8f, 35f);
    }

    [Fact]
    public void The_alarm_takes_the_fear_out_of_the_fear_makers_for_good()
    {
        using var s = Seats.Open((user, _) => user.randomGift = 9);
        var seated = Seats.SeatReady(s, "mFm");
        Assert.True(seated[0]!.orderHidden && seated[2]!.orderHidden);
        var alarm = s.M.alarmButton;

        s.TapUi(alarm!.Name);

        Assert.False(seated[1]!.makeQuestion);
        Assert.True(seated[1]!.gameObjectHp!.Transform.Find("alarm_flag")!.SceneObject.ActiveSelf);
        // The neighbours' orders are checked one frame after the fear maker has lost
        // `makeQuestion`.
        s.Host.Frame();
        Assert.False(seated[0]!.orderHidden || seated[2]!.orderHidden);
        Assert.Equal(-1, s.M.addAlarm);
        // Resuming must not bring a used alarm button back.
        s.M.Pause();
        s.M.Resume();
        Assert.False(alarm!.ActiveSelf);
    }

    public static TheoryData<bool> BothItems => new() { true, false };

    /// <summary>
    /// `Count` is a delegate, so each call reads the stock as it is then, not as it was before the
    /// tap.
    /// </summary>
    static (Engine.SceneObject? Button, _Food_Type Food, Func<int> Count) Item(Shift s, bool giftBox) => giftBox
        ? (s.M.giftboxButton, _Food_Type.GIFT_BOX, () => UserManager.Instance.item_gift_box)
        : (s.M.energyDrinkButton, _Food_Type.ENERGY_DRINK, () => UserManager.Instance.item_energy_drink);

    /// <summary>
    /// Omitted waves arrive as an empty array, turned into null here so that `WithPrize` falls back
    /// to three students.
    /// </summary>
    static Shift Owning(int count, params string[] waves) => WithPrize(-1, waves.Length > 0 ? waves : null, (user, _) => (user.item_gift_box, user.item_energy_drink) = (count, count));

    [Theory]
    [MemberData(nameof(BothItems))]
    public void An_item_goes_into_the_first_free_hand_and_is_served_from_there(bool giftBox)
    {
        using var s = Owning(2, "1,PK_1,,,,,");
        var (button, food, count) = Item(s, giftBox);
        Assert.True(button!.ActiveSelf);
        s.WaitForOrderAt(0);
        var g = s.GuestAt(0)!;
        // Read before serving, because the energy drink triples `max_health` itself.
        float full = g.max_health;

        s.TapUi(button!.Name);

        Assert.Equal(new[] { food, _Food_Type.NONE_FOOD }, s.Hands);
        // The button goes although one of the two items is still owned.
        Assert.False(button.ActiveSelf);
        Assert.Equal(1, count());
        s.VisitTable(0);
        Assert.DoesNotContain(food, s.Hands);
        if (giftBox) Assert.NotEqual(RVLGuest.States.READY_TO_ORDER, g.state);
        else
        {
            Assert.Equal(3 * full, g.max_health);
            Assert.InRange(g.health, 3 * full - 0.1f, 3 * full);
        }
    }

    [Theory]
    [MemberData(nameof(BothItems))]
    public void With_every_hand_full_an_item_is_refused_and_kept(bool giftBox)
    {
        using var s = Owning(2);
        var (button, _, count) = Item(s, giftBox);
        // Two dishes fill both hands, and nobody is served before the tap.
        s.Fetch(_Food_Type.PPOKI);
        s.Fetch(_Food_Type.FISH_CAKE);

        s.TapUi(button!.Name);

        Assert.Equal(new[] { _Food_Type.PPOKI, _Food_Type.FISH_CAKE }, s.Hands);
        Assert.True(button!.ActiveSelf);
        Assert.Equal(2, count());
        Assert.EndsWith("Sound/miss_food", Seats.Played(s));
    }
}
