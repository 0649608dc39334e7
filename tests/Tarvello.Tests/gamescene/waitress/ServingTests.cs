using Rovalde;

namespace Tarvello.Tests;

/// <summary>Serving at the tables: what a dish earns by how soon it came, the eased stages' bonus, the bill and its tip,
/// and what a guest takes first.</summary>
public class ServingTests
{
    /// <summary>One table and one student who orders kimbob, then tteokbokki.</summary>
    internal static Shift KimbobThenTteokbokki(Action<UserManager, GameManager>? player = null) =>
        Shift.Start(Shift.StageText("1,KB_1,PK_1,,,,"), (user, game) =>
        {
            user.upgradeChairCount = 1;
            player?.Invoke(user, game);
        });

    /// <summary>Orders both dishes, takes them off the grandma's plate and the tteokbokki plate, and serves the
    /// kimbob; she stays at the table with the tteokbokki in hand.</summary>
    internal static GuestInfo KimbobServed(Shift s)
    {
        s.Visit(_Cell_Type.CENTER_FOOD_RIGHT);
        s.Visit(_Cell_Type.PPOKI_MAKER);
        s.Until(() => s.Station(_Cell_Type.CENTER_FOOD_READY).foodReady, "the kimbob");
        s.Visit(_Cell_Type.CENTER_FOOD_READY);
        s.Until(() => s.Station(_Cell_Type.BOTTOM_FOOD_READY).foodReady, "the tteokbokki");
        s.Visit(_Cell_Type.BOTTOM_FOOD_READY);
        Assert.Equal(new[] { _Food_Type.KIMBOB, _Food_Type.PPOKI }, s.Hands.Take(2));
        s.WaitForOrderAt(0);
        s.VisitTable(0);
        var g = s.GuestAt(0)!;
        Assert.Equal(RVLGuest.States.EATING_MEAL, g.state);
        return g;
    }

    /// <summary>Waits for the tteokbokki to be asked for, waits <paramref name="delay"/> more, then taps the table
    /// she stands at; answers what the serve earned.</summary>
    static int ServeTteokbokkiAfter(Shift s, GuestInfo g, float delay)
    {
        s.WaitForOrderAt(0);
        Assert.Equal(_Food_Type.PPOKI, g.orderFood);
        s.RunTo(g.orderStartTime + delay - 2f / 60f);
        int before = s.Score;
        s.TapTable(0);
        s.WaitIdle();
        Assert.Equal(RVLGuest.States.EATING_MEAL, g.state);
        return s.Score - before;
    }

    [Theory]
    // Tteokbokki costs 130: double when it comes within 2 s of the order, a fifth more within 5 s, else its price.
    [InlineData(1.9f, 260)]
    [InlineData(4.4f, 156)]
    [InlineData(5.2f, 130)]
    public void A_dish_earns_more_the_sooner_it_comes(float delay, int earned)
    {
        using var s = KimbobThenTteokbokki();
        var g = KimbobServed(s);

        Assert.Equal(earned, ServeTteokbokkiAfter(s, g, delay));
    }

    [Theory]
    [InlineData(0, 260)]
    // After more than three tries of a map stage below 30 the stage is eased: tteokbokki pays 17/10 of its price more.
    [InlineData(4, 260 + 221)]
    public void An_eased_stage_pays_tteokbokki_twice(int tries, int earned)
    {
        using var s = KimbobThenTteokbokki((user, _) =>
        {
            for (int i = 0; i < tries; i++) user.IncreaseTryCount(Shift.Stage);
        });
        var g = KimbobServed(s);

        Assert.Equal(earned, ServeTteokbokkiAfter(s, g, 0.5f));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    public void The_bill_brings_only_the_tip_of_the_staff(int staff, int tip)
    {
        using var s = KimbobThenTteokbokki((_, game) => game.main_serve = staff);
        var g = KimbobServed(s);
        ServeTteokbokkiAfter(s, g, 0.5f);
        s.Until(() => g.state == RVLGuest.States.CHECK_PLEASE, "the bill");
        int before = s.Score;

        s.VisitTable(0);
        s.Seconds(0.2f);

        Assert.Equal(tip, s.Score - before);
        Assert.False(g.exist);
        Assert.True(s.M.Table[0].empty);
        Assert.Equal(1, s.M.guestNumberIndex);
    }

    [Fact]
    public void A_guest_takes_a_service_food_before_the_dish_it_waits_for()
    {
        using var s = KimbobThenTteokbokki((_, game) => game.booster_fast_service_food = 1);
        s.Until(() => s.Station(_Cell_Type.SERVICE_FOOD_MAKER).foodReady, "the service food");
        s.Visit(_Cell_Type.SERVICE_FOOD_MAKER);
        s.Visit(_Cell_Type.CENTER_FOOD_RIGHT);
        s.Until(() => s.Station(_Cell_Type.CENTER_FOOD_READY).foodReady, "the kimbob");
        s.Visit(_Cell_Type.CENTER_FOOD_READY);
        s.WaitForOrderAt(0);
        var g = s.GuestAt(0)!;
        float health = g.health;

        s.VisitTable(0);
        Assert.Equal(RVLGuest.States.READY_TO_ORDER, g.state);
        Assert.Equal(new[] { _Food_Type.KIMBOB, _Food_Type.NONE_FOOD }, s.Hands);
        Assert.True(g.health > health);

        s.VisitTable(0);
        Assert.Equal(RVLGuest.States.EATING_MEAL, g.state);
    }

    [Fact]
    public void A_gift_box_serves_any_order_at_the_price_of_the_order()
    {
        using var s = KimbobThenTteokbokki();
        s.Visit(_Cell_Type.CENTER_FOOD_RIGHT);
        s.Until(() => s.Station(_Cell_Type.CENTER_FOOD_READY).foodReady, "the kimbob");
        s.Visit(_Cell_Type.CENTER_FOOD_READY);
        // The gift-box button puts a gift box into a free hand.
        s.M.SetServeFood(1, _Food_Type.GIFT_BOX);
        s.WaitForOrderAt(0);
        var g = s.GuestAt(0)!;
        int price = s.M.Food_Sprite[(int)_Food_Type.KIMBOB].price;
        int before = s.Score;

        s.VisitTable(0);

        Assert.Equal(new[] { _Food_Type.KIMBOB, _Food_Type.NONE_FOOD }, s.Hands);
        Assert.Contains(s.Score - before, new[] { price, price * 12 / 10, 2 * price });
        // A gift box counts as eaten at once: the guest is on to its next order.
        Assert.Equal(_Food_Type.PPOKI, g.orderFood);
    }

    [Fact]
    public void A_dish_with_magic_sauce_is_eaten_ten_times_faster()
    {
        using var s = KimbobThenTteokbokki();
        s.Visit(_Cell_Type.CENTER_FOOD_RIGHT);
        s.Until(() => s.Station(_Cell_Type.CENTER_FOOD_READY).foodReady, "the kimbob");
        s.Visit(_Cell_Type.CENTER_FOOD_READY);
        var sauce = s.Station(_Cell_Type.MAGIC_SAUCE);
        s.Until(() => sauce.foodReady, "the magic sauce");
        s.Visit(_Cell_Type.MAGIC_SAUCE);
        Assert.True(s.M.Serve_Sprite.magicSauce[0]);
        Assert.False(sauce.foodReady);

        s.VisitTable(0);

        var g = s.GuestAt(0)!;
        Assert.Equal(RVLGuest.States.FAST_EATING_MEAL, g.state);
        Assert.Equal(0.1f * g.eating_time * s.M.Food_Sprite[(int)_Food_Type.KIMBOB].eatingTime, g.eatingTime, 4);
    }
}
