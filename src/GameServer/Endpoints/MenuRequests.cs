/*
 * Binds the menu URLs to handlers that show boards and prizes, sell items and staff, pay free
 * rewards and send things to friends. A purchase passes its ownership or level checks, then pays
 * through Wallet.Spend, and only after that receives the goods, so a refusal on the way grants
 * nothing. Daily limits are counters and lists in c.State that the handlers test and then raise.
 * Staff entries share one convention: Level 0 means not held, and RentedUntil is 0 for an owned
 * character or the Unix time at which a rental ends. The friend requests also load a second
 * account's state.
 */
using System.Text.Json.Nodes;
using Tarvello.GameServer.Http;
using Tarvello.GameServer.Rules;

namespace Tarvello.GameServer.Endpoints;

/// <summary>The menus' own requests: boards, configuration, roulettes, gifts, shop, staff and friends.</summary>
public static class MenuRequests
{
    const int AdRewardsADay = 10, PointsToFriend = 10, RentalCash = 10;
    const long RentalSeconds = 24 * 3600;

    /// <summary>
    /// Handlers that only fill the reply go through Pipeline.Read, those that change the player's
    /// state or tables through Pipeline.Run. The configuration files bypass both, as they need no
    /// account.
    /// </summary>
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/loadRanking.php", Pipeline.Read("weekly board", Auth.Form, Rankings.WeeklyBoardAsync));
        app.MapPost("/rankingRequest.php", Pipeline.Read("stage board", Auth.Header, StageBoard));
        app.MapPost("/loadEventRanking.php", Pipeline.Read("league board", Auth.Form, Rankings.LeagueBoardAsync));
        app.MapPost("/dailyRankingBillboard.php", Pipeline.Read("billboard", Auth.Form, Rankings.BillboardAsync));
        app.MapGet("/events.php", Pipeline.Read("bonus events", Auth.None, BonusEvents));
        app.MapGet("/v2/config.json", (Game game) => Results.Text(game.Config.Published(game.Calendar.UtcNow, game.Options.AppOpenBonusId), "application/json"));
        // The int constraint keeps other text from matching at all; a number outside 0 to 4 gets
        // status -20 with a 404.
        app.MapGet("/v2/event_config_{league:int}.json", (int league) =>
            league is >= 0 and <= 4 ? Results.Text(WeeklyEventFile.Json(league), "application/json") : Results.Json(new { status = -20 }, statusCode: 404));
        app.MapPost("/freeDiaAwardRequest.php", Pipeline.Run("free diamonds", Auth.Form, FreeDiamonds));
        app.MapGet("/users/{uid}/gambles/{kind}", Pipeline.Read("roulette prizes", Auth.Path, RoulettePrizes));
        app.MapPost("/users/{uid}/gambles/{kind}", Pipeline.Run("roulette spin", Auth.Path, RouletteSpin));
        app.MapGet("/users/{uid}/gifts", Pipeline.Read("gifts", Auth.Path, async c => c.Reply["gifts"] = await Gifts.ListAsync(c.Tx, c.AccountId), Gifts.ListAhead));
        // No single gift is named here, and the result is dropped, so a false from ClaimAsync is
        // not turned into a refusal as it is in ClaimGift.
        app.MapPost("/users/{uid}/gifts", Pipeline.Run("claim gifts", Auth.Path, async c => await Gifts.ClaimAsync(c.Tx, c.AccountId, c.State, null)));
        app.MapPost("/users/{uid}/gifts/{gift}", Pipeline.Run("claim gift", Auth.Path, ClaimGift));
        app.MapPost("/users/{uid}/items/{item}", Pipeline.Run("buy item", Auth.Path, BuyItem));
        // A literal segment wins over a parameter in routing, so "special" comes here and not to
        // the {type} route below.
        app.MapPost("/users/{uid}/shops/special", Pipeline.Run("special offer", Auth.Path, SpecialOffer));
        // The type in the path must match the product's as well as its id; the shop item route
        // passes null and matches by id alone.
        app.MapPost("/users/{uid}/shops/{type}", Pipeline.Run("shop product", Auth.Path, c => BuyProduct(c, c.Form.Int("productId", 0, int.MaxValue), c.Route("type"))));
        app.MapPost("/v2/shops/items/{product}", Pipeline.Run("shop item", Auth.Header, c => BuyProduct(c, c.RouteInt("product", 0, int.MaxValue), null)));
        // The range starts at 1, so character 0 cannot be bought.
        app.MapPost("/characterBuy.php", Pipeline.Run("buy character", Auth.Query, c => BuyCharacter(c, c.Form.Int("charId", 1, PlayerState.Characters - 1), null)));
        app.MapPost("/users/{uid}/characters/{char}/upgrade", Pipeline.Run("character upgrade", Auth.Path, CharacterUpgrade));
        app.MapPost("/users/{uid}/characters/{char}/skills/{skill}", Pipeline.Run("character skill", Auth.Path, CharacterSkill));
        app.MapPost("/users/{uid}/characters/{char}/charge", Pipeline.Run("character rental", Auth.Path, CharacterRental));
        app.MapPost("/users/{uid}/equip", Pipeline.Run("equip staff", Auth.Path, EquipStaff));
        app.MapPost("/users/{uid}/adreward", Pipeline.Run("ad reward", Auth.Path, AdReward));
        app.MapPost("/users/{uid}/gift/{friend}", Pipeline.Run("send points", Auth.Path, SendPoints));
        app.MapPost("/users/{uid}/invite/{friend}", Pipeline.Run("send invitation", Auth.Path, SendInvitation));
    }

    static Task StageBoard(Call c)
    {
        int stage = c.Form.Int("stage_id", 0, Tables.FirstMission + Tables.Missions);
        int store = c.Form.Text("store", 4, 5) switch { "Ppoki" => 0, "Steak" => 1, _ => throw Refusal.BadField("store", "is neither Ppoki nor Steak") };
        return Rankings.StageBoardAsync(c, store, stage);
    }

    static Task BonusEvents(Call c)
    {
        c.Reply["shop"] = Shop.List();
        c.Reply["events"] = new JsonArray();
        // The empty array keeps "events" in the reply as a list with nothing in it.
        return Task.CompletedTask;
    }

    static Task FreeDiamonds(Call c)
    {
        var s = c.State;
        int digit = c.Form.Int("reward_digit", 1, Tables.FreeDiamondsMost);
        long now = c.Calendar.UnixNow;
        if (s.FreeDiamondsToday >= Tables.FreeDiamondsADay) throw Refusal.NotAllowed("five free awards today already");
        // LastFreeDiamondAt is 0 before the first award, which therefore has no wait. Afterwards
        // an award is allowed again once exactly FreeDiamondWaitSeconds have passed.
        if (s.LastFreeDiamondAt > 0 && now - s.LastFreeDiamondAt < Tables.FreeDiamondWaitSeconds) throw Refusal.NotAllowed("the free roulette is still charging");
        s.FreeDiamondsToday++;
        s.LastFreeDiamondAt = now;
        s.Cash = Wallet.Add(s.Cash, digit);
        return Task.CompletedTask;
    }

    /// <summary>
    /// The prize list and the spin both take their table from here, so what is shown is what is
    /// drawn. Refusing other kinds also lets RouletteSpin read "not cash" as "point".
    /// </summary>
    static Prize[] RouletteOf(Call c) => c.Route("kind") switch
    {
        "cash" => Tables.CashRoulette,
        "point" => Tables.PointRoulette,
        _ => throw Refusal.BadField("kind", "is neither cash nor point"),
    };

    static Task RoulettePrizes(Call c)
    {
        var prizes = RouletteOf(c);
        c.Reply["gamble_items"] = PrizeSlots.Board(prizes);
        return Task.CompletedTask;
    }

    // A ticket pays first; without one the roulette's price in diamonds or points.
    static Task RouletteSpin(Call c)
    {
        var s = c.State;
        var prizes = RouletteOf(c);
        bool cash = c.Route("kind") == "cash";
        if (cash && s.CashTickets > 0) s.CashTickets--;
        else if (!cash && s.PointTickets > 0) s.PointTickets--;
        else if (cash) Wallet.Spend(s, cash: c.Game.Config.CashGambleCost);
        else Wallet.Spend(s, points: c.Game.Config.PointGambleCost);
        // One index both selects the prize paid and goes into the reply, so the slot reported
        // matches the payment. Changing the order of a table changes the slots on the board too.
        int slot = c.Game.Random.Next(prizes.Length);
        Wallet.Pay(s, prizes[slot]);
        c.Reply["gamble_item"] = PrizeSlots.Slot(prizes[slot], slot);
        return Task.CompletedTask;
    }

    static async Task ClaimGift(Call c)
    {
        var id = Form.Check("gift", c.Route("gift"), 1, 64);
        if (!await Gifts.ClaimAsync(c.Tx, c.AccountId, c.State, id)) throw Refusal.NotAllowed("no such gift");
        // The gift row lowers the count itself.
        c.Omit.Add("gift_count");
    }

    // A single item of the roulette's kinds costs its roulette price: 1 diamond, 2 for the stronger ones.
    static Task BuyItem(Call c)
    {
        int item = c.RouteInt("item", 0, PlayerState.ItemKinds - 1);
        // Kinds 7, 8 and 9 are the stronger ones: item 8 costs 2 diamonds, item 3 costs 1.
        Wallet.Spend(c.State, cash: item is 7 or 8 or 9 ? 2 : 1);
        c.State.Items[item] = Wallet.Add(c.State.Items[item], 1);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Passing a price also fixes the currency: BuyCharacter then charges diamonds, even for a
    /// character its table sells for gold.
    /// </summary>
    static Task SpecialOffer(Call c) => BuyCharacter(c, Shop.SpecialCharacter, Shop.SpecialPrice);

    static Task BuyProduct(Call c, int id, string? type)
    {
        // The request gives only an id; price, currency and contents come from the shop's own
        // list.
        var product = Shop.Products.FirstOrDefault(p => p.Id == id && (type == null || p.Type == type));
        if (product == null) throw Refusal.NotAllowed("the shop sells no such product");
        // A currency other than Shop.Gold is charged in diamonds, so a third currency would need
        // its own branch here.
        if (product.Currency == Shop.Gold) Wallet.Spend(c.State, gold: product.Price);
        else Wallet.Spend(c.State, cash: product.Price);
        foreach (var prize in product.Items) Wallet.Pay(c.State, prize);
        return Task.CompletedTask;
    }

    static Task BuyCharacter(Call c, int id, int? price)
    {
        var staff = c.State.Staff[id];
        // Level above 0 with no rental end means owned. A rented character passes, so it can be
        // bought during its rental.
        if (staff.Level > 0 && staff.RentedUntil == 0) throw Refusal.NotAllowed("the character is owned already");
        var row = Tables.Staff[id];
        int cost = price ?? row.price;
        if (row.gold && price == null) Wallet.Spend(c.State, gold: cost);
        else Wallet.Spend(c.State, cash: cost);
        // A character never held goes from 0 to 1, while one upgraded to level 3 during a rental
        // keeps its 3. Clearing RentedUntil then makes it permanent.
        staff.Level = Math.Max(staff.Level, 1);
        staff.RentedUntil = 0;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Tests only the level, so a rented character, which has at least level 1, passes too. Returns
    /// the entry inside c.State, so changes made by the callers land in the player's state.
    /// </summary>
    static StaffState Owned(Call c)
    {
        int id = c.RouteInt("char", 0, PlayerState.Characters - 1);
        var staff = c.State.Staff[id];
        if (staff.Level <= 0) throw Refusal.NotAllowed("the character is not owned");
        return staff;
    }

    static Task CharacterUpgrade(Call c)
    {
        var staff = Owned(c);
        int id = c.RouteInt("char", 0, PlayerState.Characters - 1);
        if (staff.Level >= Tables.Staff[id].maxLevel) throw Refusal.NotAllowed("the character is at its highest level");
        // The price follows the level being reached: from 1 to 2 costs 2000 gold, from 2 to 3
        // costs 3000.
        Wallet.Spend(c.State, gold: 1000 * (staff.Level + 1));
        staff.Level++;
        return Task.CompletedTask;
    }

    static Task CharacterSkill(Call c)
    {
        var staff = Owned(c);
        int id = c.RouteInt("char", 0, PlayerState.Characters - 1);
        int skill = c.RouteInt("skill", 0, staff.Skills.Length - 1);
        if (staff.Skills[skill] >= Tables.Staff[id].maxSkill) throw Refusal.NotAllowed("the skill is at its highest level");
        // Priced by the level being reached, as for upgrades: the step from 0 to 1 costs 500 gold,
        // from 1 to 2 costs 1000.
        Wallet.Spend(c.State, gold: 500 * (staff.Skills[skill] + 1));
        staff.Skills[skill]++;
        return Task.CompletedTask;
    }

    // A rental lends a character not owned for a day.
    static Task CharacterRental(Call c)
    {
        int id = c.RouteInt("char", 1, PlayerState.Characters - 1);
        var staff = c.State.Staff[id];
        if (staff.Level > 0 && staff.RentedUntil == 0) throw Refusal.NotAllowed("the character is owned");
        Wallet.Spend(c.State, cash: RentalCash);
        long now = c.Calendar.UnixNow;
        // A running rental is extended, not restarted: with 6 hours left the new end is 30 hours
        // away. With none running, now is the later value and the rental lasts 24 hours.
        staff.RentedUntil = Math.Max(staff.RentedUntil, now) + RentalSeconds;
        // Without a level of at least 1 EquipStaff would refuse the rented character.
        staff.Level = Math.Max(staff.Level, 1);
        return Task.CompletedTask;
    }

    static Task EquipStaff(Call c)
    {
        var s = c.State;
        int first = c.Form.Int("equip1", 0, PlayerState.Characters - 1);
        int second = c.Form.Int("equip2", 0, PlayerState.Characters - 1);
        long now = c.Calendar.UnixNow;
        // Both characters are checked before either slot is set, so a refusal leaves the old pair
        // in place.
        foreach (var id in new[] { first, second })
        {
            var staff = s.Staff[id];
            // A rental is over at the very second RentedUntil names; 0 is tested apart because it
            // marks an owned character.
            if (staff.Level <= 0 || (staff.RentedUntil > 0 && staff.RentedUntil <= now)) throw Refusal.NotAllowed("a character to equip is not usable");
        }
        (s.FirstOrder, s.SecondOrder) = (first, second);
        return Task.CompletedTask;
    }

    // Ad rewards: 0 gives 100 gold, 1 one diamond, 2 one heart; ten a day.
    static Task AdReward(Call c)
    {
        var s = c.State;
        int reward = c.Form.Int("reward", 0, 2);
        if (s.AdRewardsToday >= AdRewardsADay) throw Refusal.NotAllowed("ten ad rewards today already");
        s.AdRewardsToday++;
        // The form check allows only 0 to 2, so the last arm stands for 2, the heart.
        Wallet.Pay(s, reward switch { 0 => new Prize("gold", 100), 1 => new Prize("cash", 1), _ => new Prize("heart", 1) });
        return Task.CompletedTask;
    }

    /// <summary>
    /// Returns a separate copy of the friend's state; a caller that changes it must write it back
    /// in the same transaction. The dialect's row lock is there to keep another request from
    /// changing the row between this read and that write.
    /// </summary>
    static async Task<(string id, PlayerState state)> FriendAsync(Call c)
    {
        var friend = Form.Check("friend", c.Route("friend"), 1, 64);
        // The player's own row would give a second copy of c.State, and writing both would lose
        // one set of changes.
        if (friend == c.AccountId) throw Refusal.NotAllowed("a player is not their own friend");
        var rows = await c.Tx.RowsAsync($"SELECT state FROM accounts WHERE id = @id{c.Tx.Dialect.RowLock}", ("@id", friend));
        if (rows.Count == 0) throw Refusal.NotAllowed("no such friend");
        return (friend, Pipeline.Deserialize((string)rows[0][0]!));
    }

    /// <summary>
    /// The points are added to the friend and nothing is taken from the sender; the sender's list
    /// limits it to once a day for each friend.
    /// </summary>
    static async Task SendPoints(Call c)
    {
        var (friend, state) = await FriendAsync(c);
        if (c.State.PointsSentToday.Contains(friend)) throw Refusal.NotAllowed("points went to this friend today");
        c.State.PointsSentToday.Add(friend);
        state.Point = Wallet.Add(state.Point, PointsToFriend);
        await c.Tx.ExecuteAsync("UPDATE accounts SET state = @s WHERE id = @id", ("@s", Pipeline.Serialize(state)), ("@id", friend));
    }

    /// <summary>
    /// FriendAsync serves here only for its checks that the friend exists and is someone else. The
    /// sender's list is all that changes.
    /// </summary>
    static async Task SendInvitation(Call c)
    {
        var (friend, _) = await FriendAsync(c);
        if (c.State.InvitationsSentToday.Contains(friend)) throw Refusal.NotAllowed("this friend was invited today");
        c.State.InvitationsSentToday.Add(friend);
    }
}
