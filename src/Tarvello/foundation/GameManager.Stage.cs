using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

// Preparing a stage: its number, kind and definition, the boosts bought for it and the roulette slots.
public sealed partial class GameManager
{
    /// <summary>
    /// Prepares stage <paramref name="stage"/>. A definition that must be downloaded is not there when this
    /// returns: whoever starts the shift waits while <c>stageData.loadState</c> is pending.
    /// </summary>
    public void Init(int stage)
    {
        game_stage = stage;
        stageType = RVLStage.GetStageType(stage);
        stageData.LoadStageDataV1(stage);
        free_stage = -1;
    }

    public void UseItem(int item_id)
    {
        switch ((ItemData.ID)item_id)
        {
            case ItemData.ID.ExtraPlate: booster_grandma_space = 1; break;
            case ItemData.ID.Bingsoo: booster_blender_upgrade = 1; break;
            case ItemData.ID.TrashBin: booster_one_time_trashbin = 1; break;
            case ItemData.ID.ExtraMagicSauce: booster_one_time_magic_sauce = 1; break;
            case ItemData.ID.kItem4: booster_equip_upgrade = 1; break;
            case ItemData.ID.kItem5: booster_equip_upgrade_2 = 1; break;
            case ItemData.ID.MagicSauce: booster_fast_magic_sauce = 1; break;
            case ItemData.ID.SecurityAlarm:
                booster_blender_upgrade = 1;
                booster_equip_upgrade = 1;
                booster_equip_upgrade_2 = 1;
                break;
            case ItemData.ID.Speed: booster_moving_speed_flag = 1; break;
            case ItemData.ID.kItem10: booster_continue = 1; break;
            case ItemData.ID.ServiceFoodCooldown: booster_fast_service_food = 1; break;
            case ItemData.ID.RankingScore1: booster_skip_level += 1; break;
            case ItemData.ID.RankingScore2: booster_skip_level += 2; break;
        }
    }

    /// <summary>Fills the slots of a roulette from a list of {"slot", "item"} entries.</summary>
    public void ParseGambleList(JsonNode root, GambleType gamble_type)
    {
        var slots = gamble_type switch
        {
            GambleType.kGambleCash => cash_gamble_items,
            GambleType.kGamblePoint => point_gamble_items,
            _ => stage_gamble_items,
        };
        foreach (var entry in root.Items)
        {
            int slot = entry["slot"].AsInt;
            if (slot < 0 || slot >= slots.Length)
            {
                World.Log.Warning($"Roulette slot {slot} is outside 0 to {slots.Length - 1}; entry skipped");
                continue;
            }
            (slots[slot] ??= new GiftItem()).Parse(entry["item"]);
        }
    }

    /// <summary>The stage played is one of the bosses that end a map (not a weekly event stage that borrows its number).</summary>
    public bool bossStage => stageType == StageType.kNormal && !weeklyEventStageOn && RVLStage.IsBoss(game_stage);

    /// <summary>The prizes of the roulette after a cleared stage, growing with the stage number: the server's own table.</summary>
    public void BuildStageGamble()
    {
        var prizes = Tarvello.Rules.Tables.StageRoulette(game_stage + 1);
        for (int i = 0; i < prizes.Length && i < stage_gamble_items.Length; i++)
            (stage_gamble_items[i] ??= new GiftItem()).Init(prizes[i].Type, prizes[i].Value, prizes[i].Quantity);
    }

    /// <summary>Forgets the last stage's roulette: no board, no slot, until a finish brings both.</summary>
    public void ClearStageGamble()
    {
        stage_gamble_result = -1;
        Array.Fill(stage_gamble_items, null);
    }

    /// <summary>
    /// The roulette of the success screen has something true to show: a slot from 0 to 7 and a record in
    /// every slot of the board, the won one included.
    /// </summary>
    public bool StageGambleReady =>
        stage_gamble_result >= 0 && stage_gamble_result < stage_gamble_items.Length
        && stage_gamble_items.All(item => item is { type: not (null or "" or "null") });
}
