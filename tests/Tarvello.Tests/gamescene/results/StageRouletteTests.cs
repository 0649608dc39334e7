using Tarvello.Engine;
using static Tarvello.Tests.ResultStage;

namespace Tarvello.Tests;

/// <summary>The free spin of the success screen: it stops inside the slot the finish won, whatever came before.</summary>
public class StageRouletteTests
{
    /// <summary>The angle a board comes to rest at, within one turn.</summary>
    static float Rest(float degrees) => ((degrees % 360f) + 360f) % 360f;

    static void InsideSlot(int slot, float degrees)
    {
        float rest = Rest(degrees);
        Assert.InRange(rest, slot * PopUpGachaScript.kSlotDegrees + 0.3f, (slot + 1) * PopUpGachaScript.kSlotDegrees - 0.3f);
    }

    [Theory]
    // slot, whole turns, share of a turn past the slot's start (its two ends and beyond), where the board stood
    [InlineData(0, 5, 0.001f, 0f)]
    [InlineData(0, 9, 0.125f, 0f)]
    [InlineData(7, 5, 0.125f, 0f)]
    [InlineData(7, 9, 0.0f, 359.99f)]
    [InlineData(3, 7, 0.0625f, 44.99f)]
    [InlineData(3, 5, 0.2f, -720f)]
    [InlineData(5, 9, 0.124f, 12345.6f)]
    [InlineData(1, 6, 0.05f, -3456.7f)]
    public void Whatever_the_draw_and_the_board_s_angle_the_board_rests_inside_the_won_slot(int slot, int turns, float share, float from)
    {
        float by = PopUpGachaScript.SpinTurns(slot, turns, share, from);

        InsideSlot(slot, from + by * 360f);
        // Five to nine whole turns, never fewer.
        Assert.InRange(by * 360f + from - Rest(from + by * 360f), 360f * turns - 1f, 360f * turns + 1f);
    }

    /// <summary>A cleared stage whose roulette has opened over its success screen, the board turned to <paramref name="angle"/>.</summary>
    static PopUpGachaScript Opened(PopupStage s, float angle)
    {
        Cleared(s, 150);
        var roulette = s.Popup<PopUpGachaScript>();
        Until(s, () => roulette.IsShowing, "the roulette");
        s.Settle();
        roulette.board_!.Transform.LocalRotation = angle;
        return roulette;
    }

    [Theory]
    // slot drawn offline, where the board stood before the spin
    [InlineData(7, 0f)]
    [InlineData(0, 17f)]
    [InlineData(4, 315f)]
    [InlineData(2, -1234.5f)]
    public void A_spin_turns_the_board_for_three_seconds_and_stops_on_the_won_slot(int slot, float angle)
    {
        using var s = new PopupStage(draws: (min, max) => (min, max) == (0, PopUpGachaScript.kSlots) ? slot : Shift.NoLuck(min, max));
        var roulette = Opened(s, angle);
        Assert.Equal(slot, GameManager.Instance.stage_gamble_result);

        s.Tap(s.Child(roulette, "Gamble"));
        Assert.False(roulette.touch_enabled_);
        s.Seconds(PopUpGachaScript.kSpinSeconds - 0.2f);
        Assert.False(Shows(s.Child(roulette, "Get")));
        s.Seconds(0.3f);

        InsideSlot(slot, roulette.board_!.Transform.LocalRotation);
        Assert.True(roulette.touch_enabled_);
        Assert.True(Shows(s.Child(roulette, "Get")));
        Assert.True(Shows(s.Child(roulette, "Item")));
        Assert.False(Shows(s.Child(roulette, "Gamble")));
        var won = GameManager.Instance.stage_gamble_items[slot]!;
        Assert.Equal(won.GetSpriteIconName(), s.Picture(s.Child(roulette, "Item")));
        Assert.Equal(PopUpGachaScript.kPinAt, s.Child(roulette, "Pin").Transform.LocalPosition);
        Assert.Contains("Sound/rulet_gift", s.Played);
    }

    [Theory]
    // slot drawn offline (hearts on the even slots, gold on the odd), language -> the words under the prize
    [InlineData(0, "English", "Meat x1\nCongratulations!")]
    [InlineData(2, "Korean", "가래떡 x2\n축하합니다!")]
    [InlineData(3, "Korean", "80 골드\n축하합니다!")]
    public void The_prize_the_board_names_is_what_the_finish_paid(int slot, string language, string words)
    {
        using var s = new PopupStage(language, draws: (min, max) => (min, max) == (0, PopUpGachaScript.kSlots) ? slot : Shift.NoLuck(min, max));
        var user = UserManager.Instance;
        int meat = user.heart, gold = user.gold;
        var roulette = Opened(s, 0f);
        var won = GameManager.Instance.stage_gamble_items[slot]!;
        s.Tap(s.Child(roulette, "Gamble"));
        s.Seconds(PopUpGachaScript.kSpinSeconds + 0.1f);

        Assert.Equal(words, s.Text(roulette, "Panel/Label"));
        // A "heart" is the Meat, the server's heart: its count rose by what the words say, and nothing else did
        // but the stage's own gold.
        if (won.type == "heart") Assert.Equal(meat + won.value, user.heart);
        else Assert.Equal(meat, user.heart);
        Assert.Equal(won.GetSpriteIconName(), s.Picture(s.Child(roulette, "Item")));
        Assert.NotEqual("icon_heart", won.GetSpriteIconName());
        Assert.True(user.gold >= gold);
    }

    [Fact]
    public void Pressing_the_spin_again_while_the_board_turns_or_after_turns_it_no_further()
    {
        using var s = new PopupStage();
        var roulette = Opened(s, 0f);
        var spin = s.Child(roulette, "Gamble");

        s.Tap(spin);
        s.Seconds(1f);
        roulette.ButtonGamble();
        s.Seconds(PopUpGachaScript.kSpinSeconds);
        float rest = roulette.board_!.Transform.LocalRotation;
        roulette.ButtonGamble();
        s.Seconds(PopUpGachaScript.kSpinSeconds);

        Assert.Equal(rest, roulette.board_.Transform.LocalRotation);
        Assert.InRange(rest, 5 * 360f, 10 * 360f);
        Assert.False(roulette.ticket_);
    }

    public static TheoryData<string, int, int, string, string> SlotRecords => new()
    {
        // type, value, quantity → the slot's "Value" and "Quantity"
        { "gold", 12500, 1, "12,500", "" },
        { "exp", 300, 1, "300", "" },
        { "cash", 1, 1, "", "" },
        { "cash", 30, 1, "", "X 30" },
        { "heart", 1200, 1, "", "X 1,200" },
        { "item", 3, 2, "", "X 2" },
        { "item", 3, 1, "", "" },
        { "coupon", 5, 5, "", "" },
    };

    [Theory]
    [MemberData(nameof(SlotRecords))]
    public void A_slot_writes_amounts_under_its_icon_and_counts_of_more_than_one_beside_it(string type, int value, int quantity, string under, string beside)
    {
        var item = new GiftItem();
        item.Init(type, value, quantity);
        Assert.Equal((under, beside), PopUpGachaScript.SlotWords(item));
        Assert.Equal(("", ""), PopUpGachaScript.SlotWords(null));
    }
}
