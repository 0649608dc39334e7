using Rovalde;

namespace Tarvello.Tools.Tests;

/// <summary>The headless player sees what the screen shows and acts by the mouse.</summary>
public class HeadlessPlayerTests
{
    const string Header = "VERSION,1\nMISSION,0,0\nSTAR,100,200,300\nGUEST,-1\nCHAIR,2,P,G,END\nFIXED_COLOR,0\n";

    [Fact]
    public void An_order_behind_a_question_mark_is_not_seen_until_the_fear_has_gone()
    {
        // The gangster sits first; the student beside him is too frightened to say what he wants.
        var text = Header + "NORMAL,10,PK_1,,,,,\nNORMAL,1,KB_1,,,,,\n";
        using var session = StageSession.Open(new PlayRequest(StoreType.kPPoki, 7, text, Kit.Starting));
        var m = session.Shift;
        // The mission notice's OK, pressed as the player presses it.
        Assert.True(session.Host.RunUntil(() => m.Enabled || (session.MoveOnPopup() && m.Enabled), 600), "the notice did not let the shift run");
        bool Frightened() => Sight.Of(m).Guests.Any(g => g.Kind == 1 && g.Look == GuestLook.Ordering && g.Hidden);
        Assert.True(session.Host.RunUntil(Frightened, 60 * 60), "the student never hid his order");

        var student = Sight.Of(m).Guests.Single(g => g.Kind == 1);
        Assert.Equal(_Food_Type.NONE_FOOD, student.Order);
        // The game knows the order all the same: only the player does not.
        Assert.NotEqual(_Food_Type.NONE_FOOD, m.Guest_Sprite[student.Id].orderFood);
    }

    [Fact]
    public void A_short_stage_is_served_by_presses_on_the_shop_floor_alone()
    {
        var text = Header + "NORMAL,1,PK_1,,,,,\nNORMAL,2,KB_1,,,,,\nNORMAL,1,FC_1,,,,,\n";
        var traced = new List<string>();
        var result = StagePlayer.Play(new PlayRequest(StoreType.kPPoki, 7, text, Kit.Starting) { Trace = traced.Add });

        Assert.Equal(Ending.Finished, result.Ending);
        Assert.Equal(3, result.Served);
        Assert.Equal(0, result.Lost);
        Assert.True(result.Stars >= 2, "three plain orders served well earn two stars at 200");
        // Every action was a press the game took as a tap on a station or a table.
        Assert.Equal(result.Taps, traced.Count);
        Assert.True(result.Taps >= 9, "each order is at least a making, a fetch and a serve: " + result.Taps);
    }

    [Fact]
    public void A_stage_beyond_the_kit_ends_in_a_loss_and_counts_no_star()
    {
        // Six slow principals wanting patbingsu on two tables: the queue gives up.
        var waves = string.Concat(Enumerable.Repeat("NORMAL,3,RI_1,,,,,\n", 6));
        var result = StagePlayer.Play(new PlayRequest(StoreType.kPPoki, 7, Header + waves, Kit.Starting));
        Assert.Equal(Ending.GuestLost, result.Ending);
        Assert.Equal(0, result.Stars);
        Assert.False(result.Cleared);
    }
}
