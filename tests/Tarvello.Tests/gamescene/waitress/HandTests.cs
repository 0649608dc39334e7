/*
 * Plays shifts with a chosen staff number and checks which hand the waitress fills, empties and
 * shows. Each test starts its own Shift, loads her by visits to food stations, then reads her
 * hands, food objects, facing or idle clip. The order of visits decides which food lands in which
 * hand, so the expected arrays depend on it.
 */
namespace Tarvello.Tests;

/// <summary>What the waitress carries: which hand takes what, the third hand, and the second hand moving into the first.</summary>
public class HandTests
{
    const _Food_Type N = _Food_Type.NONE_FOOD;

    /// <summary>
    /// Both rows make the same three visits. The comparison also fails on a wrong array length, so
    /// the two-food row proves that no third hand exists.
    /// </summary>
    [Theory]
    // A new waitress has two hands: the third pick-up only gets the "miss".
    [InlineData(0, new[] { _Food_Type.FRY_1, _Food_Type.FRY_2 })]
    // From staff character 3 up she has a third hand, which carries on top.
    [InlineData(3, new[] { _Food_Type.FRY_1, _Food_Type.FRY_2, _Food_Type.NOODLE_1 })]
    public void Each_pick_up_goes_into_the_first_empty_hand(int staff, _Food_Type[] held)
    {
        using var s = Shift.Start(Shift.StageText(), (_, game) => game.main_serve = staff);

        s.Visit(_Cell_Type.LEFTSIDE_FOOD_TABLE_1);
        s.Visit(_Cell_Type.LEFTSIDE_FOOD_TABLE_2);
        s.Visit(_Cell_Type.RIGHTSIDE_FOOD_TABLE_1);

        Assert.Equal(held, s.Hands);
        Assert.Equal("idle_2h", Shift.Clip(s.M.Serve_Sprite.gameObject));
    }

    [Fact]
    public void The_second_hand_moves_into_an_emptied_first_hand_and_the_third_stays_on_top()
    {
        using var s = Shift.Start(Shift.StageText(), (_, game) => game.main_serve = 3);
        s.Visit(_Cell_Type.LEFTSIDE_FOOD_TABLE_1);
        s.Visit(_Cell_Type.LEFTSIDE_FOOD_TABLE_2);
        s.Visit(_Cell_Type.RIGHTSIDE_FOOD_TABLE_1);

        // The cooker takes FRY_1 out of hand 0, so FRY_2 moves from index 1 to 0 while the noodle
        // keeps index 2.
        s.Visit(_Cell_Type.RIGHTSIDE_COOK_LEFT);
        s.Host.Frame();

        Assert.Equal(_Food_Type.FRY_COM_1, s.Station(_Cell_Type.RIGHTSIDE_COOK_LEFT).makeFood);
        Assert.Equal(new[] { _Food_Type.FRY_2, N, _Food_Type.NOODLE_1 }, s.Hands);
        var serve = s.M.Serve_Sprite;
        Assert.NotNull(serve.gameObjectFood[0]);
        Assert.Null(serve.gameObjectFood[1]);
        Assert.Equal("idle_1h", Shift.Clip(serve.gameObject));
    }

    [Fact]
    public void The_first_hand_is_on_the_side_she_faces_and_the_third_on_top()
    {
        using var s = Shift.Start(Shift.StageText(), (_, game) => game.main_serve = 3);
        s.Visit(_Cell_Type.LEFTSIDE_FOOD_TABLE_1);
        s.Visit(_Cell_Type.LEFTSIDE_FOOD_TABLE_2);
        s.Visit(_Cell_Type.RIGHTSIDE_FOOD_TABLE_1);
        var serve = s.M.Serve_Sprite;
        // Horizontal offset of a food from her own position: negative is left of her, positive
        // right.
        float Side(int hand) => serve.gameObjectFood[hand]!.Transform.Position.X - serve.gameObject!.Transform.Position.X;
        Assert.Equal(_Dir.LEFT, serve.dir);
        Assert.True(Side(0) < 0f && Side(1) > 0f);

        // Her three hands are already full, so this walk serves to turn her round.
        s.Visit(_Cell_Type.LEFTSIDE_FOOD_TABLE_1);

        Assert.Equal(_Dir.RIGHT, serve.dir);
        Assert.True(Side(0) > 0f && Side(1) < 0f);
        Assert.Equal(0f, Side(2), 3);
        Assert.True(serve.gameObjectFood[2]!.Transform.Position.Y > serve.gameObjectFood[0]!.Transform.Position.Y);
    }

    [Fact]
    public void With_only_the_top_hand_full_she_stands_empty_handed()
    {
        using var s = Shift.Start(Shift.StageText(), (_, game) => game.main_serve = 3);
        s.Visit(_Cell_Type.LEFTSIDE_FOOD_TABLE_1);
        // The fruit must come before the noodle: it fills hand 1, which leaves the top hand for
        // the third pick-up.
        s.Visit(_Cell_Type.FRUIT_1);
        s.Visit(_Cell_Type.RIGHTSIDE_FOOD_TABLE_1);

        // The cooker takes the fry, the fruit moves into hand 0, and the mixer takes it from
        // there.
        s.Visit(_Cell_Type.RIGHTSIDE_COOK_LEFT);
        s.Visit(_Cell_Type.MIXER_1);

        Assert.Equal(new[] { N, N, _Food_Type.NOODLE_1 }, s.Hands);
        Assert.Equal("idle", Shift.Clip(s.M.Serve_Sprite.gameObject));
    }
}
