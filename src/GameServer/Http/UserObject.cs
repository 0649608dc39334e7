using System.Globalization;
using System.Text.Json.Nodes;
using Tarvello.GameServer.Rules;

namespace Tarvello.GameServer.Http;

/// <summary>The player's user object: the keys the game's player-state parser reads, written at the top level of a reply.</summary>
public static class UserObject
{
    public static void Write(JsonObject o, PlayerState s, int giftCount, Tarvello.Rules.Calendar calendar)
    {
        var localNow = calendar.LocalNow;
        o["nick"] = s.Nick;
        o["level"] = s.Level;
        o["exp"] = s.Exp;
        o["gold"] = s.Gold;
        o["point"] = s.Point;
        o["cash"] = s.Cash;
        o["pcash"] = s.FreeDiamondsToday;
        o["heart"] = s.Heart;
        o["cash_gamble_ticket"] = s.CashTickets;
        o["point_gamble_ticket"] = s.PointTickets;
        o["gift_count"] = giftCount;
        o["tomorrow_starts_at"] = localNow.Hour * 100 + localNow.Minute;
        o["stage_id"] = s.Cleared[0];
        o["stage_id2"] = s.Cleared[1];
        o["sun_stage_id"] = s.EventsProgress;
        o["sat_stage_id"] = s.EventSlotsCleared;
        o["wed_stage_id"] = s.EventScoreToday;
        o["fri_stage_id"] = Math.Min(s.Invites, 99) + 100 * Math.Min(s.InviteBonusesTaken, 99);
        o["mon_stage_id"] = s.GiftBoxes;
        o["tue_stage_id"] = s.EnergyDrinks;
        o["ranking_score"] = s.RankingScore;
        o["ranking_score2"] = s.MissionsCleared;
        // These three keys also mean "owns character 2, 3, 4"; the "characters" list below overrides that.
        o["char_2"] = s.AppOpenBonusTaken ? 1 : 0;
        // Registered while its code still works: once it has lapsed the settings offer the transfer again.
        o["char_3"] = s.TransferRegistered && s.TransferCodeExpiresAt > calendar.UnixNow ? 1 : 0;
        o["char_4"] = s.ReviewTaken ? 1 : 0;
        o["char_equip"] = s.FirstOrder;
        for (int k = 0; k < PlayerState.Slots; k++)
        {
            o["product_" + k.ToString(CultureInfo.InvariantCulture)] = s.Products[0][k];
            o["product2_" + k.ToString(CultureInfo.InvariantCulture)] = s.Products[1][k];
        }
        o["characters"] = Characters(s);
        var items = new JsonArray();
        for (int id = 0; id < s.Items.Length; id++)
            for (int n = 0; n < s.Items[id]; n++) items.Add(id);
        o["items"] = items;
        o["decorations"] = Decorations(s.EventsProgress);
        o["stage_lock"] = s.Lock[0];
        o["stage_lock2"] = s.Lock[1];
        o["stage_unlock_self"] = s.SelfUnlockAt > 0
            ? new JsonArray(DateTimeOffset.FromUnixTimeSeconds(s.SelfUnlockAt).ToString("o", CultureInfo.InvariantCulture))
            : new JsonArray();
        var social = new JsonArray();
        foreach (var friend in s.SocialAsks) social.Add(new JsonObject { ["status"] = 0, ["user_id"] = friend });
        foreach (var friend in s.SocialHelps) social.Add(new JsonObject { ["status"] = 1, ["user_id"] = friend });
        o["stage_unlock_social"] = social;
        o["send_point_friends"] = new JsonArray(s.PointsSentToday.Select(f => (JsonNode)f!).ToArray());
        o["send_invitation_friends"] = new JsonArray(s.InvitationsSentToday.Select(f => (JsonNode)f!).ToArray());
        o["ranking_reward"] = true;
        o["tutorial_gamble"] = false;
        o["freeGift"] = !s.FreeGiftTaken;
        o["award_income"] = s.Income;
        o["award_level"] = s.League;
        o["award_stage"] = s.SteakBonusPaid ? 1 : 0;
    }

    static JsonArray Characters(PlayerState s)
    {
        var list = new JsonArray();
        for (int i = 0; i < s.Staff.Length; i++)
        {
            var c = s.Staff[i];
            var entry = new JsonObject
            {
                ["char_id"] = i,
                ["equip"] = i == s.FirstOrder ? 1 : 0,
                ["level"] = c.Level,
                ["skill_levels"] = new JsonArray(c.Skills.Select(v => (JsonNode)v!).ToArray()),
            };
            if (c.RentedUntil > 0) entry["expire"] = DateTimeOffset.FromUnixTimeSeconds(c.RentedUntil).ToString("o", CultureInfo.InvariantCulture);
            list.Add(entry);
        }
        return list;
    }

    /// <summary>Seasonal event progress earns decorations 2, 1 and 3 at 10, 25 and 50 cleared event stages.</summary>
    static JsonArray Decorations(int progress)
    {
        var list = new JsonArray();
        if (progress >= 10) list.Add(2);
        if (progress >= 25) list.Add(1);
        if (progress >= 50) list.Add(3);
        return list;
    }
}
