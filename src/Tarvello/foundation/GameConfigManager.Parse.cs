using System.Globalization;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

// The main configuration file, key by key. A missing key keeps the value or sets its stated default;
// a number that does not read as one counts as 0. Prices, limits, thresholds and rewards are never below
// 0: a negative price would pay the player for buying.
public sealed partial class GameConfigManager
{
    /// <summary>Reads the main format; false, and nothing changed, when the text is no JSON object.
    /// <paramref name="source"/> names the file or reply in the warnings.</summary>
    public bool Parse(string? text, string source = "Configuration")
    {
        if (JsonNode.Parse(text) is not { IsObject: true } c)
        {
            World.Log.Warning(source + " is not a JSON object; ignored");
            return false;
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
            user.showInterAd = InRange.NotNegative(c["AdInter"].AsInt, source, "AdInter");
            log.Debug("INTER AD = " + Invariant(user.showInterAd));
        }
        if (c.Has("AdReward"))
        {
            user.showRewardAd = InRange.NotNegative(c["AdReward"].AsInt, source, "AdReward");
            log.Debug("REWARD AD = " + Invariant(user.showRewardAd));
        }
        game.treasure = c.Has("treasure") ? InRange.NotNegative(c["treasure"].AsInt, source, "treasure") : 0;
        log.Debug("treasure drop = " + Invariant(game.treasure));
        if (c.Has("treasureType"))
        {
            game.treasureType = c["treasureType"].AsInt;
            log.Debug("treasure type = " + Invariant(game.treasureType));
        }
        game.weeklyEventStageButtonOn = c.Has("eventStageButton") && c["eventStageButton"].AsInt == 1;

        var today = World.Time.Now.Date;
        for (int w = 0; w < 2; w++)
        {
            ReadHappyHour(c, "h_start_" + w, today, ref happy_time_start[w]);
            ReadHappyHour(c, "h_end_" + w, today, ref happy_time_end[w]);
        }

        if (c.Has("datestr")) ReadServerDate(c["datestr"].AsString);

        ReadCount(c, "cash_gamble_costs", source, ref cashGambleCost);
        ReadCount(c, "point_gamble_costs", source, ref pointGambleCost);
        ReadCount(c, "game_continue_costs", source, ref gameContinueCost);
        int limit = 0;
        if (ReadCount(c, "androidStageLimit", source, ref limit)) stageLimit = stageLimit1 = limit;
        if (ReadCount(c, "androidStageLimit1000", source, ref limit) && limit > stageLimit1) stageLimit = stageLimit1 = limit;
        if (ReadCount(c, "androidStageLimit2", source, ref limit)) stageLimit = stageLimit2 = limit;
        ReadCount(c, "unlock_stage_costs", source, ref unlockStageCost);
        ReadCount(c, "heart_regen_interval", source, ref heartRegenInterval);

        log.Debug("EVENTS MESSAGE PREV");
        eventsId = 0;
        if (c.Has("eventsMessage") || c.Has("enEventsMessage"))
        {
            if (c.Has("eventsMessage")) eventsMessage = c["eventsMessage"].AsString;
            if (c.Has("enEventsMessage")) enEventsMessage = c["enEventsMessage"].AsString;
            if (c.Has("eventsId")) eventsId = c["eventsId"].AsInt;
        }
        log.Debug(EventsText ?? "");
        log.Debug("EVENTS MESSAGE NEXT");

        billboardGameMessage = enBillboardGameMessage = "";
        if (c.Has("billboardMessage")) billboardGameMessage = c["billboardMessage"].AsString;
        if (c.Has("enBillboardMessage")) enBillboardGameMessage = c["enBillboardMessage"].AsString;
        if (c.Has("billboardMessage") || c.Has("enBillboardMessage"))
        {
            log.Debug("BILLBOARD");
            log.Debug(BillboardText ?? "");
        }

        // Both languages are kept: the player may change the language after the file was read.
        if (c.Has("androidGameMessage")) koGameMessage = c["androidGameMessage"].AsString;
        if (c.Has("enGameMessage")) enGameMessage = c["enGameMessage"].AsString;
        emergencyMessage = c.Has("emergency") ? c["emergency"].AsInt : 0;
        eventsDay = c.Has("eventsDay") ? c["eventsDay"].AsInt : 0;
        ReadCount(c, "androidLatestVersion", source, ref latestVersion);

        for (int i = 0; i < 3; i++)
        {
            var key = "rankingReward" + (i + 1);
            if (c.Has(key) && rankingRewards[i].Parse(c[key])) rankingRewards[i].Bound(source, key);
            key = "timeRankingReward" + (i + 1);
            if (c.Has(key) && timeRankingRewards[i].Parse(c[key])) timeRankingRewards[i].Bound(source, key);
        }
        if (c.Has("attendanceRewards"))
        {
            attendanceRewards.Clear();
            int day = 0;
            foreach (var reward in c["attendanceRewards"].Items)
                attendanceRewards.Add(new GiftItem(reward).Bound(source, "attendanceRewards " + day++));
        }
        return true;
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
        into = HappyTime.At(today, hours);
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

    static bool ReadCount(JsonNode c, string key, string source, ref int field)
    {
        if (!c.Has(key)) return false;
        field = InRange.NotNegative(c[key].AsInt, source, key);
        return true;
    }

    static string Invariant(int n) => n.ToString(CultureInfo.InvariantCulture);
}
