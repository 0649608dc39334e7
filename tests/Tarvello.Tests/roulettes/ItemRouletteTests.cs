/*
 * Drives the pre-stage item roulette through its whole opening and checks buttons, texts, balances
 * and the boosts it hands on. Each test that needs the popup builds a Roulette helper, which
 * starts the menu, sets the player's holdings and by default opens the popup for one stage. The
 * test then taps or calls the popup, runs frames until the wheel, box or reply is done, and reads
 * the result from the scene and the shared UserManager, GameManager and DBManager instances.
 * Player state is therefore set after the helper is built and before the opening or tap that reads
 * it. A slot is a place on the wheel and an item number is what that slot gives; the two often
 * differ.
 */
using Rovalde;
using Tarvello.Engine;
using static Tarvello.MissionType;

namespace Tarvello.Tests;

/// <summary>The item roulette before a stage: its wheel for the stage, the spin by video or gold, the one
/// purchase by diamonds or hearts, the start, and the boosts arriving in the shift.</summary>
public class ItemRouletteTests
{
    /// <summary>
    /// The three lists run in slot order from 0 to 7. In the first row slot 4 shows ulaf_item,
    /// costs three diamonds and gives item 10, while slots 3 and 5 both show coffee and both give
    /// item 8.
    /// </summary>
    [Theory]
    // stage, mission, gangster row, serving level -> the eight icons, their diamond prices, the items they give
    [InlineData(5, MISSION_NONE, false, 0, "item03 speed lifeUp coffee ulaf_item coffee flyingDish tree", "1 2 2 1 3 1 1 1", "0 1 2 8 10 8 6 7")]
    [InlineData(1000, MISSION_NO_GAMEOVER, false, 0, "item03 speed lifeUp score100 threeHands moreTime flyingDish tree", "1 2 2 1 1 1 1 1", "0 1 2 3 4 5 6 7")]
    [InlineData(10001, MISSION_TIME, true, 3, "item07 speed lifeUp coffee tree moreTime flyingDish tree", "2 2 2 1 1 1 1 1", "9 1 2 8 7 5 6 7")]
    [InlineData(1003, MISSION_FIXED_CHAIR, true, 5, "item03 speed lifeUp coffee tree coffee coffee tree", "1 2 2 1 1 1 1 1", "0 1 2 8 7 8 8 7")]
    [InlineData(10002, MISSION_DONOT_DROP, false, 4, "item03 speed lifeUp coffee ulaf_item moreTime coffee tree", "1 2 2 1 3 1 1 1", "0 1 2 8 10 8 8 7")]
    [InlineData(998, MISSION_FIXED_CHAIR_TIME, false, 0, "item03 speed lifeUp coffee ulaf_item moreTime flyingDish tree", "1 2 2 1 3 1 1 1", "0 1 2 3 10 5 6 7")]
    public void The_wheel_shows_eight_items_priced_and_fitted_to_the_stage_its_mission_and_the_serving_character(
        int stage, MissionType mission, bool ggang, int mainServe, string icons, string prices, string items)
    {
        using var r = new Roulette(stage, mission, ggang, mainServe);

        // Find("Icon") is resolved under each slot of the board, so a slot or child renamed in the
        // popup breaks this lookup before any comparison is made.
        Assert.Equal(icons, string.Join(" ", Enumerable.Range(0, 8).Select(i => r.M.Picture(r.BoardSlot(i).Transform.Find("Icon")!.SceneObject))));
        // Each buy button shows the one mark of its price.
        Assert.Equal(prices, string.Join(" ", r.P.Spin_Dia_Button.Select(b =>
            Enumerable.Range(1, 3).Single(k => Roulette.Shown(b!.Transform.Find("Dia_" + k)!.SceneObject)))));
        // The same expected string is held against the price array, so the marks a player sees and
        // the cost kept by the popup cannot drift apart.
        Assert.Equal(prices, string.Join(" ", r.P.spinDiaCost));
        // SetItemText returns the item number of a slot and also starts typing that item's text,
        // so the loop leaves the popup typing the text of slot 7.
        Assert.Equal(items, string.Join(" ", Enumerable.Range(0, 8).Select(i => r.P.SetItemText(i))));
        Assert.All(Enumerable.Range(0, 8), i => Assert.Equal("", r.M.Text(r.BoardSlot(i).Transform.Find("Value")!.SceneObject)));
    }

    /// <summary>
    /// Most rows stand on either side of a price border: stage 44 costs 500 and stage 45 costs
    /// 1000, stage 629 costs 6000 and stage 630 costs 7000. A border moved by one stage fails one
    /// row of its pair.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(44, 500)]
    [InlineData(45, 1000)]
    [InlineData(104, 1000)]
    [InlineData(105, 1500)]
    [InlineData(194, 1500)]
    [InlineData(195, 2000)]
    [InlineData(359, 2000)]
    [InlineData(360, 4000)]
    [InlineData(449, 4000)]
    [InlineData(450, 5000)]
    [InlineData(540, 6000)]
    [InlineData(629, 6000)]
    [InlineData(630, 7000)]
    [InlineData(9999, 7000)]
    [InlineData(10000, 8000)]
    [InlineData(20000, 12000)]
    [InlineData(30000, 15000)]
    public void A_spin_costs_gold_by_the_stage_and_the_gold_button_shows_that_price(int stage, int gold)
    {
        using var r = new Roulette(stage);

        Assert.Equal(gold, r.P.spinCost);
        // The price is a picture and not a label: 500 gold is the sprite named G500, so a new
        // price also needs a sprite of that name.
        Assert.Equal("G" + gold, r.M.Picture(r.P.useGold!));
    }

    [Fact]
    public void The_gold_spin_is_priced_alike_by_the_game_server()
    {
        // Offline the popup takes the gold itself, online the server does, and each has its own
        // price table. A change to one table alone would charge a price other than the one on the
        // button. The stages listed are mostly the borders of the price steps.
        foreach (int stage in new[] { 0, 44, 45, 105, 195, 360, 450, 540, 630, 2999, 3000, 10000, 20000, 30000 })
            Assert.Equal(GamblePopup.SpinCost(stage), Tarvello.Rules.Tables.SpinGold(stage));
    }

    [Theory]
    [InlineData("English", "en_title_cash_gamble", "en_start_game", "Start", "Watch Video Ad or use Gold to get a special item.")]
    [InlineData("Korean", "title_cash_gamble", "start_game", "게임 시작", "영상광고나 골드를 사용하여 게임에 꼭 필요한 아이템을 획득하세요.")]
    public void The_roulette_speaks_the_players_language(string language, string title, string start, string startWords, string welcome)
    {
        using var r = new Roulette(5, language: language);

        Assert.Equal((title, start), (r.M.Picture(r.P.Title!), r.M.Picture(r.P.StartButton!)));
        Assert.Equal(startWords, r.M.Text(r.P.StartButton!.Transform.Find("Label")!.SceneObject));
        // The welcome has to stand complete once the opening is over, unlike an item's text, which
        // is typed out over time and so needs the ten seconds run below.
        Assert.Equal(welcome, r.Text);
        r.P.SetItemText(1);
        r.M.Host.RunSeconds(10f);
        Assert.Equal(GamblePopup.ItemText(1, language == "Korean"), r.Text);
    }

    [Fact]
    public void A_new_item_text_stops_the_one_being_typed_and_types_its_own_from_the_start()
    {
        using var r = new Roulette(5);
        string speed = GamblePopup.kItemTexts[1].English, tree = GamblePopup.kItemTexts[7].English;

        r.P.SetItemText(1);
        // Half an interval is added so that the check falls between two letters and not on one.
        // About ten letters are then out, and the range of 8 to 12 leaves room for frame timing.
        r.M.Host.RunSeconds(GamblePopup.kTypeSeconds * 10.5f);
        // The typed text is passed as the expected start: the full sentence must begin with
        // whatever is on screen so far.
        Assert.StartsWith(r.Text, speed);
        Assert.InRange(r.Text.Length, 8, 12);

        r.P.SetItemText(7);
        // No frame has run since the call, so the first letter must be set by SetItemText itself,
        // replacing the half-typed text at once.
        Assert.Equal(tree[..1], r.Text);
        r.M.Host.RunSeconds(GamblePopup.kTypeSeconds * 3.5f);
        // If the earlier typing were still running, its letters or its longer text would show up
        // here and the sentence would no longer begin with what is on screen.
        Assert.StartsWith(r.Text, tree);
        r.M.Host.RunSeconds(GamblePopup.kTypeSeconds * (tree.Length + 2));
        Assert.Equal(tree, r.Text);
        // One more second shows that the typing ends with the last letter and nothing is written
        // after it.
        r.M.Host.RunSeconds(1f);
        Assert.Equal(tree, r.Text);
    }

    [Theory]
    // how far into the opening -> video, gold, spin, start, buy buttons shown
    [InlineData("sliding in", true, false, false, true, 0)]
    [InlineData("ready", true, true, false, true, 8)]
    [InlineData("waiting for a video", false, false, false, true, 0)]
    [InlineData("waiting for a gold reply", false, false, false, true, 0)]
    [InlineData("spin earned", false, false, true, false, 0)]
    [InlineData("turning", false, false, false, false, 0)]
    [InlineData("wheel stopped", false, false, false, true, 7)]
    [InlineData("item bought", false, false, false, true, 0)]
    [InlineData("bought, then spun", false, false, false, true, 6)]
    public void The_buttons_follow_the_opening(string state, bool video, bool gold, bool spin, bool start, int buy)
    {
        // Just the gold reply case needs a server; in the other cases gold and items are settled
        // on the device.
        bool online = state == "waiting for a gold reply";
        // The popup is left closed so that the test can look at it halfway through its slide. Slot
        // is read when the wheel is drawn, so setting it after construction is early enough.
        using var r = new Roulette(5, online: online, open: false) { Slot = 2 };
        var m = r.M;
        // The request is left unanswered, which holds the popup in its waiting state for as long
        // as the test looks.
        if (online) m.Http.Hang(Roulette.Server + "spinRequest.php");
        // Videos stay on screen until the test says so.
        r.Ads.WatchToEnd = true;
        m.World.Ads.CountdownSeconds = 1000f;
        UserManager.Instance.showSpinMenu = true;
        // After 0.3 seconds the popup is still sliding: video and start already show, but gold and
        // the buy buttons do not. Open waits for the gold button, which marks the end of the
        // slide.
        m.Host.RunSeconds(0.3f);
        if (state != "sliding in") r.Open();
        switch (state)
        {
            case "waiting for a video":
                m.Tap(r.P.GetButton!);
                break;
            case "waiting for a gold reply":
                m.Tap(r.P.useGold!);
                m.Host.Run(3);
                break;
            case "spin earned":
                r.PayGold();
                break;
            case "turning":
                r.PayGold();
                m.Tap(r.P.GambleButton!);
                m.Host.RunSeconds(1f);
                break;
            case "wheel stopped":
                r.PayGold();
                r.Spin();
                break;
            case "item bought":
                r.Buy(4);
                break;
            case "bought, then spun":
                r.Buy(4);
                // After a purchase the video and gold buttons are gone, so no tap can earn a spin
                // here. Setting the flag directly stands for an earned one, and the next frame
                // makes the popup offer the spin button.
                UserManager.Instance.rewardSpin = true;
                m.Host.Frame();
                r.Spin();
                break;
        }

        // A slot with a check shows no buy button: with slot 2 won, 8 - 1 = 7 remain, and with
        // slot 4 bought as well, 8 - 2 = 6.
        Assert.Equal((video, gold, spin, start, buy), r.Buttons);
        int[] checks = state switch { "wheel stopped" => [2], "item bought" => [4], "bought, then spun" => [2, 4], _ => [] };
        Assert.Equal(checks, r.Checks);
    }

    [Fact]
    public void A_watched_video_earns_the_spin_once_and_the_wheel_stops_under_the_pin_on_the_item_it_types()
    {
        using var r = new Roulette(1000, MISSION_NO_GAMEOVER) { Slot = 6 };
        var m = r.M;
        var user = UserManager.Instance;
        int gold = user.gold;

        m.Tap(r.P.GetButton!);
        // The ad runs over many frames, so the test waits for the spin button instead of counting
        // them.
        r.Until(() => Roulette.Shown(r.P.GambleButton));
        Assert.Equal(GamblePopup.kSpinEarnedText.English, r.Text);
        // The video button is hidden by now, so the handler is called directly. The log line
        // proves that its guard turned the second press away.
        r.P.ButtonGet();
        Assert.Contains("ALREADY_SHOW_AD == TRUE", m.Host.Lines(LogLevel.Debug));

        r.Spin();

        // The slot is worked out again from the angle at which the board rests, so the drawn slot
        // and the picture under the pin are checked separately from the item granted below.
        Assert.Equal(6, RouletteWheel.SlotAt(r.P.board_!.Transform.LocalRotation));
        Assert.Equal(6, user.randomGift);
        // At stage 1000 slot 6 gives item 6, the flying dish, and winning it raises free_stage to
        // 1 as soon as the wheel stops.
        Assert.Equal(1, GameManager.Instance.free_stage);
        Assert.Equal(gold, user.gold);
        Assert.Contains("VOICE/ment/8_wow", m.Played);
        m.Host.RunSeconds(10f);
        Assert.Equal(GamblePopup.kItemTexts[6].English, r.Text);
    }

    [Fact]
    public void A_video_closed_early_earns_nothing_and_leaves_only_the_start()
    {
        using var r = new Roulette(5);
        r.Ads.WatchToEnd = false;

        r.M.Tap(r.P.GetButton!);
        r.M.Host.RunSeconds(10f);

        // A failed video does not bring the choice back: gold and the buy buttons stay hidden too,
        // and the player can just start the stage.
        Assert.Equal((false, false, false, true, 0), r.Buttons);
        Assert.False(UserManager.Instance.rewardSpin);
    }

    [Fact]
    public void Without_a_video_ready_the_video_button_stays_away_and_a_press_only_asks_for_another()
    {
        using var r = new Roulette(5, videos: false);
        int asked() => r.M.Host.Lines(LogLevel.Debug).Count(l => l == "***** REQ : REWARD");
        // The opening may already have asked for a video, so the count is taken first and the
        // press is measured as a difference of one.
        int before = asked();

        Assert.False(Roulette.Shown(r.P.GetButton));
        // A hidden button cannot be tapped, so the handler is called as a late press would call
        // it.
        r.P.ButtonGet();

        Assert.Null(r.M.World.Ads.Showing);
        Assert.Equal(before + 1, asked());
        Assert.Equal((false, false, false, true, 0), r.Buttons);
    }

    [Fact]
    public void Offline_a_gold_spin_takes_the_gold_and_saves_it_at_once()
    {
        // Stage 200 lies in the 195 to 359 step, where a spin costs 2000, so 2500 - 2000 leaves
        // 500.
        using var r = new Roulette(200, gold: 2500) { Slot = 3 };

        r.PayGold();

        Assert.Equal(500, UserManager.Instance.gold);
        // The stored balance must match before the wheel turns; otherwise leaving the game between
        // payment and spin would give the gold back.
        Assert.Equal(500, DBManager.Instance.DBgold);
        Assert.Empty(r.M.Http.Requests);
        Assert.Equal(GamblePopup.kSpinEarnedText.English, r.Text);
        r.Spin();
        // randomGift keeps the item number and not the slot: slot 3 at stage 5's kind of wheel is
        // coffee, which is item 8.
        Assert.Equal(8, UserManager.Instance.randomGift);
    }

    [Fact]
    public void Online_the_server_takes_the_gold_for_the_stage_and_its_balance_is_shown()
    {
        using var r = new Roulette(200, gold: 2500, online: true) { Slot = 1 };
        r.M.Http.Answer(Roulette.Server + "spinRequest.php", "{\"status\":0,\"gold\":500}");

        r.PayGold();

        // Single fails on a second request as well, so one tap can charge the player no more than
        // once.
        var request = Assert.Single(r.M.Http.RequestsTo(Roulette.Server + "spinRequest.php"));
        // The stage is sent along because the price depends on it; the balance shown afterwards is
        // the one in the reply.
        Assert.Contains("stage=200", request.BodyText);
        Assert.Equal(500, UserManager.Instance.gold);
        Assert.Contains("Sound/rulet_gift", r.M.Played);
        r.Spin();
        Assert.Equal(1, UserManager.Instance.randomGift);
    }

    [Fact]
    public void Prices_in_Meat_show_the_Meat_the_player_holds_beside_them_in_the_Meats_own_picture()
    {
        // Two counters are easily mixed up: heart is the Meat that pays for items, newHeart is the
        // red heart that a start spends. Nine Meat is over the limit of seven, so the prices are
        // in Meat.
        using var r = new Roulette(5, heart: 9, newHeart: 0);
        var wallet = r.P.Frame.Panel.Transform.Find("MeatWallet")!.SceneObject;
        Assert.True(wallet.ActiveInHierarchy);
        Assert.Equal("9", r.M.Text(wallet.Transform.Find("Label")!.SceneObject));
        // One picture for the Meat wherever it shows: the prices, the count beside them, the menu's counter,
        // a reward of it; and none of them is the red heart a start spends.
        string meat = r.M.Picture(wallet.Transform.Find("Icon")!.SceneObject);
        Assert.All(r.P.Spin_Dia_Button, b => Assert.Equal(meat, r.M.Picture(b!.Transform.Find("Icon")!.SceneObject)));
        Assert.Equal(meat, r.M.Picture(r.M.Hud("TopLeft/Treasure/Icon")));
        var reward = new GiftItem();
        reward.Init("heart", 1, 1);
        Assert.Equal(meat, reward.GetSpriteIconName());
        Assert.NotEqual(meat, r.M.Picture(r.M.Hud("TopRight/Heart/Icon")));

        // Slot 2 carries the two-mark price, which is seven Meat, so 9 - 7 leaves 2 and the wallet
        // label must follow.
        r.Buy(2);
        Assert.Equal("2", r.M.Text(wallet.Transform.Find("Label")!.SceneObject));
    }

    [Fact]
    public void Prices_in_diamonds_show_no_Meat()
    {
        // Six is one below the limit at which the popup switches to Meat.
        using var r = new Roulette(5, heart: 6);
        Assert.False(r.P.Frame.Panel.Transform.Find("MeatWallet")!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// One diamond mark equals three Meat and two marks equal seven: with 7 held, slot 3 leaves 4
    /// and slot 1 leaves 0. With 6 held the player pays diamonds instead, so slot 1 leaves 10 - 2 =
    /// 8 and the Meat is untouched.
    /// </summary>
    [Theory]
    // hearts held, slot bought, online -> the hearts and diamonds left, the request's field
    [InlineData(6, 1, false, 6, 8, null)]
    [InlineData(7, 1, false, 0, 10, null)]
    [InlineData(7, 3, false, 4, 10, null)]
    [InlineData(6, 4, true, 6, 7, "dia=3")]
    [InlineData(9, 2, true, 2, 10, "heart=7")]
    [InlineData(9, 7, true, 6, 10, "heart=3")]
    public void One_item_is_bought_an_opening_with_diamonds_or_from_seven_hearts_with_hearts(int hearts, int slot, bool online, int heartsLeft, int cashLeft, string? field)
    {
        using var r = new Roulette(5, heart: hearts, cash: 10, online: online);
        var m = r.M;
        if (online)
        {
            // Diamonds and Meat go to different server pages, and the expected field tells which
            // one has to be scripted with an answer.
            string path = field!.StartsWith("dia") ? "itemRequest.php" : "itemUseHeartRequest.php";
            m.Http.Answer(Roulette.Server + path, "{\"status\":0,\"heart\":" + heartsLeft + ",\"cash\":" + cashLeft + "}");
        }
        Assert.Equal(hearts >= 7, r.P.heartOn);
        Assert.All(r.P.Spin_Dia_Button, b => Assert.Equal(hearts >= 7 ? "Heart" : "Dia", b!.Name));

        m.Tap(r.P.Spin_Dia_Button[slot]!);
        // SetItemText turns the slot into its item number, and ItemText turns that number into the
        // sentence the confirm box must show.
        Assert.Equal(GamblePopup.ItemText(r.P.SetItemText(slot), false), m.Text(m.Scene.confirm_box!.Transform.FindDeep("Message")!.SceneObject));
        // Buy taps the same button again while the box is already up and then presses OK; the
        // balances below show that the item is still charged once.
        r.Buy(slot);

        var user = UserManager.Instance;
        Assert.Equal((heartsLeft, cashLeft), (user.heart, user.cash));
        // Offline, the currency that was spent must be in the saved data. Online, the price is
        // read as the second field of the request body, so a new order of fields breaks this line;
        // joining the bodies would also expose a second request.
        if (!online) Assert.Equal(hearts >= 7 ? heartsLeft : cashLeft, hearts >= 7 ? DBManager.Instance.DBheart : DBManager.Instance.DBcash);
        else Assert.Equal(field, string.Join("", m.Http.Requests.Where(q => q.Url.EndsWith("Request.php")).Select(q => q.BodyText.Split('&')[1])));
        Assert.Equal(r.P.SetItemText(slot), user.buyPrevItem);
        // One purchase uses up the opening's offer, so the buy buttons of the other seven slots go
        // as well.
        Assert.Equal(0, r.Buttons.Buy);
        Assert.Equal([slot], r.Checks);
    }

    [Theory]
    // what the player does -> the message shown
    [InlineData("a spin with too little gold", "There is not enough Gold.")]
    [InlineData("an item with too few diamonds", "There is not enough Diamonds.")]
    [InlineData("a gold spin the server refuses", "There is not enough Gold.")]
    [InlineData("an item the server refuses", "There is not enough Diamonds.")]
    [InlineData("a heart item the server refuses", "There is not enough Meat.")]
    public void A_refused_spin_or_item_shows_why_grants_nothing_and_closes_the_roulette(string what, string message)
    {
        // The setup is picked by words inside the row's text: server, heart and spin. Rewording a
        // row can silently change what it tests.
        bool online = what.Contains("server");
        // Offline the player is one short: 1999 gold against a price of 2000, and one diamond
        // against two. Online the holdings are large enough to pass the popup's own check, so the
        // refusal can come from the server alone.
        using var r = new Roulette(200, heart: what.Contains("heart") ? 7 : 0, gold: online ? 5000 : 1999, cash: online ? 5 : 1, online: online);
        var m = r.M;
        var user = UserManager.Instance;
        // Each page refuses with its own negative status, and its reply carries balances that
        // differ from the player's, which lets the test see that they are taken over even on a
        // refusal.
        m.Http.Answer(Roulette.Server + "spinRequest.php", "{\"status\":-2,\"gold\":1999,\"cash\":1}");
        m.Http.Answer(Roulette.Server + "itemRequest.php", "{\"status\":-1,\"gold\":1999,\"cash\":1}");
        m.Http.Answer(Roulette.Server + "itemUseHeartRequest.php", "{\"status\":-4,\"gold\":1999,\"cash\":1,\"heart\":6}");

        if (what.Contains("spin")) r.PayGold();
        else
        {
            m.Tap(r.P.Spin_Dia_Button[1]!);
            m.Host.RunSeconds(DialogBox.kSlideSeconds);
            m.Tap(m.Scene.confirm_box!.Transform.FindDeep("OK")!.SceneObject);
            r.Until(() => m.Message != null);
        }
        // The message is already up; one more frame lets the roulette close behind it.
        m.Host.Frame();

        Assert.Equal(message, m.Message);
        Assert.False(r.P.SceneObject.ActiveSelf);
        Assert.False(user.rewardSpin);
        Assert.Equal(-1, user.buyPrevItem);
        // The server's balance stands; offline nothing was taken.
        Assert.Equal((1999, 1), (user.gold, user.cash));
        if (what.Contains("heart")) Assert.Equal(6, user.heart);
    }

    /// <summary>
    /// A missing status counts as accepted, as the second row shows, while a negative one refuses
    /// even a valid slot. Slots 8 and -1, a word in place of a number and a missing item all leave
    /// the index at -1.
    /// </summary>
    [Theory]
    // the reply of a server-drawn spin -> the wheel turns to
    [InlineData("{\"status\":0,\"gamble_item\":{\"slot\":5}}", 5)]
    [InlineData("{\"gamble_item\":{\"slot\":0}}", 0)]
    [InlineData("{\"status\":0,\"gamble_item\":{\"slot\":8}}", -1)]
    [InlineData("{\"status\":0,\"gamble_item\":{\"slot\":-1}}", -1)]
    [InlineData("{\"status\":0,\"gamble_item\":{\"slot\":\"two\"}}", -1)]
    [InlineData("{\"status\":0}", -1)]
    [InlineData("{\"status\":-21,\"gamble_item\":{\"slot\":3}}", -1)]
    public void A_server_drawn_spin_turns_the_wheel_only_to_one_of_its_eight_slots_and_only_when_accepted(string reply, int slot)
    {
        using var r = new Roulette(5);
        r.M.Http.Answer("http://localhost/gamble", reply);
        var transfer = r.M.World.Http.Get("http://localhost/gamble");
        r.Until(() => transfer.IsDone);
        // Taps are switched off as they are during a wait, so the check below proves that the
        // handler gives them back after a refused reply as well as after a spin.
        r.P.touch_enabled_ = false;

        r.P.OnPostGambleComplete(transfer);
        // The extra half second lets the wheel come fully to rest before its angle is read.
        r.M.Host.RunSeconds(RouletteWheel.kSpinSeconds + 0.5f);

        Assert.True(r.P.touch_enabled_);
        Assert.Equal(slot, r.P.spinGiftIndex);
        if (slot >= 0) Assert.Equal(slot, RouletteWheel.SlotAt(r.P.board_!.Transform.LocalRotation));
        else Assert.Equal(0f, r.P.board_!.Transform.LocalRotation);
    }

    /// <summary>
    /// A slot spans 45 degrees and whole turns drop out: 315.36 + 720 is 1035.36, which leaves
    /// 315.36 and falls in slot 7.
    /// </summary>
    [Theory]
    // stop angle inside the slot -> the slot under the pin
    [InlineData(0.36f, 0)]
    [InlineData(44.9f, 0)]
    [InlineData(45.36f, 1)]
    [InlineData(315.36f + 720f, 7)]
    [InlineData(359.9f, 7)]
    public void Every_stop_angle_of_a_slot_puts_that_slot_under_the_pin(float degrees, int slot)
    {
        Assert.Equal(slot, RouletteWheel.SlotAt(degrees));
        for (int s = 0; s < 8; s++)
        {
            // SpinTurns gives the distance from the present angle, here 30 degrees, so that angle
            // is added back to get the resting one. The lowest and highest share with different
            // whole turns cover both ends of what a spin can draw.
            float low = RouletteWheel.SpinTurns(s, 5, RouletteWheel.kMinShare, 30f) * 360f + 30f;
            float high = RouletteWheel.SpinTurns(s, 9, RouletteWheel.kMaxShare, 30f) * 360f + 30f;
            Assert.Equal((s, s), (RouletteWheel.SlotAt(low), RouletteWheel.SlotAt(high)));
        }
    }

    /// <summary>
    /// Without a heart the start still goes ahead and the play is free. After a spin a heart is
    /// spent as usual, yet the play counts as free too.
    /// </summary>
    [Theory]
    // hearts before, spun -> hearts after, a free game
    [InlineData(3, false, 2, false)]
    [InlineData(0, false, 0, true)]
    [InlineData(3, true, 2, true)]
    public void The_start_spends_a_heart_counts_the_try_and_a_spin_makes_the_play_free(int hearts, bool spun, int heartsAfter, bool free)
    {
        using var r = new Roulette(5, newHeart: hearts);
        var user = UserManager.Instance;
        if (spun)
        {
            r.PayGold();
            r.Spin();
        }

        r.M.Tap(r.P.StartButton!);
        // The second tap stands for an impatient player: it must spend no further heart and count
        // no further try.
        r.M.Tap(r.P.StartButton!);

        Assert.Equal(heartsAfter, user.newHeart);
        Assert.Equal(free, GameManager.Instance.free_game_on);
        Assert.Equal(1, user.GetTryCount(5));
        Assert.True(user.upgradeScreenOn);
    }

    [Fact]
    public void The_won_and_the_bought_item_act_in_the_shift_that_follows_and_are_used_up()
    {
        // The time mission matters: it puts moreTime in slot 5, where a stage with no mission
        // shows coffee.
        using var r = new Roulette(5, MISSION_TIME, newHeart: 3, cash: 5) { Slot = 1 };
        var user = UserManager.Instance;
        r.PayGold();
        r.Spin();
        r.Buy(5);
        Assert.Equal((1, 5), (user.randomGift, user.buyPrevItem));

        r.M.Tap(r.P.StartButton!);
        // The items act when the shift begins and not on the tap, so the test waits for
        // shiftBegun, for at most 600 frames.
        Assert.True(r.M.Host.RunUntil(() => r.M.World.FindObjectOfType<SpriteManager>(includeInactive: true) is { shiftBegun: true }, 600));

        var shift = r.M.World.FindObjectOfType<SpriteManager>(includeInactive: true)!;
        // The won speed item adds 30 to the moving speed and the bought moreTime adds 15 to the
        // time, so neither item overwrites the other.
        Assert.Equal(30, shift.addMovingSpeed);
        Assert.Equal(15f, shift.addMoreTime);
        Assert.Equal(2, user.newHeart);
        Assert.True(GameManager.Instance.free_game_on);
        // Slot 5 costs one diamond, so 5 - 1 leaves 4; the spin was paid in gold.
        Assert.Equal(4, user.cash);
    }

    [Fact]
    public void Closing_after_a_purchase_asks_first_and_goes_once_the_box_is_away()
    {
        using var r = new Roulette(5);
        var m = r.M;
        r.Buy(3);

        m.World.Input.Back();
        m.Host.Frame();
        Assert.Equal("Are you sure?\nYou bought a item.", m.Text(m.Scene.confirm_box!.Transform.FindDeep("Message")!.SceneObject));
        // The box takes the tap on OK only after it has slid in.
        m.Host.RunSeconds(DialogBox.kSlideSeconds);
        m.Tap(m.Scene.confirm_box!.Transform.FindDeep("OK")!.SceneObject);
        Assert.True(m.Host.RunUntil(() => !r.P.SceneObject.ActiveSelf, 120));
        // The coffee stays paid for until the next opening.
        Assert.Equal(8, UserManager.Instance.buyPrevItem);

        // Opening again resets the bought item to -1, and so the next Back closes the roulette
        // without a question.
        r.Open();
        Assert.Equal(-1, UserManager.Instance.buyPrevItem);
        m.World.Input.Back();
        m.Host.Frame();
        Assert.True(m.Host.RunUntil(() => !r.P.SceneObject.ActiveSelf, 60));
    }

    /// <summary>
    /// The fill is progress over the last stage, 12 / 50 = 0.24, and 60 is capped to 50. A last
    /// stage of 0 gives an empty bar and no division by zero. Each star compares progress with its
    /// own goal, so 5 against 10, 25 and 0 lights the third alone.
    /// </summary>
    [Theory]
    // event day, progress, last stage -> bar shown, fill, count, stars
    [InlineData(0, 20, 50, false, 0f, "", "")]
    [InlineData(1, 12, 50, true, 0.24f, "12 / 50", "event_nose 1 0 0")]
    [InlineData(2, 60, 50, true, 1f, "50 / 50", "event_sunglass 1 1 1")]
    [InlineData(1, 5, 0, true, 0f, "0 / 0", "event_nose 0 0 1")]
    public void On_event_days_the_roulette_shows_how_far_the_player_is(int day, int progress, int last, bool shown, float fill, string count, string stars)
    {
        // The event settings are written before the popup opens, because the opening is what puts
        // them on screen.
        using var r = new Roulette(5, open: false);
        var config = GameConfigManager.Instance;
        (config.eventsDay, config.eventsFirstStage, config.eventsSecondStage, config.eventsLastStage) = (day, 10, 25, last);
        UserManager.Instance.events_stage_progress = progress;
        r.Open();

        Assert.Equal(shown, Roulette.Shown(r.P.EventUI));
        if (!shown) return;
        Assert.Equal(fill, r.P.Progress!.FillAmount, 3);
        Assert.Equal(count, r.P.StatusStage!.Text);
        var ui = r.P.EventUI!.Transform;
        // The first prize's picture and the three star flags are joined into one string, so the
        // picture that changes with the event day is checked together with the stars.
        Assert.Equal(stars, r.M.Picture(ui.Find("1st/Icon")!.SceneObject) + " " + string.Join(" ",
            new[] { "1st", "2nd", "3rd" }.Select(n => Roulette.Shown(ui.Find(n + "/Star")!.SceneObject) ? 1 : 0)));
    }
}
