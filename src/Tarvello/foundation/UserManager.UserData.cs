using System.Globalization;
using Tarvello.Engine;

namespace Tarvello;

// The server's user object onto the player state. The keys are applied in one fixed order, later ones
// seeing the effects of earlier ones; a key the reply leaves out changes nothing, except that staff
// characters 0 to 4 are cleared by every object.
public sealed partial class UserManager
{
    const int kOwnedCharacterKeys = 5;

    /// <summary>Parses the text and applies it; a text that is not a JSON object changes nothing.</summary>
    public void ParsingUserData(string str)
    {
        if (JsonNode.Parse(str) is not { } root)
        {
            World.Log.Warning("User data is not JSON; the player state is kept");
            return;
        }
        ParsingUserData(root);
    }

    /// <summary>Raised after every user object taken: a screen that shows one shop's progress settles it again.</summary>
    public event Action? UserDataParsed;

    public void ParsingUserData(JsonNode root)
    {
        var log = World.Log;
        if (!root.IsObject)
        {
            log.Warning("User data is not a JSON object; the player state is kept");
            return;
        }
        log.Debug("!!!Parse User Data");
        LogSafeJson.LogReply(log, "User data", root);

        if (root.Has("nick")) nick = root["nick"].AsString;
        // Counts and amounts are never below 0, a level stays within the level table: a value outside its
        // range is clamped with a warning that names the key.
        if (Ranged(root, "level", 1, kTopLevel, out var v)) level = v;
        if (Count(root, "exp", out v)) exp = v;
        if (Count(root, "gold", out v)) (gold, ui_gold) = (v, 0);
        if (Count(root, "point", out v)) point = v;
        if (Count(root, "magic_capsule", out v)) magic_capsule = v;
        if (Count(root, "cash", out v)) (cash, ui_cash) = (v, 0);
        // The server's "pcash" counts today's free-diamond spins; the second balance itself is not sent.
        if (Count(root, "pcash", out v)) (daily_free_cash, pcash) = (v, 0);
        if (Count(root, "heart", out v)) heart = v;
        if (Int(root, "heart_regen_starts_at", out v)) heart_regen_starts_at = v;
        if (Count(root, "cash_gamble_ticket", out v)) cash_gamble_ticket = v;
        if (Count(root, "point_gamble_ticket", out v)) point_gamble_ticket = v;
        if (Count(root, "gift_count", out v)) gift_count = v;
        if (Int(root, "tomorrow_starts_at", out v)) ReadTomorrow(v);

        if (Ranged(root, "stage_id", -1, kMaxStages - 1, out v)) stage_progress1 = ReadStageId(0, v);
        if (Ranged(root, "stage_id2", -1, kMaxStages - 1, out v)) stage_progress2 = ReadStageId(1, v);
        if (Count(root, "sun_stage_id", out v)) events_stage_progress = v;
        if (Ranged(root, "sat_stage_id", 0, kWeeklyStages, out v))
        {
            weekly_events_stage_progress = v;
            if (v == 0) for (int k = 0; k < kWeeklyStages; k++) SetWeeklyUnlockedStage(k, false);
        }
        if (Count(root, "wed_stage_id", out v))
        {
            weekly_stage_total_score = v;
            // A new week: the best scores go back to 0, past their raise-only setter.
            if (v == 0) for (int k = 0; k < kWeeklyStages; k++) World.Prefs.SetInt(EventStageScoreKey(k), 0);
        }
        if (Count(root, "thu_stage_id", out v)) SetStageMissionProgress(4, v);
        if (Count(root, "fri_stage_id", out v)) (invite, get_invite_bonus) = (v % 100, v / 100);
        if (Count(root, "mon_stage_id", out v)) item_gift_box = v;
        if (Count(root, "tue_stage_id", out v)) item_energy_drink = v;
        if (Count(root, "ranking_score", out v)) ranking_score = v;
        if (Count(root, "ranking_score2", out v)) stage_mission_progress = v;

        ReadOwnedCharacters(root);
        if (Int(root, "char_equip", out v)) first_order = v;
        // The same keys double as account markers.
        if (Int(root, "char_4", out v) && v == 1) review_reward = true;
        if (Int(root, "char_3", out v) && v == 1) device_transfer_request = true;
        if (Int(root, "char_2", out v) && v > 0) get_app_open_bonus = v;
        log.Debug("*****((((()))))))))*****");
        log.Debug(review_reward.ToString());

        ReadProducts(root);
        if (List(root, "stage_scores") is { } scores) ReadStageScoreList(scores);
        if (List(root, "characters") is { } characterList) ReadCharacterList(characterList);
        if (List(root, "items") is { } itemList) ReadItems(itemList);
        if (List(root, "decorations") is { } decorationList) ReadDecorations(decorationList);
        if (Count(root, "stage_lock", out v)) stage_lock1 = stage_lock = v;
        if (Count(root, "stage_lock2", out v)) stage_lock2 = stage_lock = v;

        if (List(root, "stage_unlock_self") is { } unlockSelf)
        {
            stage_unlock_self.Clear();
            foreach (var entry in unlockSelf.Items) stage_unlock_self.Add(DateText.Read(entry.AsString, DateTime.MinValue));
        }
        if (List(root, "stage_unlock_social") is { } unlockSocial) ReadUnlockSocial(unlockSocial);
        ReadTexts(root, "help_game_friends", help_game_friends);
        ReadTexts(root, "help_game_npcs", help_game_npcs);
        ReadTexts(root, "send_point_friends", send_point_friends);
        ReadTexts(root, "send_invitation_friends", send_invitation_friends);

        // Flags read as the server writes them: only "false" (any case) and an empty text are false.
        if (root.Has("review_reward")) review_reward = root["review_reward"].AsBool;
        if (root.Has("tutorial_skill")) tutorial_skill = root["tutorial_skill"].AsBool;
        if (root.Has("tutorial_gamble")) tutorial_gamble = root["tutorial_gamble"].AsBool;
        if (root.Has("ranking_reward")) ranking_reward = root["ranking_reward"].AsBool;
        if (root.Has("time_ranking_reward")) time_ranking_reward = root["time_ranking_reward"].AsBool;
        ReadTexts(root, "attendances", attendances);
        if (root.Has("freeGift")) freeGift = root["freeGift"].AsBool;

        if (Count(root, "award_income", out v)) income = v;
        if (Ranged(root, "award_level", 0, kTopLeague, out v))
        {
            award_level = v;
            log.Debug("Event Stage Level = " + Invariant(v));
        }
        if (Count(root, "award_stage", out v)) award_stage_event = v;
        if (Count(root, "award_stage_cash", out v)) award_stage_cash = v;
        if (Count(root, "award_mission_stage_cash", out v)) award_mission_stage_cash = v;
        if (Count(root, "award_stage_gold", out v)) award_stage_gold = v;
        if (Count(root, "award_level_gold", out v)) award_level_gold = v;
        if (Count(root, "award_income_gold", out v)) award_income_gold = v;
        UserDataParsed?.Invoke();
    }

    // The server sends its time of day as HHMM; what is kept is the minutes left in its day, plus one.
    void ReadTomorrow(int hhmm)
    {
        if (hhmm is < 0 or > 2359 || hhmm % 100 > 59)
        {
            World.Log.Warning("User data: 'tomorrow_starts_at' " + Invariant(hhmm) + " is no time of day (HHMM); kept as it was");
            return;
        }
        tomorrow_starts_at = hhmm >= 100 ? 1441 - 60 * (hhmm / 100) - hhmm % 100 : 1441 - hhmm;
        start_login_time = World.Time.Now;
        World.Log.Debug("TOMORROW TIME LEFT " + Invariant(tomorrow_starts_at));
    }

    /// <summary>The highest cleared stage of a shop: reloads its stored stars and gives the shop's progress.</summary>
    int ReadStageId(int store, int s)
    {
        if (s >= 0) ReloadStageScores(store, s);
        stage_progress = s + 1;
        return stage_progress;
    }

    void ReadOwnedCharacters(JsonNode root)
    {
        for (int i = 0; i < kOwnedCharacterKeys; i++)
        {
            var character = characters[i];
            character.Clear();
            if (Int(root, "char_" + Invariant(i), out var owned) && owned == 1)
                (character.equip, character.expire, character.level) = (1, DateTime.MaxValue, 1);
        }
    }

    // Each shop's levels go to the levels of that shop; the levels in use (and the equipment derived
    // from them) follow only the shop on show, so a reply carrying both shops cannot swap the shop's kitchen.
    void ReadProducts(JsonNode root)
    {
        bool steak = GameManager.Instance.storeType == StoreType.kSteakHouse;
        for (int k = 0; k < MAX_PRODUCT_ID; k++)
        {
            if (!Ranged(root, "product_" + Invariant(k), 0, kMaxProductLevel[k], out var v)) continue;
            product_id1[k] = v;
            if (!steak) UseLevel(k, v);
        }
        for (int k = 0; k < MAX_PRODUCT_ID; k++)
        {
            if (!Ranged(root, "product2_" + Invariant(k), 0, kMaxProductLevel[k], out var v)) continue;
            // The serving character is shared by both shops.
            product_id2[k] = k == Constants.UPGRADE_CLOCK ? product_id1[k] : v;
            if (steak) UseLevel(k, product_id2[k]);
        }
    }

    void UseLevel(int slot, int level)
    {
        product_id[slot] = level;
        UpgradeEquipMappingFromProductId(slot);
    }

    void ReadStageScoreList(JsonNode list)
    {
        World.Log.Debug("*******************");
        int highest = -1;
        Array.Clear(stage_scores);
        foreach (var entry in Entries(list, "stage_scores"))
        {
            int stage = entry["stage_id"].AsInt;
            if (stage < 0 || stage >= kMaxStages) continue;
            stage_scores[stage] = InRange.Clamp(entry["score"].AsInt, 0, kMaxStars, kSource, "stage_scores of stage " + Invariant(stage));
            highest = Math.Max(highest, stage);
        }
        stage_progress = highest + 1;
    }

    void ReadCharacterList(JsonNode list)
    {
        foreach (var character in characters) character.Clear();
        foreach (var entry in Entries(list, "characters"))
        {
            int id = entry["char_id"].AsInt;
            if (id < 0 || id >= CharacterData.Count) continue;
            characters[id].Parse(entry);
        }
        for (int i = 0; i < characters.Length; i++) characters[i].equip = i == 0 ? 1 : 0;
    }

    void ReadItems(JsonNode list)
    {
        Array.Clear(items);
        foreach (var entry in list.Items)
        {
            int id = entry.AsInt;
            if (id >= 0 && id < items.Length) items[id]++;
        }
    }

    void ReadDecorations(JsonNode list)
    {
        Array.Clear(decorations);
        foreach (var entry in list.Items)
        {
            int id = entry.AsInt;
            if (id >= 0 && id < decorations.Length) decorations[id] = true;
        }
    }

    void ReadUnlockSocial(JsonNode list)
    {
        stage_unlock_social.Clear();
        stage_unlock_social_ok.Clear();
        foreach (var entry in Entries(list, "stage_unlock_social"))
            (entry["status"].AsInt != 0 ? stage_unlock_social_ok : stage_unlock_social).Add(entry["user_id"].AsString);
    }

    void ReadTexts(JsonNode root, string key, List<string> into)
    {
        if (List(root, key) is not { } list) return;
        into.Clear();
        foreach (var entry in list.Items) into.Add(entry.AsString);
    }

    static bool Int(JsonNode root, string key, out int value)
    {
        value = root[key].AsInt;
        return root.Has(key);
    }

    const string kSource = "User data";

    static bool Count(JsonNode root, string key, out int value) => Ranged(root, key, 0, int.MaxValue, out value);

    static bool Ranged(JsonNode root, string key, int min, int max, out int value)
    {
        if (!Int(root, key, out value)) return false;
        value = InRange.Clamp(value, min, max, kSource, key);
        return true;
    }

    /// <summary>The list under the key; null when the key is absent, or (with a warning) when it holds no list.</summary>
    JsonNode? List(JsonNode root, string key)
    {
        if (!root.Has(key)) return null;
        var list = root[key];
        if (list.IsArray) return list;
        World.Log.Warning("User data '" + key + "' is not a list; kept as it was");
        return null;
    }

    /// <summary>The objects of a list; anything else in it is skipped with a warning.</summary>
    IEnumerable<JsonNode> Entries(JsonNode list, string key)
    {
        foreach (var entry in list.Items)
        {
            if (entry.IsObject) yield return entry;
            else World.Log.Warning("User data '" + key + "' holds " + LogSafeJson.Of(entry) + ", not an object; skipped");
        }
    }

    static string Invariant(int n) => n.ToString(CultureInfo.InvariantCulture);
}
