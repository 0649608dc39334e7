using System.Text.Json.Nodes;
using Tarvello.GameServer.Http;
using Tarvello.GameServer.Rules;

namespace Tarvello.GameServer.Endpoints;

/// <summary>Opening stages, the stage download, upgrades and the spending before a stage.</summary>
public static class StageRequests
{
    const long SelfUnlockWaitSeconds = 24 * 3600;
    const int FriendHelpsToUnlock = 3;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/unlockStageRequest.php", Pipeline.Run("unlock", Auth.Form, c => Unlock(c, 0, overThousand: false)));
        app.MapPost("/unlockStageRequest_over1000.php", Pipeline.Run("unlock", Auth.Form, c => Unlock(c, 0, overThousand: true)));
        app.MapPost("/unlockStageRequest2.php", Pipeline.Run("unlock", Auth.Form, c => Unlock(c, 1, overThousand: false)));
        app.MapPost("/downloadStage.php", Pipeline.Read("stage download", Auth.None, Download));
        app.MapPost("/upgradeProductRequest.php", Pipeline.Run("upgrade", Auth.Form, c => Upgrade(c, 0)));
        app.MapPost("/upgradeProductRequest2.php", Pipeline.Run("upgrade", Auth.Form, c => Upgrade(c, 1)));
        app.MapPost("/equipItemBuyRequest.php", Pipeline.Run("item pack", Auth.Form, ItemPack));
        app.MapPost("/itemRequest.php", Pipeline.Run("diamond item", Auth.Form, DiamondItem));
        app.MapPost("/itemUseHeartRequest.php", Pipeline.Run("heart item", Auth.Form, HeartItem));
        app.MapPost("/spinRequest.php", Pipeline.Run("gold spin", Auth.Form, GoldSpin));
        app.MapPost("/startGameRequest.php", Pipeline.Run("stage start", Auth.Query, StartGame));
        app.MapGet("/users/{uid}/stages/{lock}/unlock", Pipeline.Read("self unlock", Auth.Path, SelfUnlock));
        app.MapPost("/users/{uid}/stages/{lock}/unlock/social", Pipeline.Run("friend unlock", Auth.Path, FriendUnlock));
    }

    static int Store(Call c) => c.Form.Text("store", 4, 5) switch
    {
        "Ppoki" => 0,
        "Steak" => 1,
        _ => throw Refusal.BadField("store", "is neither Ppoki nor Steak"),
    };

    static Task Unlock(Call c, int store, bool overThousand)
    {
        var s = c.State;
        int asked = c.Form.Int("unlockStage", 0, 100000);
        bool diamonds = c.Form.Int("usingDia", 0, 1) == 1;
        if (overThousand) c.Form.Int("usingGold", 0, int.MaxValue);
        if (store == 0 && overThousand != (s.Cleared[0] + 1 >= Tables.HardStages))
            throw Refusal.NotAllowed("the endpoint does not fit the progress");
        // The lock the game names must be the lock now, so a request sent twice opens one block only.
        if (asked != s.Lock[store]) throw Refusal.NotAllowed("the stage lock has moved on");
        StageLocks.Buy(s, store, diamonds, c.Game.Config.StageLimit(store));
        return Task.CompletedTask;
    }

    static Task Download(Call c)
    {
        int id = c.Form.Int("stage_id", 0, 199999);
        var stage = c.Game.Stages.Find(Store(c), id);
        if (stage == null) throw Refusal.NotAllowed("the server has no such stage");
        c.Reply["stageData"] = stage.Compact;
        return Task.CompletedTask;
    }

    static Task Upgrade(Call c, int endpointStore)
    {
        var s = c.State;
        int slot = c.Form.Int("product_id", 0, PlayerState.Slots - 1);
        // The serving character is shared and always goes to the first endpoint; the steak house's own
        // endpoint upgrades its other slots.
        if (endpointStore == 1 && slot == Tables.CharacterSlot) throw Refusal.NotAllowed("the serving character is upgraded through the first endpoint");
        Upgrades.Buy(s, endpointStore, slot);
        // The dialog adds the level itself after reading the reply, so the reply keeps the levels out.
        c.Omit.Add("product_");
        c.Omit.Add("product2_");
        return Task.CompletedTask;
    }

    static Task ItemPack(Call c)
    {
        Items.BuyPack(c.State, c.Form.Int("equip_item", 0, Tables.ItemPacks.Length - 1));
        return Task.CompletedTask;
    }

    // The roulette's items cost 1, 2 or 3 diamonds; an event heart or replay 2.
    static Task DiamondItem(Call c)
    {
        Items.PayDiamonds(c.State, c.Form.Int("dia", 1, 3));
        return Task.CompletedTask;
    }

    static Task HeartItem(Call c)
    {
        int hearts = c.Form.Int("heart", Items.CheapHearts, Items.DearHearts);
        if (hearts is not (Items.CheapHearts or Items.DearHearts)) throw Refusal.BadField("heart", "is neither 3 nor 7");
        Items.PayHearts(c.State, hearts);
        return Task.CompletedTask;
    }

    // The spin is priced by the stage as the server holds it: one of its stage files, open to this player.
    // A number that is no stage, or one not open yet, is no price at all.
    static Task GoldSpin(Call c)
    {
        int stage = c.Form.Int("stage", 0, 199999);
        if (!Enumerable.Range(0, PlayerState.Shops).Any(shop => c.Game.Stages.Find(shop, stage) != null))
            throw Refusal.NotAllowed("the server has no such stage");
        if (!StageAccess.MayStart(c.State, stage)) throw Refusal.NotAllowed("the stage is not open to the player");
        Items.PayGoldSpin(c.State, stage);
        return Task.CompletedTask;
    }

    // The start may bring items the player holds into the stage; they are used up here.
    static Task StartGame(Call c)
    {
        var s = c.State;
        var items = c.Form.Ints("items[]", 0, PlayerState.ItemKinds - 1, 8);
        if (c.Form.Has("help_game_friend")) c.Form.Text("help_game_friend", 0, 64);
        var need = new int[PlayerState.ItemKinds];
        foreach (var id in items) need[id]++;
        for (int id = 0; id < need.Length; id++)
            if (need[id] > s.Items[id]) throw Refusal.NotAllowed("an item the stage should use is not held");
        for (int id = 0; id < need.Length; id++) s.Items[id] -= need[id];
        s.StartSkipLevels = Items.SkipLevels(items);
        c.Reply["use_items"] = new JsonArray(items.Select(i => (JsonNode)i!).ToArray());
        c.Reply["treasure"] = c.Game.Config.TreasureDrops;
        c.Reply["treasureType"] = 0;
        return Task.CompletedTask;
    }

    static int LockedShop(Call c)
    {
        int asked = c.RouteInt("lock", 0, 100000);
        int store = ShopAtLock(c.State, asked);
        return store >= 0 ? store : throw Refusal.NotAllowed("no shop has this stage lock");
    }

    /// <summary>The first shop whose stage lock stands at <paramref name="lockAt"/>; -1 when none does.</summary>
    static int ShopAtLock(PlayerState s, int lockAt) => Array.IndexOf(s.Lock, lockAt);

    /// <summary>The next stages open once every open one is cleared, up to the configuration's limit.</summary>
    static bool MayOpenBlock(Call c, PlayerState s, int store) => StageLocks.MayOpen(s, store, c.Game.Config.StageLimit(store));

    static void OpenBlock(Call c, PlayerState s, int store) => StageLocks.Open(s, store, c.Game.Config.StageLimit(store));

    // The first call starts a day's wait; a call after it opens the next stages free.
    static Task SelfUnlock(Call c)
    {
        int store = LockedShop(c);
        var s = c.State;
        long now = c.Calendar.UnixNow;
        if (s.SelfUnlockAt == 0)
        {
            if (s.Cleared[store] + 1 < s.Lock[store]) throw Refusal.NotAllowed("the open stages are not all cleared");
            s.SelfUnlockAt = now + SelfUnlockWaitSeconds;
        }
        else if (now >= s.SelfUnlockAt)
        {
            OpenBlock(c, s, store);
            s.SelfUnlockAt = 0;
        }
        return Task.CompletedTask;
    }

    /// <summary>
    /// Friends' help with the stage lock. A player's request naming a friend answers that friend's waiting
    /// ask for help, when there is one; otherwise it asks the friend. A help is counted only from the
    /// helper's own request, so an account cannot vouch for itself by naming others; three answers to asks
    /// for the same lock open the next stages.
    /// </summary>
    static async Task FriendUnlock(Call c)
    {
        int store = LockedShop(c);
        var friend = c.Form.Text("user_id", 1, 64);
        if (friend == c.AccountId) throw Refusal.NotAllowed("a player is not their own friend");
        var rows = await c.Tx.RowsAsync($"SELECT state FROM accounts WHERE id = @id{c.Tx.Dialect.RowLock}", ("@id", friend));
        if (rows.Count == 0) throw Refusal.NotAllowed("no such friend");
        var other = Pipeline.Deserialize((string)rows[0][0]!);
        int otherStore = ShopAtLock(other, other.SocialHelpLock);
        if (other.SocialAsks.Contains(c.AccountId) && otherStore >= 0)
        {
            other.SocialAsks.Remove(c.AccountId);
            other.SocialHelps.Add(c.AccountId);
            if (other.SocialHelps.Count >= FriendHelpsToUnlock)
            {
                OpenBlock(c, other, otherStore);
                (other.SocialHelps, other.SocialAsks) = ([], []);
            }
            await c.Tx.ExecuteAsync("UPDATE accounts SET state = @s WHERE id = @id", ("@s", Pipeline.Serialize(other)), ("@id", friend));
            return;
        }

        var s = c.State;
        if (!MayOpenBlock(c, s, store)) throw Refusal.NotAllowed("the stage lock cannot be opened now");
        if (s.SocialHelpLock != s.Lock[store]) (s.SocialHelpLock, s.SocialHelps, s.SocialAsks) = (s.Lock[store], [], []);
        if (s.SocialHelps.Contains(friend) || s.SocialAsks.Contains(friend)) throw Refusal.NotAllowed("this friend was asked about this lock");
        s.SocialAsks.Add(friend);
    }
}
