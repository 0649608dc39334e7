/*
 * Streams a player's saved state as properties of a JSON object that the caller has already opened
 * on the writer; the object is neither started nor ended here. Write goes through the state once
 * and hands each value to Keys, which asks the passOver callback about the key before anything
 * reaches the writer. Single values take one call, while a list is written in two steps: Open puts
 * down the key, then the code after it writes the array. The state is only read, so the same call
 * can be repeated without effect on the player.
 */
using System.Globalization;
using System.Text.Json;
using Tarvello.GameServer.Rules;

namespace Tarvello.GameServer.Http;

/// <summary>
/// The player's user object: the keys the game's player-state parser reads, written at the top level of a
/// reply, straight into its bytes. A key the request's own keys name, or one it leaves out, is passed over.
/// </summary>
public static class UserObject
{
    /// <summary>
    /// Indexed by product list first and slot second, so ProductKeys[1][0] is "product2_0". Built
    /// once, so that a reply does not format two keys for each slot.
    /// </summary>
    static readonly string[][] ProductKeys =
        [.. new[] { "product_", "product2_" }.Select(prefix => Enumerable.Range(0, PlayerState.Slots).Select(k => prefix + k.ToString(CultureInfo.InvariantCulture)).ToArray())];

    public static void Write(Utf8JsonWriter w, PlayerState s, int giftCount, Tarvello.Rules.Calendar calendar, Func<string, bool> passOver)
    {
        var o = new Keys(w, passOver);
        // Kept in one variable so that the hour and the minute sent below belong to the same
        // moment.
        var localNow = calendar.LocalNow;
        o.Text("nick", s.Nick);
        o.Number("level", s.Level);
        o.Number("exp", s.Exp);
        o.Number("gold", s.Gold);
        o.Number("point", s.Point);
        o.Number("cash", s.Cash);
        o.Number("pcash", s.FreeDiamondsToday);
        o.Number("heart", s.Heart);
        o.Number("cash_gamble_ticket", s.CashTickets);
        o.Number("point_gamble_ticket", s.PointTickets);
        o.Number("gift_count", giftCount);
        // The current local time as clock digits, not as a count of minutes: 23:45 is sent as 2345
        // and 00:07 as 7.
        o.Number("tomorrow_starts_at", localNow.Hour * 100 + localNow.Minute);
        o.Number("stage_id", s.Cleared[0]);
        o.Number("stage_id2", s.Cleared[1]);
        o.Number("sun_stage_id", s.EventsProgress);
        o.Number("sat_stage_id", s.EventSlotsCleared);
        o.Number("wed_stage_id", s.EventScoreToday);
        // Two counts packed into one number, invites in the last two digits and bonuses taken
        // above them. Capping invites at 99 stops them from spilling into the bonuses: 3 invites
        // and 2 bonuses give 203, while 150 invites and 1 bonus give 199.
        o.Number("fri_stage_id", Math.Min(s.Invites, 99) + 100 * Math.Min(s.InviteBonusesTaken, 99));
        o.Number("mon_stage_id", s.GiftBoxes);
        o.Number("tue_stage_id", s.EnergyDrinks);
        o.Number("ranking_score", s.RankingScore);
        o.Number("ranking_score2", s.MissionsCleared);
        // These three keys also mean "owns character 2, 3, 4"; the "characters" list below overrides that.
        o.Number("char_2", s.AppOpenBonusTaken ? 1 : 0);
        // Registered while its code still works: once it has lapsed the settings offer the transfer again.
        o.Number("char_3", s.TransferRegistered && s.TransferCodeExpiresAt > calendar.UnixNow ? 1 : 0);
        o.Number("char_4", s.ReviewTaken ? 1 : 0);
        o.Number("char_equip", s.FirstOrder);
        for (int k = 0; k < PlayerState.Slots; k++)
        {
            o.Number(ProductKeys[0][k], s.Products[0][k]);
            o.Number(ProductKeys[1][k], s.Products[1][k]);
        }
        if (o.Open("characters")) Characters(w, s);
        if (o.Open("items"))
        {
            w.WriteStartArray();
            // The state holds a count at each item id, but the reply repeats the id once per item
            // owned: counts 2, 0, 1 become [0,0,2].
            for (int id = 0; id < s.Items.Length; id++)
                for (int n = 0; n < s.Items[id]; n++) w.WriteNumberValue(id);
            w.WriteEndArray();
        }
        if (o.Open("decorations")) Decorations(w, s.EventsProgress);
        o.Number("stage_lock", s.Lock[0]);
        o.Number("stage_lock2", s.Lock[1]);
        if (o.Open("stage_unlock_self"))
        {
            w.WriteStartArray();
            // Zero means no unlock time is set and leaves the array empty; otherwise it holds one
            // UTC time in round-trip format.
            if (s.SelfUnlockAt > 0) w.WriteStringValue(DateTimeOffset.FromUnixTimeSeconds(s.SelfUnlockAt).ToString("o", CultureInfo.InvariantCulture));
            w.WriteEndArray();
        }
        if (o.Open("stage_unlock_social"))
        {
            w.WriteStartArray();
            // Friends asked go out first with status 0, then friends who helped with status 1; a
            // name in both lists gets two entries.
            foreach (var (friends, status) in new[] { (s.SocialAsks, 0), (s.SocialHelps, 1) })
                foreach (var friend in friends)
                {
                    w.WriteStartObject();
                    w.WriteNumber("status", status);
                    w.WriteString("user_id", friend);
                    w.WriteEndObject();
                }
            w.WriteEndArray();
        }
        if (o.Open("send_point_friends")) Texts(w, s.PointsSentToday);
        if (o.Open("send_invitation_friends")) Texts(w, s.InvitationsSentToday);
        o.Bool("ranking_reward", true);
        o.Bool("tutorial_gamble", false);
        // Inverted on purpose: the state remembers that the gift was taken, the reply says that it
        // is still there.
        o.Bool("freeGift", !s.FreeGiftTaken);
        o.Number("award_income", s.Income);
        o.Number("award_level", s.League);
        o.Number("award_stage", s.SteakBonusPaid ? 1 : 0);
    }

    /// <summary>
    /// Puts the passOver check in one place, so a new key added through these methods is filtered
    /// like the rest.
    /// </summary>
    readonly struct Keys(Utf8JsonWriter w, Func<string, bool> passOver)
    {
        public void Number(string key, long value)
        {
            if (!passOver(key)) w.WriteNumber(key, value);
        }

        public void Bool(string key, bool value)
        {
            if (!passOver(key)) w.WriteBoolean(key, value);
        }

        public void Text(string key, string? value)
        {
            // A null text is written as JSON null; the key is not left out.
            if (!passOver(key)) w.WriteString(key, value);
        }

        /// <summary>Writes the key of a list to follow; false when the key is passed over.</summary>
        public bool Open(string key)
        {
            if (passOver(key)) return false;
            // From here the writer expects a value, so a caller that gets true must write exactly
            // one, even if it is an empty array.
            w.WritePropertyName(key);
            return true;
        }
    }

    /// <summary>
    /// The position in Staff is the character's id, so the order of that array must not change. A
    /// character counts as equipped when its position equals FirstOrder.
    /// </summary>
    static void Characters(Utf8JsonWriter w, PlayerState s)
    {
        w.WriteStartArray();
        for (int i = 0; i < s.Staff.Length; i++)
        {
            var c = s.Staff[i];
            w.WriteStartObject();
            w.WriteNumber("char_id", i);
            w.WriteNumber("equip", i == s.FirstOrder ? 1 : 0);
            w.WriteNumber("level", c.Level);
            w.WriteStartArray("skill_levels");
            foreach (var v in c.Skills) w.WriteNumberValue(v);
            w.WriteEndArray();
            // Without a rental end the "expire" key is absent, not null or zero.
            if (c.RentedUntil > 0) w.WriteString("expire", DateTimeOffset.FromUnixTimeSeconds(c.RentedUntil).ToString("o", CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    static void Texts(Utf8JsonWriter w, IEnumerable<string> texts)
    {
        w.WriteStartArray();
        foreach (var text in texts) w.WriteStringValue(text);
        w.WriteEndArray();
    }

    /// <summary>Seasonal event progress earns decorations 2, 1 and 3 at 10, 25 and 50 cleared event stages.</summary>
    static void Decorations(Utf8JsonWriter w, int progress)
    {
        // The steps add up, and the ids appear in the order earned: progress 30 gives [2,1],
        // progress 9 gives [].
        w.WriteStartArray();
        if (progress >= 10) w.WriteNumberValue(2);
        if (progress >= 25) w.WriteNumberValue(1);
        if (progress >= 50) w.WriteNumberValue(3);
        w.WriteEndArray();
    }
}
