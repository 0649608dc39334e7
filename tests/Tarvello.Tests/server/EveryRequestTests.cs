/*
 * Holds a table of requests keyed by name and runs two theories over it, beside a test of the
 * configuration download. Against the embedded server, a player is logged in and arranged, the
 * row's request is sent, and the recorded traffic and the player's state are compared with the
 * row. Against a fake server that hangs or refuses, the same Send delegates must report a failure
 * in time. Paths and fields are templates whose {key} markers Fill replaces from Ctx.Values, so a
 * value must be stored there before it is needed.
 */
using System.Text;
using Rovalde;
using Tarvello.Engine;
using Tarvello.Rules;
using static Tarvello.ServerManager;

namespace Tarvello.Tests;

/// <summary>
/// Every request of the game's server client, sent through <see cref="ServerManager"/> to the game server
/// the game starts inside itself: what goes over the wire (method, path, form fields in their order,
/// headers in their order) and what the reply, applied as the callers apply it, does to the player.
/// </summary>
public sealed class EveryRequestTests : IClassFixture<EmbeddedGameServer>
{
    /// <summary>
    /// xUnit creates one fixture for the class, so the cases share this server and whatever earlier
    /// cases stored on it. That is why the stage ranking row accepts its 1000 points at any of ten
    /// places, and why the nickname row adds a random tail.
    /// </summary>
    readonly EmbeddedGameServer server;

    public EveryRequestTests(EmbeddedGameServer server) => this.server = server;

    /// <summary>
    /// Names the header set a request carries. ExpectedHeaders turns the kind into exact names,
    /// values and order.
    /// </summary>
    enum Headers { Common, BeforeLogin, None }

    static ServerManager Instance => ServerManager.Instance;

    /// <summary>One player's context: the game, the server, a friend's account and what a row noted down.</summary>
    /// <remarks>Without a game and a server (a row sent to a server that never answers) only its values are there.</remarks>
    sealed class Ctx(OnlineGame? game, EmbeddedGameServer? server)
    {
        /// <summary>
        /// Null in the silent-or-dead-server theory, which runs neither Arrange nor Check. A Send
        /// delegate must therefore get by with Values and the static managers, or it fails there
        /// with a null reference.
        /// </summary>
        public OnlineGame Game => game!;
        /// <summary>
        /// Serves two ends: replacements for the {key} markers in paths and fields, and notes that
        /// Arrange or Send leave for Check, such as the gold held before an award.
        /// </summary>
        public readonly Dictionary<string, string> Values = new();
        /// <summary>
        /// Tells the theory that the server's copy of the player has moved ahead of the game's, so
        /// that it logs in a second time before sending.
        /// </summary>
        public bool Granted;
        public UserManager User => UserManager.Instance;

        public void Grant(Action<PlayerState> change)
        {
            // The account is found by uid, so the player must be logged in already. The change is
            // made on the server's side, and the game sees it with the login that Granted brings
            // about.
            server!.Grant(User.uid!, change);
            Granted = true;
        }

        /// <summary>
        /// Stores the new account's id as well as returning it, so {friend} in a path or field
        /// resolves to it. Rows that name a friend call this in Arrange, because their Send reads
        /// the stored value.
        /// </summary>
        public string Friend() => Values["friend"] = server!.OtherAccount();
    }

    /// <summary>A request: how to set the player up for it, how to send it, what must go over the wire, what the reply must do.</summary>
    /// <remarks><paramref name="Status"/> is what the server answers: a refusal where this player has not earned the request.</remarks>
    sealed record Row(
        string Method, string Path, string[] Fields, Headers Headers,
        Action<Ctx, CommonComplete, CommonError> Send,
        Action<Ctx, OnlineGame.Outcome> Check,
        Action<Ctx>? Arrange = null,
        bool FreshAccount = false,
        Action<JsonNode, int>? Apply = null,
        int Status = 0);

    /// <summary>A first clear of the first stage as the shift reports it, on the path and with the fields it builds: three
    /// stars, a score its three guests can pay.</summary>
    static readonly string[] FinishFields =
        ["event=0", "score=1000", "playtime=95", "treasure=0", "clear=1", "stage_id=0", "stage_score=1000", "ranking_score=0", "user_id={device}", "finish_id={finish}"];

    /// <summary>
    /// Shared by the GameFinishRequest row and by Finished, so both send the same body. The values
    /// device and finish must be stored before this runs, or the markers go out unreplaced.
    /// </summary>
    static void Finish(Ctx c, CommonComplete done, CommonError failed) =>
        Instance.GameFinishRequest("gameFinishRequest.php", Form(FinishFields, c), done, failed);

    /// <summary>
    /// Fills the markers first and then splits at the first equals sign alone, so a value may
    /// contain one itself: "code=a=b" becomes the key code with the value a=b. A field without an
    /// equals sign would fail on the second index.
    /// </summary>
    static List<KeyValuePair<string, string>> Form(string[] fields, Ctx c) =>
        fields.Select(f => Fill(f, c).Split('=', 2)).Select(f => KeyValuePair.Create(f[0], f[1])).ToList();

    /// <summary>Stage 0 cleared with 1000 points: what the ranking update and the bonus gold are measured against.</summary>
    static void Finished(Ctx c)
    {
        (c.Values["finish"], c.Values["device"]) = (Guid.NewGuid().ToString("N"), c.User.userId!);
        // This runs inside Arrange, before the theory stores the device id, which is why the id is
        // set just above. The new finish id makes each call a separate shift.
        var finish = c.Game.Send((d, f) => Finish(c, d, f));
        // A clear that did not arrive or was refused stops the row here, before its own request
        // could fail for a less obvious reason.
        Assert.Equal((true, 0), (finish.Arrived, finish.Status));
    }

    /// <summary>
    /// Stands in a row's Fields for a POST that has none, so that such a row goes through the same
    /// array comparison as the others.
    /// </summary>
    static readonly string OneByte = "\0";

    /// <summary>
    /// The key is both the test's name and the way the theories find the row. The delegates are
    /// written as Send, Check, Arrange but run as Arrange, Send, Check. A key with a suffix repeats
    /// a request in another state, such as the other store or a later stage, where the path, the
    /// body or the outcome differs.
    /// </summary>
    static readonly Dictionary<string, Row> Rows = new()
    {
        // ---------- the account ----------
        ["Login"] = new("POST", "login.php", ["user_id={device}", "device_secret={secret}"], Headers.BeforeLogin,
            (c, d, f) => Instance.Login(true, d, f),
            (c, o) =>
            {
                // FreshAccount keeps the theory from logging in beforehand, so the request under
                // test is this account's first login. The row passes TakeLogin as its Apply, and
                // the player's uid has to match the reply afterwards.
                Assert.Equal(o.Reply["_id"].AsString, c.User.uid);
                Assert.Equal(1000, c.User.gold); // the first day's attendance
                Assert.Equal(0, o.Reply["attend_index"].AsInt);
            }, FreshAccount: true, Apply: OnlineGame.TakeLogin),
        ["DeviceTransferRequest"] = new("POST", "deviceTransferRequest.php", ["user_id={device}"], Headers.Common,
            (c, d, f) => Instance.DeviceTransferRequest(d, f),
            (c, o) =>
            {
                Assert.True(c.User.device_transfer_request);
                // Twelve characters from the capitals and the digits 2 to 9, so a code with a 0 or
                // a 1 in it fails the match.
                Assert.Matches("^[A-Z2-9]{12}$", o.Reply["transfer_code"].AsString);
            }),
        ["ResetRequest"] = new("POST", "resetRequest.php", ["user_id={device}"], Headers.Common,
            (c, d, f) => Instance.ResetRequest(d, f),
            (c, o) => Assert.Equal((0, 0), (c.User.gold, c.User.stage_progress1)),
            c => c.Grant(s => (s.Gold, s.Cleared[0]) = (7777, 4))),
        ["RequestTRCode"] = new("POST", "TRCodeRequest.php", ["user_id={device}", "tr_code=NO-SUCH-CODE"], Headers.Common,
            (c, d, f) => Instance.RequestTRCode("NO-SUCH-CODE", d, f),
            (c, o) => Assert.Equal(1, o.Reply["invalid"].AsInt)),
        ["RequestNickName"] = new("POST", "nickRequest.php", ["user_id={device}", "nick=Tteok {n}"], Headers.Common,
            (c, d, f) => Instance.RequestNickName("Tteok " + c.Values["n"], d, f),
            (c, o) => Assert.Equal("Tteok " + c.Values["n"], c.User.nick),
            c => c.Values["n"] = Guid.NewGuid().ToString("N")[..8]),
        ["LeaveRequest"] = new("POST", "/users/{uid}/leave", [OneByte], Headers.Common,
            (c, d, f) => Instance.LeaveRequest(d, f),
            (c, o) => Assert.Equal(0, o.Status)),

        // ---------- codes and bonuses ----------
        ["RequestCoupon"] = new("POST", "/users/{uid}/coupons/" + EmbeddedGameServer.Coupon, [OneByte], Headers.Common,
            (c, d, f) => Instance.RequestCoupon(EmbeddedGameServer.Coupon, d, f),
            (c, o) =>
            {
                // The coupon's reward waits in the gift box; the popup counts it itself.
                Assert.False(o.Reply.Has("gift_count"));
                Assert.Equal(0, c.User.gift_count);
            }),
        ["RequestAppOpenBonus"] = new("POST", "appOpenBonus.php", ["user_id={device}", "bonusId=7"], Headers.Common,
            (c, d, f) => Instance.RequestAppOpenBonus(d, f),
            (c, o) => Assert.Equal((10, 1), (c.User.cash, c.User.get_app_open_bonus)),
            // The bonus to claim is the one the server's configuration announces.
            c => c.Game.FetchConfiguration()),
        ["AppLinkBounsRequest"] = new("POST", "applinkbonus.php", ["user_id={device}"], Headers.Common,
            (c, d, f) => Instance.AppLinkBounsRequest(d, f),
            (c, o) => Assert.Equal((1, 1, 1), (c.User.invite, c.User.get_invite_bonus, c.User.gift_count)),
            c => c.Grant(s => s.Invites = 1)),
        ["FirstAppRequest"] = new("POST", "applinkcheck.php", ["user_id={device}", "code="], Headers.Common,
            (c, d, f) => Instance.FirstAppRequest("", d, f),
            (c, o) => Assert.Equal(0, o.Reply["inviteCodeFound"].AsInt)),
        ["RequestEventBonus"] = new("POST", "event_cash.php", ["user_id={device}"], Headers.Common,
            (c, d, f) => Instance.RequestEventBonus(d, f),
            (c, o) => Assert.Equal((10, 10), (c.User.cash, c.User.award_stage_cash)),
            c => c.Grant(s => s.Cleared[0] = 29)),
        ["RequestAdjustUnlockStage"] = new("POST", "unlockStageAdjust.php", ["user_id={device}"], Headers.Common,
            (c, d, f) => Instance.RequestAdjustUnlockStage(d, f),
            (c, o) => Assert.Equal(1015, c.User.stage_lock1),
            c => c.Grant(s => s.Cleared[0] = 999)),
        ["RequestFreeGift"] = new("POST", "/users/{uid}/freegift", [OneByte], Headers.Common,
            (c, d, f) => Instance.RequestFreeGift(d, f),
            (c, o) =>
            {
                // The 1500 is the 1000 gold of the first login plus the gift's 500, which the item
                // in the reply has to name as well.
                Assert.Equal((1500, false), (c.User.gold, c.User.freeGift));
                var gift = new GiftItem(o.Reply["freeGiftItem"]);
                Assert.Equal(("gold", 500), (gift.type, gift.value));
            }),
        ["FreeRewardRequest"] = new("POST", "/users/{uid}/adreward", ["reward=0"], Headers.Common,
            (c, d, f) => Instance.FreeRewardRequest(0, d, f),
            (c, o) => Assert.Equal(1100, c.User.gold)),

        ["BonusEventsRequest"] = new("GET", "/events.php", [], Headers.None,
            (c, d, f) => Instance.BonusEventsRequest(d, f),
            (c, o) => Assert.True(o.Reply["events"].IsArray)),

        // ---------- stages ----------
        ["DownloadStageRequest"] = new("POST", "downloadStage.php", ["stage_id=0", "store=Ppoki"], Headers.None,
            (c, d, f) => Instance.DownloadStageRequest(0, d, f),
            (c, o) => Assert.Contains("\nC,", o.Reply["stageData"].AsString)),
        ["UnlockStageRequest"] = new("POST", "unlockStageRequest.php", ["user_id={device}", "unlockStage=60", "usingDia=1"], Headers.Common,
            (c, d, f) => Instance.UnlockStageRequest(d, f),
            (c, o) => Assert.Equal((75, 5), (c.User.stage_lock1, c.User.cash)),
            c =>
            {
                // With 59 stages cleared the client asks for lock 60. Paying takes 5 of the 10
                // cash and moves the lock on by 15, to 75.
                c.Grant(s => (s.Cleared[0], s.Cash) = (59, 10));
                // Set on the game's side because the client builds usingDia from it. The second
                // login comes after this line, so the value has to outlast the reply that login
                // applies.
                c.User.unlockStageUsingDia = 1;
            }),
        ["UnlockStageRequest from stage 1000"] = new("POST", "unlockStageRequest_over1000.php",
            ["user_id={device}", "unlockStage=1015", "usingDia=0", "usingGold=10000"], Headers.Common,
            (c, d, f) => Instance.UnlockStageRequest(d, f),
            (c, o) => Assert.Equal((1030, 100000 - Tables.UnlockGold(0, 1015)), (c.User.stage_lock1, c.User.gold)),
            c =>
            {
                // With 1014 stages cleared and the lock at 1015, the client changes to the
                // over1000 path and adds usingGold to the body. The lock moves on by 15 to 1030.
                // The gold taken is compared with the rules' table, not with the usingGold field.
                c.Grant(s => (s.Cleared[0], s.Lock[0], s.Gold) = (1014, 1015, 100000));
                c.User.unlockStageUsingDia = 0;
            }),
        ["UnlockStageRequest in the steak house"] = new("POST", "unlockStageRequest2.php", ["user_id={device}", "unlockStage=60", "usingDia=1"], Headers.Common,
            (c, d, f) => Instance.UnlockStageRequest(d, f),
            (c, o) => Assert.Equal((75, 60), (c.User.stage_lock2, c.User.stage_lock1)),
            c =>
            {
                // The store type sends the request to unlockStageRequest2.php. Progress is kept
                // per store: index 1 is granted here, and stage_lock2 moves to 75 while
                // stage_lock1 stays at 60.
                GameManager.Instance.storeType = StoreType.kSteakHouse;
                c.Grant(s => (s.Cleared[1], s.Cash) = (59, 10));
            }),
        ["LockStageRequest"] = new("GET", "/users/{uid}/stages/60/unlock", [], Headers.Common,
            (c, d, f) => Instance.LockStageRequest(d, f),
            (c, o) =>
            {
                Assert.Single(c.User.stage_unlock_self);
                Assert.NotNull(Instance.retry); // a success keeps the request for the next ask
            },
            c => c.Grant(s => s.Cleared[0] = 59)),
        ["SendUnlockStageSocialRequest"] = new("POST", "/users/{uid}/stages/60/unlock/social", ["user_id={friend}"], Headers.Common,
            (c, d, f) => Instance.SendUnlockStageSocialRequest(c.Values["friend"], d, f),
            // Only asked: the friend's help counts once the friend's own request gives it.
            (c, o) =>
            {
                Assert.Equal([c.Values["friend"]], c.User.stage_unlock_social);
                Assert.Empty(c.User.stage_unlock_social_ok);
            },
            c =>
            {
                c.Friend();
                c.Grant(s => s.Cleared[0] = 59);
            }),
        ["StartGameRequest"] = new("POST", "startGameRequest.php?user_id={device}", [OneByte], Headers.Common,
            (c, d, f) => Instance.StartGameRequest(3, d, f),
            (c, o) =>
            {
                // Without items the body shrinks to the single zero byte, yet the reply still
                // lists use_items, empty. The 3 given to Send is in neither the path nor the body,
                // so the treasure checked next is no echo of a sent field.
                Assert.Equal(0, o.Reply["use_items"].Count);
                Assert.Equal(3, o.Reply["treasure"].AsInt);
            }),
        ["StartGameRequest with items"] = new("POST", "startGameRequest.php?user_id={device}", ["ok=1", "items[]=3", "items[]=5"], Headers.Common,
            (c, d, f) => Instance.StartGameRequest([3, 5], 3, d, f),
            (c, o) =>
            {
                Assert.Equal("[3,5]", o.Reply["use_items"].ToJson());
                // Items 3 and 5 were sent and are used up. Item 6 was granted too but not sent, so
                // its count of 1 has to survive.
                Assert.Equal((0, 0, 1), (c.User.items[3], c.User.items[5], c.User.items[6]));
            },
            c => c.Grant(s => (s.Items[3], s.Items[5], s.Items[6]) = (1, 1, 1))),
        ["StartGameRequest with a friend"] = new("POST", "startGameRequest.php?user_id={device}", ["ok=1", "help_game_friend={friend}", "items[]=6"], Headers.Common,
            (c, d, f) => Instance.StartGameRequest(c.Values["friend"], [6], 3, d, f),
            (c, o) => Assert.Equal(0, c.User.items[6]),
            c =>
            {
                c.Friend();
                c.Grant(s => s.Items[6] = 1);
            }),
        ["ItemRequest"] = new("POST", "itemRequest.php", ["user_id={device}", "dia=2"], Headers.Common,
            (c, d, f) => Instance.ItemRequest(2, d, f),
            (c, o) => Assert.Equal(3, c.User.cash),
            c => c.Grant(s => s.Cash = 5)),
        ["ItemUseHeartRequest"] = new("POST", "itemUseHeartRequest.php", ["user_id={device}", "heart=3"], Headers.Common,
            (c, d, f) => Instance.ItemUseHeartRequest(3, d, f),
            (c, o) => Assert.Equal(7, c.User.heart),
            c => c.Grant(s => s.Heart = 10)),
        ["SpinRequest"] = new("POST", "spinRequest.php", ["user_id={device}", "stage=45"], Headers.Common,
            (c, d, f) => Instance.SpinRequest(d, f),
            (c, o) => Assert.Equal(1000 - Tables.SpinGold(45), c.User.gold),
            c =>
            {
                // The next stage after 45 cleared ones: a stage open to the player, which the server prices.
                c.Grant(s => s.Cleared[0] = 44);
                // The client sends this number as the stage. It matches the 44 cleared stages plus
                // one, and 1000 minus the table's price for stage 45 is what must be left.
                c.User.saveStageId = 45;
            }),

        // ---------- the shift and its result screens ----------
        ["GameFinishRequest"] = new("POST", "gameFinishRequest.php", FinishFields, Headers.Common, Finish,
            (c, o) => Assert.Equal((1, o.Reply["gold"].AsInt), (c.User.stage_progress1, c.User.gold)),
            c => c.Values["finish"] = Guid.NewGuid().ToString("N")),
        ["EventsFinishRequest"] = new("POST", "eventsFinishRequest.php", ["user_id={device}"], Headers.Common,
            (c, d, f) => Instance.EventsFinishRequest(d, f),
            // No seasonal event runs on this server: the request is turned down, its wire is the game's all the same.
            (c, o) => Assert.Equal(0, o.Reply["sun_stage_id"].AsInt), Status: -21),
        ["RankingUpdateRequest"] = new("POST", "rankingUpdate.php", ["stage_id=0", "score=1000", "nick={nick}", "store=Ppoki"], Headers.Common,
            (c, d, f) => Instance.RankingUpdateRequest(0, 1000, d, f),
            (c, o) => Assert.Equal(0, o.Status),
            c =>
            {
                Finished(c);
                // Read after the login, so it is the name the client will send. A player without
                // one sends an empty field, and the marker is then replaced by nothing.
                c.Values["nick"] = c.User.nick ?? "";
            }),
        ["FreeGoldAwardRequest"] = new("POST", "freeGoldAwardRequest.php", ["user_id={device}", "reward_digit=2000"], Headers.Common,
            (c, d, f) => Instance.FreeGoldAwardRequest(2000, d, f),
            (c, o) => Assert.Equal(c.Values["gold"], (c.User.gold - 2000).ToString()),
            c =>
            {
                Finished(c);
                // Taken after the clear has paid its own gold, so the award can be told apart from
                // it: the final gold less 2000 must give this number back. It is kept as text
                // because Values holds strings.
                c.Values["gold"] = c.User.gold.ToString();
            }),
        ["ReviewRequest"] = new("POST", "review.php", ["user_id={device}"], Headers.Common,
            (c, d, f) => Instance.ReviewRequest(d, f),
            (c, o) => Assert.True(c.User.cash > 0)),

        // ---------- the ranking boards ----------
        ["WeeklyRankingRequest"] = new("POST", "loadRanking.php", ["user_id={device}"], Headers.Common,
            (c, d, f) => Instance.WeeklyRankingRequest(d, f),
            (c, o) => Assert.False(o.Reply.Has("my_rank"))),
        ["StageRankingRequest"] = new("POST", "rankingRequest.php", ["stage_id=0", "store=Ppoki"], Headers.Common,
            (c, d, f) => Instance.StageRankingRequest(0, d, f),
            (c, o) => Assert.Contains(Enumerable.Range(1, 10), place => o.Reply["score_" + place].AsInt == 1000),
            Finished),
        ["StageRankingRequest in the steak house"] = new("POST", "rankingRequest.php", ["stage_id=4", "store=Steak"], Headers.Common,
            (c, d, f) => Instance.StageRankingRequest(4, d, f),
            (c, o) => Assert.False(o.Reply.Has("score_1")),
            c => GameManager.Instance.storeType = StoreType.kSteakHouse),
        ["LeagueRankingRequest"] = new("POST", "loadEventRanking.php", ["user_id={device}"], Headers.Common,
            (c, d, f) => Instance.LeagueRankingRequest(d, f),
            (c, o) => Assert.False(o.Reply.Has("my_rank"))),
        ["BillboardRequest"] = new("POST", "dailyRankingBillboard.php", ["user_id={device}"], Headers.Common,
            (c, d, f) => Instance.BillboardRequest(d, f),
            (c, o) => Assert.False(o.Reply.Has("daily_nick"))),

        // ---------- upgrades ----------
        ["UpgradeEquip"] = new("POST", "upgradeProductRequest.php", ["user_id={device}", "product_id=0"], Headers.Common,
            (c, d, f) => Instance.UpgradeEquip(0, r => d(r), f),
            (c, o) =>
            {
                // Both currencies are charged, at prices read from the rules' table, so a changed
                // price does not break the row. Product 0 is charged at index 1 of its price
                // lists, while products 10 and 11 in the next two rows are charged at index 0.
                Assert.Equal((100 - Tables.Upgrades[0].cash[1], 100000 - Tables.Upgrades[0].gold[1]), (c.User.cash, c.User.gold));
                Assert.False(o.Reply.Has("product_0")); // the dialog raises the level itself
            },
            c => c.Grant(s => (s.Cash, s.Gold) = (100, 100000))),
        ["UpgradeEquip in the steak house"] = new("POST", "upgradeProductRequest2.php", ["user_id={device}", "product_id=10"], Headers.Common,
            (c, d, f) => Instance.UpgradeEquip(10, r => d(r), f),
            (c, o) => Assert.Equal((100 - Tables.Upgrades[10].cash[0], 100000 - Tables.Upgrades[10].gold[0]), (c.User.cash, c.User.gold)),
            c =>
            {
                // With this store type, product 10 goes to upgradeProductRequest2.php.
                GameManager.Instance.storeType = StoreType.kSteakHouse;
                c.Grant(s => (s.Cash, s.Gold) = (100, 100000));
            }),
        ["UpgradeEquip of the serving staff in the steak house"] = new("POST", "upgradeProductRequest.php", ["user_id={device}", "product_id=11"], Headers.Common,
            (c, d, f) => Instance.UpgradeEquip(11, r => d(r), f),
            (c, o) => Assert.Equal((100 - Tables.Upgrades[11].cash[0], 100000 - Tables.Upgrades[11].gold[0]), (c.User.cash, c.User.gold)),
            c =>
            {
                // The store is the same as in the row above, yet product 11 goes to the path
                // without the 2. The store type alone does not decide the path; the product counts
                // too.
                GameManager.Instance.storeType = StoreType.kSteakHouse;
                c.Grant(s => (s.Cash, s.Gold) = (100, 100000));
            }),
        ["EquipItemRequest"] = new("POST", "equipItemBuyRequest.php", ["user_id={device}", "equip_item=0"], Headers.Common,
            (c, d, f) => Instance.EquipItemRequest(0, d, f),
            (c, o) => Assert.Equal((5, 0), (c.User.item_gift_box, c.User.cash)),
            c => c.Grant(s => s.Cash = 10)),

        // ---------- the shop, roulettes and gifts ----------
        ["BuyItem"] = new("POST", "/users/{uid}/items/8", [OneByte], Headers.Common,
            (c, d, f) => Instance.BuyItem(ItemData.ID.Speed, (id, r) => { c.Values["item"] = id.ToString(); d(r); }, f),
            (c, o) => Assert.Equal(("8", 1, 0), (c.Values["item"], c.User.items[8], c.User.cash)),
            c => c.Grant(s => s.Cash = 2)),
        ["BuySpecialItem"] = new("POST", "/users/{uid}/shops/special", [OneByte], Headers.Common,
            (c, d, f) => Instance.BuySpecialItem(d, f),
            (c, o) => Assert.Equal((1, 0), (c.User.characters[4].level, c.User.cash)),
            c => c.Grant(s => s.Cash = 200)),
        ["BuyRequest"] = new("POST", "/users/{uid}/shops/gold", ["productId=1"], Headers.Common,
            (c, d, f) => Instance.BuyRequest(1, "gold", d, f),
            (c, o) => Assert.Equal((11000, 0), (c.User.gold, c.User.cash)),
            c => c.Grant(s => s.Cash = 10)),
        ["BuyItemRequest"] = new("POST", "/v2/shops/items/3", [OneByte], Headers.Common,
            (c, d, f) => Instance.BuyItemRequest(3, d, f),
            (c, o) => Assert.Equal((5, 0), (c.User.item_energy_drink, c.User.cash)),
            c => c.Grant(s => s.Cash = 5)),
        ["FetchGiftBox"] = new("GET", "/users/{uid}/gambles/cash", [], Headers.Common,
            (c, d, f) => Instance.FetchGiftBox(GambleType.kGambleCash, (kind, r) => { c.Values["kind"] = kind.ToString(); d(r); }, f),
            (c, o) => Assert.Equal(("kGambleCash", 8), (c.Values["kind"], o.Reply["gamble_items"].Count))),
        ["PostGamble"] = new("POST", "/users/{uid}/gambles/point", [OneByte], Headers.Common,
            (c, d, f) => Instance.PostGamble(GambleType.kGambleStage, d, f),
            (c, o) =>
            {
                // The request named kGambleStage goes out as "point" in the path and uses up the
                // one ticket granted. The row does not fix which prize comes, so any slot from 0
                // to 7 passes.
                Assert.Equal(0, c.User.point_gamble_ticket);
                Assert.InRange(o.Reply["gamble_item"]["slot"].AsInt, 0, 7);
            },
            c => c.Grant(s => s.PointTickets = 1)),
        ["FetchGifts"] = new("GET", "/users/{uid}/gifts", [], Headers.Common,
            (c, d, f) => Instance.FetchGifts(d, f),
            (c, o) => Assert.Equal(1, o.Reply["gifts"].Count),
            c => c.Game.Send((d, f) => Instance.RequestCoupon(EmbeddedGameServer.Coupon, d, f))),
        ["GetAllGifts"] = new("POST", "/users/{uid}/gifts", [OneByte], Headers.Common,
            (c, d, f) => Instance.GetAllGifts(d, f),
            (c, o) => Assert.Equal((EmbeddedGameServer.CouponCash, 0), (c.User.cash, c.User.gift_count)),
            c => c.Game.Send((d, f) => Instance.RequestCoupon(EmbeddedGameServer.Coupon, d, f))),
        ["GetGift"] = new("POST", "/users/{uid}/gifts/{gift}", [OneByte], Headers.Common,
            (c, d, f) => Instance.GetGift(c.Values["gift"], d, f),
            (c, o) => Assert.Equal(EmbeddedGameServer.CouponCash, c.User.cash),
            c =>
            {
                // The gift's id is known only to the server, so the row redeems the coupon, lists
                // the gifts and keeps the first one's id for the path. Both requests are sent
                // during Arrange and so stay out of the traffic compared later.
                c.Game.Send((d, f) => Instance.RequestCoupon(EmbeddedGameServer.Coupon, d, f));
                var gifts = c.Game.Send((d, f) => Instance.FetchGifts(d, f));
                c.Values["gift"] = gifts.Reply["gifts"][0]["id"].AsString;
            }),

        ["FreeDiaAwardRequest"] = new("POST", "freeDiaAwardRequest.php", ["user_id={device}", "reward_digit=2"], Headers.Common,
            (c, d, f) => Instance.FreeDiaAwardRequest(2, d, f),
            (c, o) => Assert.Equal(2, c.User.cash)),

        // ---------- staff and friends ----------
        ["BuyCharacterRequest"] = new("POST", "characterBuy.php?user_id={device}", ["charId=1"], Headers.Common,
            (c, d, f) => Instance.BuyCharacterRequest(1, d, f),
            (c, o) => Assert.Equal((CharInfo.Status.kBuy, 1000000 - Tables.Staff[1].price), (c.User.characters[1].status, c.User.gold)),
            c => c.Grant(s => s.Gold = 1000000)),
        ["UpgradeRequest"] = new("POST", "/users/{uid}/characters/0/upgrade", [OneByte], Headers.Common,
            (c, d, f) => Instance.UpgradeRequest(0, d, f),
            (c, o) => Assert.Equal((2, 0), (c.User.characters[0].level, c.User.gold)),
            c => c.Grant(s => s.Gold = 2000)),
        ["UpgradeSkillRequest"] = new("POST", "/users/{uid}/characters/0/skills/1", [OneByte], Headers.Common,
            (c, d, f) => Instance.UpgradeSkillRequest(0, 1, d, f),
            (c, o) => Assert.Equal((1, 0), (c.User.characters[0].skill_levels[1], c.User.gold)),
            c => c.Grant(s => s.Gold = 500)),
        ["ChargeRequest"] = new("POST", "/users/{uid}/characters/2/charge", [OneByte], Headers.Common,
            (c, d, f) => Instance.ChargeRequest(2, d, f),
            (c, o) => Assert.Equal((CharInfo.Status.kBorrow, 0), (c.User.characters[2].status, c.User.cash)),
            c => c.Grant(s => s.Cash = 10)),
        ["EquipRequest"] = new("POST", "/users/{uid}/equip", ["equip1=1", "equip2=0"], Headers.Common,
            (c, d, f) => Instance.EquipRequest(1, 0, d, f),
            (c, o) => Assert.Equal(1, c.User.first_order),
            c => c.Grant(s => s.Staff[1].Level = 1)),
        ["SendPointRequest"] = new("POST", "/users/{uid}/gift/{friend}", [OneByte], Headers.Common,
            (c, d, f) => Instance.SendPointRequest(c.Values["friend"], d, f),
            (c, o) => Assert.Equal([c.Values["friend"]], c.User.send_point_friends),
            c => c.Friend()),
        ["SendInvitationRequest"] = new("POST", "/users/{uid}/invite/{friend}", [OneByte], Headers.Common,
            (c, d, f) => Instance.SendInvitationRequest(c.Values["friend"], d, f),
            (c, o) => Assert.Equal([c.Values["friend"]], c.User.send_invitation_friends),
            c => c.Friend()),
    };

    /// <summary>
    /// Hands over names alone, because a row is made of delegates, which make poor test data. The
    /// theory looks the row up again by its name.
    /// </summary>
    public static TheoryData<string> Requests() => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Requests))]
    public void Every_request_goes_over_the_wire_as_the_game_sends_it_and_its_reply_is_applied(string name)
    {
        var row = Rows[name];
        using var game = new OnlineGame(server);
        var c = new Ctx(game, server);
        // A fresh-account row skips this whole block, so an Arrange given to such a row would not
        // run.
        if (!row.FreshAccount)
        {
            // This login comes before Arrange because Grant needs the uid that it brings.
            Assert.Equal(0, game.LogIn().Status);
            row.Arrange?.Invoke(c);
            // What the server was given is what the next login reply brings; the menu then reads the shop's locks.
            if (c.Granted) Assert.Equal(0, game.LogIn().Status);
            RVLStage.LoadStoreStageIds();
        }
        // Counted after the logins and the requests made by Arrange, so that Skip leaves the
        // traffic of the request under test.
        int sentBefore = game.Sent.Count;
        var user = game.User;
        // Stored before sending, because the GameFinishRequest row fills {device} while it builds
        // its body, not just when the result is compared.
        c.Values["device"] = user.userId!;
        c.Values["secret"] = game.Host.World.Device.Secret;

        var outcome = game.Send((done, failed) => row.Send(c, done, failed), row.Apply);

        Assert.True(outcome.Arrived, name + " did not arrive");
        // Arriving and succeeding are separate: a refusal also arrives. EventsFinishRequest, for
        // instance, must arrive with -21, so the status is compared with the row's and not with 0.
        Assert.Equal(row.Status, outcome.Status);
        // The league in a user object makes the configuration manager fetch that league's file beside it.
        var sent = Assert.Single(game.Sent.Skip(sentBefore), r => !r.Url.Contains("/v2/event_config_", StringComparison.Ordinal));
        // Stored after sending because a fresh account has no uid until the login reply has been
        // applied.
        c.Values["uid"] = user.uid ?? "";
        Assert.Equal(row.Method, sent.Method);
        // Plain joining, so a leading slash is part of what is checked: "login.php" and
        // "/users/{uid}/leave" have to be written just as the client appends them.
        Assert.Equal(server.BaseAddress + Fill(row.Path, c), sent.Url);
        // For a GET the row's Fields are not compared at all; the body must be missing altogether.
        if (row.Method == "GET") Assert.Null(sent.Body);
        else
        {
            Assert.Equal(HttpService.FormContentType, sent.ContentType);
            Assert.Equal(row.Fields.Select(f => Fill(f, c)).ToArray(), Fields(sent));
        }
        Assert.Equal(ExpectedHeaders(row.Headers, user), sent.Headers.Select(h => (h.Key, h.Value)).ToArray());
        row.Check(c, outcome);
    }

    [Fact]
    public void The_configuration_files_go_over_the_wire_with_the_framework_helpers_own_headers()
    {
        using var game = new OnlineGame(server);
        Assert.Equal(0, game.LogIn().Status);
        int sentBefore = game.Sent.Count;
        var user = game.User;

        game.FetchConfiguration();

        // Picked by the end of its address, since fetching the configuration may bring other files
        // along, such as a league's.
        var sent = Assert.Single(game.Sent.Skip(sentBefore), r => r.Url.EndsWith("/v2/config.json", StringComparison.Ordinal));
        Assert.Equal(("GET", GameConfigManager.Instance.url, (byte[]?)null), (sent.Method, sent.Url, sent.Body));
        var version = RVLVersion.Instance.version_code.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // These headers differ from those of ServerManager's requests. The uid is the Base64 form
        // of its UTF-8 bytes under the name X-rvl-uid, and the token comes last instead of second.
        // Headers that do not start with "X-" are left out before comparing.
        Assert.Equal([("X-rvl-uid", Convert.ToBase64String(Encoding.UTF8.GetBytes(user.uid!))), ("X-rvl-version", version),
            ("X-rvl-platform", World.Current.Device.Platform), ("X-rvl-access-token", user.access_token!)],
            sent.Headers.Select(h => (h.Key, h.Value)).Where(h => h.Key.StartsWith("X-", StringComparison.Ordinal)).ToArray());
        // Looks past the transfer: a cost above zero shows that the manager holds a usable value
        // after the fetch.
        Assert.True(GameConfigManager.Instance.unlockStageGoldCost > 0);
    }

    /// <summary>
    /// The configuration is fetched by GameConfigManager and has no row, so the fault theory knows
    /// it by this name. It must differ from the keys in Rows.
    /// </summary>
    const string Configuration = "the configuration";

    public static TheoryData<string, bool> EveryRequestAndServerFault()
    {
        var data = new TheoryData<string, bool>();
        // Pairs each name with both faults, so one more row adds two cases. With silent true the
        // server leaves the request hanging, with false it refuses it.
        foreach (var name in Rows.Keys.Append(Configuration))
            foreach (bool silent in new[] { true, false }) data.Add(name, silent);
        return data;
    }

    /// <remarks>On the test clock alone: the frames run as fast as they can, and only the time-out ends a
    /// transfer the server never answers.</remarks>
    [Theory]
    [MemberData(nameof(EveryRequestAndServerFault))]
    public void Every_request_reports_a_silent_or_a_dead_server_within_the_time_out(string name, bool silent)
    {
        var http = silent ? new FakeHttpHandler().Hang(GameHost.Server + "*") : new FakeHttpHandler().Refuse(GameHost.Server + "*");
        using var host = GameHost.Make(http);
        GameManager.Instance.offLine = false;
        // No login can succeed here, so the identity is filled in by hand for the requests that
        // put the uid, device id, token or nick into their path, body or headers.
        var user = UserManager.Instance;
        (user.userId, user.uid, user.access_token, user.nick) = ("device-1", "uid-1", "token-1", "Mina");
        var c = new Ctx(null, null);
        foreach (var key in new[] { "friend", "n", "gift", "finish", "device", "uid", "nick" }) c.Values[key] = key + "-1";
        double start = host.World.Time.UnscaledTime;
        double? failedAt = null;
        bool completed = false;
        // Keeps the time of the first failure; a second call changes nothing.
        void Failed() => failedAt ??= host.World.Time.UnscaledTime - start;

        // FetchConfig reports through one callback with a success flag, while a row takes two
        // callbacks. Both are led to the same two variables, so the checks below serve either.
        if (name == Configuration) GameConfigManager.Instance.FetchConfig((ok, _) => { if (ok) completed = true; else Failed(); });
        else Rows[name].Send(c, _ => completed = true, Failed);
        // An unexpected success ends the wait as well, so it is caught by the assertion below.
        host.RunUntil(() => failedAt != null || completed, 60 * 30);

        Assert.False(completed);
        Assert.NotNull(failedAt);
        double limit = ServerManager.kRequestTimeout.TotalSeconds;
        // A silent server may not be reported before the time-out, so with a limit of T seconds
        // the range starts at T. A refusal may be reported at once, so there it starts at 0. The
        // three extra steps leave room for the frames between the time-out and the callback.
        Assert.InRange(failedAt.Value, silent ? limit : 0, limit + 3 * host.Step);
    }

    /// <summary>
    /// The result is compared by position and by exact spelling, so X-Rvl-Uid and X-rvl-uid are
    /// different names. It is built after the reply was applied. The login row therefore expects
    /// the guest token from AccessTokenSetting, because the player's own token has been replaced by
    /// then.
    /// </summary>
    static (string, string)[] ExpectedHeaders(Headers kind, UserManager user)
    {
        var version = RVLVersion.Instance.version_code.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var platform = World.Current.Device.Platform;
        return kind switch
        {
            Headers.None => [],
            Headers.BeforeLogin => [("X-rvl-access-token", AccessTokenSetting.Guest(World.Current)), ("X-rvl-version", version), ("X-rvl-platform", platform)],
            _ => [("X-Rvl-Uid", user.uid!), ("X-rvl-access-token", user.access_token!), ("X-rvl-version", version), ("X-rvl-platform", platform)],
        };
    }

    /// <summary>The body as its fields in order, decoded; the one zero byte of a POST without fields stands as itself.</summary>
    static string[] Fields(FakeHttpRequest sent)
    {
        if (sent.Body is [0]) return [OneByte];
        // Splits before decoding, so an encoded ampersand stays inside its field: "nick=a%26b"
        // gives one field, nick=a&b. Plus signs become spaces first because UnescapeDataString
        // leaves them alone; an encoded %2B still comes out as a plus.
        return Encoding.ASCII.GetString(sent.Body!).Split('&')
            .Select(pair => Uri.UnescapeDataString(pair.Replace('+', ' ')))
            .ToArray();
    }

    static string Fill(string text, Ctx c)
    {
        // With uid "u1" and gift "g7", "/users/{uid}/gifts/{gift}" becomes "/users/u1/gifts/g7". A
        // marker without a stored value stays as written and shows up in the failed comparison.
        // Replaced text is searched again for later keys, so a value must not contain a marker
        // itself.
        foreach (var (key, value) in c.Values) text = text.Replace("{" + key + "}", value);
        return text;
    }
}
