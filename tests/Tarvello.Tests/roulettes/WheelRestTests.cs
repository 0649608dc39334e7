using Tarvello.Engine;
using static Tarvello.Tests.ResultStage;

namespace Tarvello.Tests;

/// <summary>
/// Every wheel of the game, spun to each slot: the board comes to rest with the pin well inside the slice
/// drawn, a fifth of the slice at least from either border, whatever share of the slice the spin drew and
/// however far it turned; and every slice's icon and words stand upright, wherever the board came to rest.
/// </summary>
public class WheelRestTests
{
    public static TheoryData<int> Slots() => [.. Enumerable.Range(0, WheelSlots.kSlots)];

    /// <summary>The slot drawn as told; the whole turns at the low end, or the high end.</summary>
    static Func<int, int, int> Draw(int slot, bool high) =>
        (lo, hi) => (lo, hi) == (0, WheelSlots.kSlots) ? slot : high ? hi - 1 : lo;

    [Theory]
    [MemberData(nameof(Slots))]
    public void Both_ends_of_the_share_a_spin_draws_rest_well_inside_the_slice(int slot)
    {
        foreach (float share in new[] { WheelSlots.kMinShare, WheelSlots.kMaxShare, 0f, 0.125f, -1f, 2f })
            foreach (float from in new[] { 0f, 44.99f, 359.99f, -1234.5f })
                foreach (int turns in new[] { RouletteWheel.kMinTurns, RouletteWheel.kMaxTurns })
                {
                    RestsWellInside(slot, from + RouletteWheel.SpinTurns(slot, turns, share, from) * 360f);
                    RestsWellInside(slot, from + PopUpGachaScript.SpinTurns(slot, turns, share, from) * 360f);
                }
    }

    static void RestsWellInside(int slot, float degrees)
    {
        float rest = ((degrees % 360f) + 360f) % 360f;
        float margin = WheelSlots.kSlotDegrees * WheelSlots.kBorderShare;
        Assert.InRange(rest, slot * WheelSlots.kSlotDegrees + margin - 0.01f, (slot + 1) * WheelSlots.kSlotDegrees - margin + 0.01f);
    }

    static void EverySliceUpright(SceneObject board)
    {
        for (int i = 0; i < WheelSlots.kSlots; i++)
            foreach (var part in new[] { "Icon", "Value", "Quantity" })
            {
                var o = board.Transform.Find(WheelSlots.SlotName(i) + "/" + part)!;
                float turn = ((o.Rotation % 360f) + 540f) % 360f - 180f;
                Assert.True(MathF.Abs(turn) < 0.01f, $"slot {i}'s {part} stands turned {turn:0.0} degrees");
            }
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void The_item_wheel_rests_well_inside_the_slot_drawn_with_every_slice_upright(int slot)
    {
        using var r = new Roulette(online: false);
        r.Slot = slot;
        EverySliceUpright(r.P.board_!);
        r.PayGold();
        r.Spin();

        RestsWellInside(slot, r.P.board_!.Transform.LocalRotation);
        EverySliceUpright(r.P.board_);
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void The_stage_wheel_rests_well_inside_the_slot_won_with_every_slice_upright(int slot)
    {
        using var s = new PopupStage(draws: Draw(slot, high: slot % 2 == 1));
        Cleared(s, 150);
        var roulette = s.Popup<PopUpGachaScript>();
        Until(s, () => roulette.IsShowing, "the roulette");
        s.Settle();
        EverySliceUpright(roulette.board_!);

        s.Tap(s.Child(roulette, "Gamble"));
        s.Seconds(PopUpGachaScript.kSpinSeconds + 0.2f);

        RestsWellInside(slot, roulette.board_!.Transform.LocalRotation);
        EverySliceUpright(roulette.board_);
    }
}
