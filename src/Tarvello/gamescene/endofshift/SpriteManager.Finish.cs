using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

// Reporting a finished stage. Online the finish goes to the game server, whose reply is the player's new
// state: the stars are worked out from the score it gives back, never sent. Offline a fixed set of local
// awards stands in for the server's. Either way a new top-ten score goes to the stage ranking once the
// finish is counted, and the stage's result screen follows.
public sealed partial class SpriteManager
{
    /// <summary>The finish of this stage end, built once: a retry sends the very same fields.</summary>
    (string Path, RequestForm Form)? finishRequest;

    /// <summary>Reports the result: the finish request (or the offline awards), then the ranking check.</summary>
    public void GameFinish()
    {
        var game = GameManager.Instance;
        game.rankingShowUpdated = false;
        // The last stage's roulette must not show again: only this finish's reply (or the offline draw) fills it.
        game.ClearStageGamble();
        if (game.offLine) OffLineStageFinishRequest();
        else StageFinishRequest_();
        CheckStageRanking();
    }

    void StageFinishRequest_()
    {
        finishRequest ??= BuildFinishRequest();
        var (path, form) = finishRequest.Value;
        ServerManager.Instance.GameFinishRequest(path, form, OnFinishReply, () =>
        {
            if (IsAlive) ShowNetworkRetry(0);
        });
    }

    // The heart a cleared stage gives back and the weekly stage's heart are returned here, once, as the
    // request is first built.
    (string, RequestForm) BuildFinishRequest()
    {
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        var form = new RequestForm
        {
            { "event", game.event_double_on ? 1 : 0 },
            { "score", game.score },
            { "playtime", (int)playtime },
            { "treasure", getTreasure },
        };
        if (RankingOrTimeLimit)
        {
            form.Add("clear", 0);
            form.Add("stage_score", 0);
            form.Add("ranking_score", game.score);
        }
        else
        {
            bool clear = game.score >= (stageData?.star1 ?? 0);
            form.Add("clear", clear ? 1 : 0);
            if (clear)
            {
                if (!game.free_game_on) user.IncNewHeart();
                game.free_game_on = false;
            }
            form.Add("stage_id", game.game_stage);
            form.Add("stage_score", game.score);
            form.Add("ranking_score", 0);
        }

        string path;
        if (game.weeklyEventStageOn)
        {
            user.eventStageHeart += 1;
            string reward = user.weekly_events_reward switch
            {
                0 => "event_reward_dia",
                1 => "event_reward_gold",
                2 => "event_reward_gift_box",
                _ => "event_reward_energy_drink",
            };
            form.Add(reward, user.weekly_events_reward_amount);
            user.SetEventStageScore(user.weekly_events_stage_index, game.score);
            form.Add("event_stage_id", user.weekly_events_stage_index);
            form.Add("prev_score", 0);
            path = "gameWeeklyEventFinishRequest_new.php";
        }
        else if (game.game_stage < user.stage_mission_start)
            path = game.storeType == StoreType.kSteakHouse ? "gameFinishRequest2.php" : "gameFinishRequest.php";
        else
        {
            form.Add("mission_stage_id", game.game_stage - user.stage_mission_start);
            path = "gameMissionListFinishRequest.php";
        }
        form.Add("user_id", user.userId ?? "");
        // The same in every retry of this finish: a server that took the first try and lost its reply
        // answers again without crediting twice.
        form.Add("finish_id", Guid.NewGuid().ToString("N"));
        return (path, form);
    }

    // A failed transfer, a reply that is no JSON and a refusal by the server credit nothing: the retry
    // popup says why and sends the same finish again. The server client outlives the scene: a reply that
    // comes after the shift is gone finds nothing to show and is dropped.
    void OnFinishReply(HttpTransfer transfer)
    {
        if (!IsAlive) return;
        if (AcceptedReply(World, "Stage finish", transfer, out int status) is not { } reply)
        {
            ShowNetworkRetry(status);
            return;
        }
        var game = GameManager.Instance;
        var user = UserManager.Instance;

        int cashBefore = user.cash;
        user.bonus_cash = 0;
        user.ParsingUserData(reply);
        if (reply.Has("cash")) user.bonus_cash = user.cash - cashBefore;
        if (reply.Has("reward")) ReadStageGamble(reply["reward"]);
        if (reply.Has("level_up_reward")) user.gift_count++;
        if (reply.Has("score")) game.score = InRange.NotNegative(reply["score"].AsInt, "Stage finish", "score");
        if (reply.Has("is_best_score")) game.isBestScore = reply["is_best_score"].AsBool;

        // A ranking or time-limit run is played for its score: it earns no stars, whatever thresholds the last
        // stage left behind.
        KeepStars(RankingOrTimeLimit ? 0 : StarsFor(game.score), alsoOnMap: !game.weeklyEventStageOn);

        if (reply.Has("stage_gold")) game.ranking_get_gold = reply["stage_gold"].AsInt;
        if (reply.Has("gift_box")) user.item_gift_box = InRange.NotNegative(reply["gift_box"].AsInt, "Stage finish", "gift_box");
        if (reply.Has("energy_drink")) user.item_energy_drink = InRange.NotNegative(reply["energy_drink"].AsInt, "Stage finish", "energy_drink");
        if (reply.Has("weekly_event_stage")) user.weekly_events_stage_progress = reply["weekly_event_stage"].AsInt;
        if (reply.Has("weekly_stage_total_score")) user.weekly_stage_total_score = reply["weekly_stage_total_score"].AsInt;
        if (reply.Has("treasures")) ReadTreasures(reply["treasures"]);
        if (game.stageType == StageType.kNormal) user.ClearTryCount(game.game_stage);
        SendRankingUpdate();

        loading?.SetActive(true);
        int eventsDay = GameConfigManager.Instance.eventsDay;
        if (game.stageType == StageType.kRanking || eventsDay is not (1 or 2)) OnLoadGameFriendsComplete();
        else eventFinish();
    }

    void ShowNetworkRetry(int status)
    {
        var text = status switch
        {
            0 => StringData.ID.kStringErrorNetwork,
            -12 => StringData.ID.kStringServiceNotAvailable,
            _ => StringData.ID.kStringErrorUnknown,
        };
        if (m_oPopupNetworkRetry?.GetComponent<NetworkRetryPopup>() is { } popup) popup.Show(GameManager.GetString(text), mayLeave: status != 0);
        else m_oPopupNetworkRetry?.SetActive(true);
    }

    // The roulette's board and the slot the server drew. A slot off the board is no slot: the roulette is
    // then not offered, rather than stopping on a prize that was not won.
    static void ReadStageGamble(JsonNode reward)
    {
        var game = GameManager.Instance;
        int slot = reward["slot"].AsInt;
        if (!reward.Has("slot") || slot < 0 || slot >= Constants.kGambleItemCount)
        {
            World.Current.Log.Warning("Stage finish: the roulette slot " + reward["slot"].AsString + " is not one of its 8; no roulette");
            return;
        }
        if (reward["items"] is { IsArray: true } items) game.ParseGambleList(items, GambleType.kGambleStage);
        game.stage_gamble_result = slot;
    }

    void ReadTreasures(JsonNode list)
    {
        var treasures = GameManager.Instance.treasures;
        if (!list.IsArray)
        {
            World.Log.Warning("Stage finish: 'treasures' is not a list; kept as they were");
            return;
        }
        treasures.Clear();
        foreach (var entry in list.Items) treasures.Add(new GiftItem(entry).Bound("Stage finish", "treasures"));
    }

    /// <summary>Stars of a score, by the stage's thresholds.</summary>
    int StarsFor(int score) => stageData?.Thresholds.StarsFor(score) ?? 0;

    // Stars only ever rise. The map's own list covers the map stages; any higher stage number keeps only
    // its stored best.
    void KeepStars(int stars, bool alsoOnMap)
    {
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        user.SetStageScore(game.storeType == StoreType.kSteakHouse ? 1 : 0, game.game_stage, stars);
        if (!alsoOnMap || game.game_stage >= RVLStage.kRankingStageId) return;
        if (game.game_stage < 0 || game.game_stage >= user.stage_scores.Length) return;
        if (stars > user.stage_scores[game.game_stage]) user.stage_scores[game.game_stage] = stars;
    }

    /// <summary>On an event day the stage also counts for the seasonal event; the result shows either way.</summary>
    public void eventFinish()
    {
        World.Log.Debug("EVENTS FINISH");
        ServerManager.Instance.EventsFinishRequest(transfer =>
        {
            if (AcceptedReply(World, "Events finish", transfer, out _) is { } reply) UserManager.Instance.ParsingUserData(reply);
            if (IsAlive) OnLoadGameFriendsComplete();
        }, () =>
        {
            if (IsAlive) OnLoadGameFriendsComplete();
        });
    }
}
