using Tarvello.GameServer.Http;
using Tarvello.GameServer.Rules;

namespace Tarvello.GameServer.Endpoints;

/// <summary>What the game scene sends: the finishes, the ranking update, the continue and the items used in a stage.</summary>
public static class FinishRequests
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/gameFinishRequest.php", StageRoute("finish", StageFinish.Kind.Normal, 0));
        app.MapPost("/gameFinishRequest2.php", StageRoute("finish", StageFinish.Kind.Normal, 1));
        app.MapPost("/gameMissionListFinishRequest.php", StageRoute("mission finish", StageFinish.Kind.Mission, 0));
        app.MapPost("/gameWeeklyEventFinishRequest_new.php", StageRoute("event finish", StageFinish.Kind.Weekly, 0));
        app.MapPost("/rankingUpdate.php", Pipeline.Read("ranking update", Auth.Header, RankingUpdate));
        app.MapPost("/eventsFinishRequest.php", Pipeline.Run("seasonal finish", Auth.Form, SeasonalFinish));
        app.MapPost("/revive.php", Pipeline.Run("continue", Auth.Form, c => { Wallet.Spend(c.State, cash: c.Game.Config.ContinueCost); return Task.CompletedTask; }));
        // The alarm comes from the roulette, which the game draws itself: nothing is held to spend.
        app.MapPost("/startItemRequest.php", Pipeline.Read("item used", Auth.Query, _ => Task.CompletedTask));
        app.MapPost("/equipItemUpdate.php", Pipeline.Run("item used", Auth.Form, UseItem));
        app.MapPost("/freeGoldAwardRequest.php", Pipeline.Run("bonus gold", Auth.Form, BonusGold));
    }

    static RequestDelegate StageRoute(string name, StageFinish.Kind kind, int store) =>
        Pipeline.Run(name, Auth.Form, c => FinishAsync(c, kind, store), c => StageFinish.Ahead(c, kind, store));

    // A first cleared stage is what makes an invited account count for its inviter.
    static async Task FinishAsync(Call c, StageFinish.Kind kind, int store)
    {
        await StageFinish.ApplyAsync(c, kind, store);
        await InviteRequests.CountAsync(c);
    }

    // The score is taken only up to what a finish of this player recorded for the stage.
    static async Task RankingUpdate(Call c)
    {
        int stage = c.Form.Int("stage_id", 0, Tables.FirstMission + Tables.Missions);
        int score = c.Form.Int("score", 0, 10_000_000);
        c.Form.Text("nick", 0, 64);
        int store = c.Form.Text("store", 4, 5) switch { "Ppoki" => 0, "Steak" => 1, _ => throw Refusal.BadField("store", "is neither Ppoki nor Steak") };
        // Missions are looked up under store 0 whichever store was sent, so a mission has one
        // record for both.
        var best = await StageFinish.BestAsync(c, stage >= Tables.FirstMission ? 0 : store, stage);
        // A null best means no recorded finish, which refuses even a score of 0; a score equal to
        // the best passes.
        if (best == null || score > best) throw Refusal.NotAllowed("the score is above the stage's recorded best");
    }

    static Task SeasonalFinish(Call c)
    {
        var s = c.State;
        if (c.Game.Config.EventsDay is not (1 or 2)) throw Refusal.NotAllowed("no seasonal event runs");
        if (s.LastFinishEventCounted || c.Calendar.UnixNow - s.LastFinishAt > Finish.BonusWindowSeconds) throw Refusal.NotAllowed("no finished stage to count");
        s.LastFinishEventCounted = true;
        s.EventsProgress = Math.Min(s.EventsProgress + 1, 999);
        return Task.CompletedTask;
    }

    static Task UseItem(Call c)
    {
        var s = c.State;
        // The presence of the field picks the item, so a request carrying both fields uses the
        // gift box only.
        if (c.Form.Has("use_gift_box"))
        {
            c.Form.Int("use_gift_box", 1, 1);
            if (s.GiftBoxes <= 0) throw Refusal.NotAllowed("no gift box is held");
            s.GiftBoxes--;
        }
        else
        {
            c.Form.Int("use_energy_drink", 1, 1);
            if (s.EnergyDrinks <= 0) throw Refusal.NotAllowed("no energy drink is held");
            s.EnergyDrinks--;
        }
        return Task.CompletedTask;
    }

    // After a watched ad the success screen asks for the score once or twice more, as the stage allows:
    // no more than that.
    static Task BonusGold(Call c)
    {
        Finish.TakeBonusGold(c.State, c.Form.Int("reward_digit", 0, 20_000_000), c.Calendar.UnixNow);
        return Task.CompletedTask;
    }
}
