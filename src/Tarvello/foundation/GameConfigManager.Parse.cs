using System.Globalization;
using Tarvello.Engine;

namespace Tarvello;

// The main configuration file, key by key. A missing key keeps the value or sets its stated default;
// a number that does not read as one counts as 0.
public sealed partial class GameConfigManager
{
    public void Parse(string? text)
    {
        if (JsonNode.Parse(text) is not { IsObject: true } c)
        {
            World.Log.Warning("Configuration is not a JSON object; ignored");
            return;
        }
        var log = World.Log;
        var game = GameManager.Instance;
        var user = UserManager.Instance;

        if (c.Has("AppOpenPage"))
        {
            game.AppOpenPage = c["AppOpenPage"].AsString;
            game.AppOpenBonusOn = game.AppOpenPage.Length > 0;
        }
        else game.AppOpenBonusOn = false;
        if (c.Has("OpenBonusId"))
        {
            game.AppOpenBonusId = c["OpenBonusId"].AsInt;
            game.AppOpenBonusOn = game.AppOpenPage.Length > 0;
        }

        game.StageDownloadSystem = c.Has("StageDownload") && c["StageDownload"].AsInt != 0;
        user.daily_free_cash_button_on = !c.Has("FreeSpin") || c["FreeSpin"].AsInt != 0;
        game.AdmobOn = c.Has("AdmobOn") && c["AdmobOn"].AsInt != 0 && user.heart <= 999999;

        if (c.Has("AdInter"))
        {
            user.showInterAd = c["AdInter"].AsInt;
            log.Info("INTER AD = " + Invariant(user.showInterAd));
        }
        if (c.Has("AdReward"))
        {
            user.showRewardAd = c["AdReward"].AsInt;
            log.Info("REWARD AD = " + Invariant(user.showRewardAd));
        }
        game.treasure = c.Has("treasure") ? c["treasure"].AsInt : 0;
        log.Info("treasure drop = " + Invariant(game.treasure));
        if (c.Has("treasureType"))
        {
            game.treasureType = c["treasureType"].AsInt;
            log.Info("treasure type = " + Invariant(game.treasureType));
        }
        game.weeklyEventStageButtonOn = c.Has("eventStageButton") && c["eventStageButton"].AsInt == 1;

        var today = World.Time.Now.Date;
        for (int w = 0; w < 2; w++)
        {
            ReadHappyHour(c, "h_start_" + w, today, ref happy_time_start[w]);
            ReadHappyHour(c, "h_end_" + w, today, ref happy_time_end[w]);
        }

        if (c.Has("datestr")) ReadServerDate(c["datestr"].AsString);

        ReadInt(c, "cash_gamble_costs", ref cashGambleCost);
        ReadInt(c, "point_gamble_costs", ref pointGambleCost);
        ReadInt(c, "game_continue_costs", ref gameContinueCost);
        if (c.Has("androidStageLimit")) stageLimit = stageLimit1 = c["androidStageLimit"].AsInt;
        if (c.Has("androidStageLimit1000") && c["androidStageLimit1000"].AsInt > stageLimit1)
            stageLimit = stageLimit1 = c["androidStageLimit1000"].AsInt;
        if (c.Has("androidStageLimit2")) stageLimit = stageLimit2 = c["androidStageLimit2"].AsInt;
        ReadInt(c, "unlock_stage_costs", ref unlockStageCost);
        ReadInt(c, "heart_regen_interval", ref heartRegenInterval);

        log.Info("EVENTS MESSAGE PREV");
        eventsId = 0;
        if (c.Has("eventsMessage"))
        {
            eventsMessage = c["eventsMessage"].AsString;
            if (c.Has("eventsId")) eventsId = c["eventsId"].AsInt;
        }
        log.Info(eventsMessage ?? "");
        log.Info("EVENTS MESSAGE NEXT");

        billboardGameMessage = "";
        if (c.Has("billboardMessage"))
        {
            billboardGameMessage = c["billboardMessage"].AsString;
            log.Info("BILLBOARD");
            log.Info(billboardGameMessage);
        }

        if (game.koreanLang && c.Has("androidGameMessage")) gameMessage = c["androidGameMessage"].AsString;
        if (!game.koreanLang && c.Has("enGameMessage")) gameMessage = c["enGameMessage"].AsString;
        emergencyMessage = c.Has("emergency") ? c["emergency"].AsInt : 0;
        eventsDay = c.Has("eventsDay") ? c["eventsDay"].AsInt : 0;
        ReadInt(c, "androidLatestVersion", ref latestVersion);

        for (int i = 0; i < 3; i++)
        {
            var key = "rankingReward" + (i + 1);
            if (c.Has(key)) rankingRewards[i].Parse(c[key]);
            key = "timeRankingReward" + (i + 1);
            if (c.Has(key)) timeRankingRewards[i].Parse(c[key]);
        }
        if (c.Has("attendanceRewards"))
        {
            attendanceRewards.Clear();
            foreach (var reward in c["attendanceRewards"].Items) attendanceRewards.Add(new GiftItem(reward));
        }
    }

    // An hour count that would run off the calendar is no window; the old one stays.
    void ReadHappyHour(JsonNode c, string key, DateTime today, ref DateTime into)
    {
        if (!c.Has(key)) return;
        int hours = c[key].AsInt;
        if (hours > (DateTime.MaxValue - today).TotalHours || -(double)hours > (today - DateTime.MinValue).TotalHours)
        {
            World.Log.Warning("Configuration '" + key + "' of " + Invariant(hours) + " hours names no day; kept as it was");
            return;
        }
        into = today.AddHours(hours);
    }

    // The game clock adds the zone offset and the time played to the server's date, so a date this
    // close to the calendar's ends would make every later clock read fail.
    static readonly TimeSpan kServerDateMargin = TimeSpan.FromDays(366);

    // The server writes its clock in the invariant form ("2026-12-01 21:00:00"); the device's culture
    // must not change how it reads.
    void ReadServerDate(string text)
    {
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var serverNow) &&
            serverNow - DateTime.MinValue > kServerDateMargin && DateTime.MaxValue - serverNow > kServerDateMargin)
            serverTimeDiff = serverNow - World.Time.Now;
        else
            World.Log.Error("Server datetime parsing error");
    }

    static void ReadInt(JsonNode c, string key, ref int field)
    {
        if (c.Has(key)) field = c[key].AsInt;
    }

    static string Invariant(int n) => n.ToString(CultureInfo.InvariantCulture);
}
