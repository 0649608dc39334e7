namespace Tarvello.Tests;

/// <summary>The kitchen's timers: cooking, over-cooking and burning on the cookers, the grandma cook's queue and plates,
/// and the tteokbokki plates.</summary>
public class StationTests
{
    const _Cell_Type Fryer = _Cell_Type.RIGHTSIDE_COOK_LEFT;

    /// <summary>Puts a raw fried dish (12 s on the food table) on the fryer and answers when it went in.</summary>
    static float Fry(Shift s)
    {
        s.Visit(_Cell_Type.LEFTSIDE_FOOD_TABLE_1);
        s.Visit(Fryer);
        var fryer = s.Station(Fryer);
        Assert.True(fryer.making);
        return fryer.startMakingTime;
    }

    [Fact]
    public void A_fryer_is_ready_at_its_making_time_and_burns_after_seven_slower_steps()
    {
        using var s = Shift.Start(Shift.StageText());
        var fryer = s.Station(Fryer);
        float start = Fry(s);
        // A level-1 fryer takes 4 s off the 12 s: ready after 8 s, then each over-cooking step takes 8 / 6 × 1.5 = 2 s.
        Assert.Equal(8f, fryer.makingTime);

        s.RunTo(start + 7.9f);
        Assert.False(fryer.foodReady);
        Assert.Equal("timer_5", Shift.Clip(fryer.cookTimer));
        Assert.Equal("ing", Shift.Clip(fryer.touchSprite));

        s.RunTo(start + 8.05f);
        Assert.True(fryer.foodReady);
        Assert.Equal(_Food_Type.FRY_COM_1, fryer.makeFood);
        Assert.Equal("done", Shift.Clip(fryer.touchSprite));

        s.RunTo(start + 21.9f);
        Assert.Equal("timer_12", Shift.Clip(fryer.cookTimer));
        Assert.Equal(_Food_Type.FRY_COM_1, fryer.makeFood);

        s.RunTo(start + 22.05f);
        Assert.Equal(_Food_Type.BURNT, fryer.makeFood);
        Assert.Equal("burnt", Shift.Clip(fryer.touchSprite));
        Assert.Null(fryer.cookTimer);

        s.Visit(Fryer);
        Assert.Equal(_Food_Type.BURNT, s.Hands[0]);
        Assert.False(fryer.foodReady);
        Assert.Equal("ready", Shift.Clip(fryer.touchSprite));
    }

    [Theory]
    // An upgraded fryer (special timer) takes L + 3.5 s off and over-cooks 35 times slower than a cooking step.
    [InlineData(2, 6.5f, 6.5f + 7 * 6.5f / 6 * 35)]
    // From level 7 it never burns: the timer stays at its last step.
    [InlineData(7, 1.5f, float.NaN)]
    public void An_upgraded_fryer_burns_slowly_or_not_at_all(int level, float making, float burnsAt)
    {
        using var s = Shift.Start(Shift.StageText(), (user, _) => user.upgradeFry[0] = level);
        var fryer = s.Station(Fryer);
        float start = Fry(s);
        Assert.Equal(making, fryer.makingTime, 3);

        float lastCheck = float.IsNaN(burnsAt) ? 400f : burnsAt - 0.1f;
        s.RunTo(start + lastCheck);
        Assert.Equal(_Food_Type.FRY_COM_1, fryer.makeFood);
        Assert.Equal("timer_12", Shift.Clip(fryer.cookTimer));
        if (float.IsNaN(burnsAt)) return;

        s.RunTo(start + burnsAt + 0.05f);
        Assert.Equal(_Food_Type.BURNT, fryer.makeFood);
    }

    [Fact]
    public void A_boiler_shows_the_dish_it_cooks_through_cooking_done_and_burnt()
    {
        using var s = Shift.Start(Shift.StageText());
        var boiler = s.Station(_Cell_Type.LEFTSIDE_COOK_LEFT);
        s.Visit(_Cell_Type.RIGHTSIDE_FOOD_TABLE_2);
        s.Visit(_Cell_Type.LEFTSIDE_COOK_LEFT);
        float start = boiler.startMakingTime;
        Assert.Equal("ing_2", Shift.Clip(boiler.touchSprite));

        s.RunTo(start + boiler.makingTime + 0.05f);
        Assert.Equal("done_2", Shift.Clip(boiler.touchSprite));

        s.RunTo(start + boiler.makingTime * (1f + 7f / 6f * 1.5f) + 0.05f);
        Assert.Equal("burnt_2", Shift.Clip(boiler.touchSprite));
    }

    [Fact]
    public void The_grandma_cook_takes_four_orders_and_puts_each_dish_on_the_first_free_plate()
    {
        using var s = Shift.Start(Shift.StageText(), (user, _) => user.upgradeBottomFoodSpace = 4);
        var serve = s.M.Serve_Sprite;
        for (int i = 0; i < 5; i++) s.Tap(_Cell_Type.CENTER_FOOD_RIGHT);
        s.WaitIdle();

        // The fifth order found her queue full; the first is on the stove.
        Assert.Equal(Enumerable.Repeat(_Food_Type.KIMBOB, 4), serve.grandmaFood);
        Assert.False(serve.grandmaIdle);
        float start = serve.grandmaStartMakingTime;

        s.RunTo(start + 6.05f);
        Assert.True(s.Station(_Cell_Type.CENTER_FOOD_READY).foodReady);
        s.Visit(_Cell_Type.CENTER_FOOD_READY);
        Assert.Equal(_Food_Type.KIMBOB, s.Hands[0]);

        s.RunTo(start + 4 * 6f + 0.1f);
        var plates = Enumerable.Range((int)_Cell_Type.CENTER_FOOD_READY, 4).Select(c => s.M.Touch_Object[c]).ToArray();
        // The freed first plate took the second dish; the last two went on the next plates.
        Assert.Equal(new[] { true, true, true, false }, plates.Select(p => p.foodReady));
        Assert.All(plates.Take(3), p => Assert.Equal(_Food_Type.KIMBOB, p.makeFood));
        Assert.True(serve.grandmaIdle);
        Assert.All(serve.grandmaFood, f => Assert.Equal(_Food_Type.NONE_FOOD, f));
    }

    [Fact]
    public void With_every_plate_full_the_next_dish_replaces_the_one_whose_turn_it_is()
    {
        using var s = Shift.Start(Shift.StageText());
        var plate = s.Station(_Cell_Type.CENTER_FOOD_READY);
        s.Visit(_Cell_Type.CENTER_FOOD_RIGHT);
        s.Until(() => plate.foodReady, "the kimbob");
        s.Visit(_Cell_Type.CENTER_FOOD_LEFT);
        s.Host.Frame();
        Assert.False(s.M.Serve_Sprite.grandmaIdle);
        float start = s.M.Serve_Sprite.grandmaStartMakingTime;

        s.RunTo(start + s.M.Serve_Sprite.grandmaMakingTime + 0.05f);
        Assert.True(plate.foodReady);
        Assert.Equal(_Food_Type.SOONDAE, plate.makeFood);
    }

    [Fact]
    public void The_tteokbokki_maker_fills_only_a_free_plate()
    {
        using var s = Shift.Start(Shift.StageText());
        var plate = s.Station(_Cell_Type.BOTTOM_FOOD_READY);
        s.Visit(_Cell_Type.PPOKI_MAKER);
        Assert.True(plate.making);
        // 8 s on the food table, 1 s off for the maker's first level.
        Assert.Equal(7f, plate.makingTime);
        float start = plate.startMakingTime;

        s.Visit(_Cell_Type.FISH_CAKE_MAKER);
        Assert.Equal(_Food_Type.PPOKI, plate.makeFood);

        s.RunTo(start + 7.05f);
        Assert.True(plate.foodReady);
        s.Visit(_Cell_Type.BOTTOM_FOOD_READY);
        Assert.Equal(_Food_Type.PPOKI, s.Hands[0]);
        Assert.False(plate.foodReady);
        Assert.Null(plate.food);
    }

    [Fact]
    public void A_reduced_making_time_never_reaches_zero()
    {
        using var s = Shift.Start(Shift.StageText(), (user, _) => user.upgradePpoki = 20);
        s.Visit(_Cell_Type.PPOKI_MAKER);
        var plate = s.Station(_Cell_Type.BOTTOM_FOOD_READY);
        Assert.Equal(SpriteManager.MIN_REDUCED_MAKING_TIME, plate.makingTime);

        s.RunTo(plate.startMakingTime + SpriteManager.MIN_REDUCED_MAKING_TIME + 0.05f);
        Assert.True(plate.foodReady);
        s.Visit(_Cell_Type.BOTTOM_FOOD_READY);
        s.Visit(_Cell_Type.PPOKI_MAKER);
        // The plate does not hand out a second tteokbokki for nothing: it cooks again.
        Assert.True(plate.making);
        Assert.Equal(new[] { _Food_Type.PPOKI, _Food_Type.NONE_FOOD }, s.Hands);
    }
}
