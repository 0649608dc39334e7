/*
 * Plays the shop selection against a fake server: which cards are open for a player's progress,
 * what a tap on one leads to, and what the labels, the typed guide and the message box show.
 * Selecting writes the progress into the shared manager instances, enters the scene and runs one
 * frame. The tests then tap through the host and read the scene, the managers and the recorded
 * requests. The scene and the tests reach the same managers, so the values must be in place before
 * the scene is entered.
 */
using Tarvello.Engine;
using Tarvello.Scenes;

namespace Tarvello.Tests;

public class SelectStoreSceneTests
{
    const string EventBonus = GameHost.Server + "event_cash.php";
    const string HardLock = GameHost.Server + "unlockStageAdjust.php";

    /// <summary>The shop selection for a player with this progress; the menu it opens is an empty scene.</summary>
    static TitleHost Selecting(int progress1, int progress2 = 0, int lock1 = 60, int award = 0, FakeHttpHandler? http = null)
    {
        // These replies are only the default, and their bare status 0 brings no gold and no award;
        // a test that passes its own handler has to script its own replies.
        var t = new TitleHost(http ?? new FakeHttpHandler().Answer(EventBonus, "{\"status\":0}").Answer(HardLock, "{\"status\":0}"));
        t.World.RegisterScene(SceneRegistry.Menu, (_, _) => { });
        var user = UserManager.Instance;
        (user.stage_progress1, user.stage_progress2, user.stage_lock1, user.award_stage_event) = (progress1, progress2, lock1, award);
        // The limits come back as totals on the labels: 1500 for the hard bar, while the normal
        // bar stays at 1000.
        var config = GameConfigManager.Instance;
        (config.stageLimit1, config.stageLimit2) = (1500, 1000);
        t.Enter(SceneRegistry.SelectStore);
        t.Host.Frame();
        return t;
    }

    static SelectStoreScene Select(TitleHost t) => t.World.FindObjectOfType<SelectStoreScene>(includeInactive: true)!;

    static string Picture(SceneObject? button) => button!.GetComponent<Sprite>()!.SpriteName;

    [Theory]
    // the bar's progress, the steak house's -> the steak house, the hard bar and the hard steak house as they show
    [InlineData(29, 0, "steak_store_off", "ppoki_hard_store_off", "steak_hard_off")]
    [InlineData(30, 0, "steak_store_on", "ppoki_hard_store_off", "steak_hard_off")]
    [InlineData(1000, 999, "steak_store_on", "ppoki_hard_store_on", "steak_hard_off")]
    [InlineData(1000, 1000, "steak_store_on", "ppoki_hard_store_on", "steak_hard_on")]
    public void The_steak_house_opens_at_30_bar_stages_and_each_hard_mode_at_1000_of_its_shop(int progress1, int progress2, string steak, string ppokiHard, string steakHard)
    {
        using var t = Selecting(progress1, progress2);
        var select = Select(t);

        Assert.Equal((steak, ppokiHard, steakHard), (Picture(select.stageSteakButton), Picture(select.stagePpokiHardButton), Picture(select.stageSteakHardButton)));
        // The bar has no condition of its own and is open in all the rows, the one with 29 stages
        // included.
        Assert.Equal("ppoki_store_on", Picture(select.stagePpokiButton));
        // A locked card shows its padlock over a dimmed dish.
        Assert.Equal(steak.EndsWith("_off"), select.stageSteakButton!.Transform.Find("Lock")!.SceneObject.ActiveSelf);
        Assert.False(select.stagePpokiButton!.Transform.Find("Lock")!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The rows come in pairs around a boundary: 29 and 30 stages for the steak house, 999 and 1000
    /// for a hard mode. With the bar at 1000, a lock of 1014 brings the welcome and its request,
    /// while 1015 opens the menu at once. The steak house's hard mode opens without a request even
    /// with the bar's lock at 60.
    /// </summary>
    public static TheoryData<string, int, int, int, int, string, string?, StoreType, bool> Choices => new()
    {
        // button, the bar's progress, the steak house's, the bar's lock, the steak-house bonus taken
        //   -> the message ("" none), the request sent (null none), the shop and mode the game state names after
        { SelectStoreScene.kPpokiButtonName, 0, 0, 60, 0, "", null, StoreType.kPPoki, false },
        { SelectStoreScene.kSteakButtonName, 29, 0, 60, 0, "If you clear up to 30 stages,\nyou can challenge new store.", null, StoreType.kPPoki, false },
        { SelectStoreScene.kSteakButtonName, 30, 0, 60, 0, "", EventBonus, StoreType.kSteakHouse, false },
        { SelectStoreScene.kSteakButtonName, 30, 0, 60, 1, "", null, StoreType.kSteakHouse, false },
        { SelectStoreScene.kPpokiHardButtonName, 999, 0, 60, 1, "If you clear up to 1,000 stages,\nyou can challenge new store.", null, StoreType.kPPoki, false },
        // The welcome to the hard mode: the game state already names it while the scene stays.
        { SelectStoreScene.kPpokiHardButtonName, 1000, 0, 1014, 1, "Welcome our valued customers\nAre you ready to play hard mode?\nOkay, Here we go!!!", HardLock, StoreType.kPPoki, true },
        { SelectStoreScene.kPpokiHardButtonName, 1000, 0, 1015, 1, "", null, StoreType.kPPoki, true },
        { SelectStoreScene.kSteakHardButtonName, 1000, 999, 60, 1, "If you clear up to 1,000 stages,\nyou can challenge new store.", null, StoreType.kPPoki, false },
        { SelectStoreScene.kSteakHardButtonName, 1000, 1000, 60, 1, "", null, StoreType.kSteakHouse, true },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_shop_opens_the_menu_when_it_is_open_and_says_what_opens_it_when_not(
        string button, int progress1, int progress2, int lock1, int award, string message, string? request, StoreType store, bool hard)
    {
        using var t = Selecting(progress1, progress2, lock1, award);
        var select = Select(t);
        var box = select.message_box_!;

        t.Tap(t.World.Find(SceneRegistry.SelectStore + "/" + button)!);
        // The requests have to be finished before the list of them is compared, and the extra
        // frame lets the scene act on the last reply.
        t.Host.RunUntil(() => !t.World.Http.IsBusy, "the requests");
        t.Host.Frame();

        // An empty message stands for an opened menu. The welcome row has a message, so the scene
        // must stay although shop and mode are already set.
        bool opens = message == "";
        Assert.Equal(opens ? SceneRegistry.Menu : SceneRegistry.SelectStore, t.Scene);
        if (!opens) Assert.Equal(message, t.Text(box));
        // Fetches of the event configuration are left out, as they do not come from the choice
        // under test; what remains must match exactly, so a second bonus request would fail too.
        Assert.Equal(request == null ? [] : [request], t.Http.Requests.Select(r => r.Url).Where(u => !u.Contains("event_config")).ToArray());
        Assert.Equal((store, hard), (GameManager.Instance.storeType, GameManager.Instance.hardStage));
        // The default of -1 can't equal a progress, so a setting that was not written fails here.
        if (opens) Assert.Equal(UserManager.Instance.stage_progress, t.World.Prefs.GetInt("last_play_stage", -1));
    }

    [Fact]
    public void The_labels_clamp_the_normal_mode_at_1000_and_the_stamp_marks_a_shop_played_to_its_end()
    {
        using var t = Selecting(1500, 20);
        var select = Select(t);

        // One progress of 1500 feeds both bar cards: the normal one cuts it to 1000 of 1000, the
        // hard one shows 1500 of 1500.
        Assert.Equal(("1000", "1000", "1500", "1500"), (select.ppoki_stage_progress_text!.Text, select.ppoki_total_stage_text!.Text,
            select.ppoki_hard_stage_progress_text!.Text, select.ppoki_hard_total_stage_text!.Text));
        Assert.Equal(("20", "1000"), (select.steak_stage_progress_text!.Text, select.steak_total_stage_text!.Text));
        // Only the normal bar gets its stamp here; a hard bar reading 1500 of 1500 does not have
        // one yet.
        Assert.Equal((true, false, false), (select.ppoki_all_clear!.ActiveSelf, select.ppoki_hard_all_clear!.ActiveSelf, select.steak_all_clear!.ActiveSelf));
    }

    [Fact]
    public void The_steak_house_bonus_is_taken_when_its_reply_comes_after_the_menu_has_opened()
    {
        // The delay keeps the reply back until the selection scene has been left, so the bonus
        // must be taken without that scene.
        var http = new FakeHttpHandler().Answer(EventBonus, "{\"status\":0,\"gold\":4321,\"award_stage\":1}", delay: TimeSpan.FromMilliseconds(200));
        using var t = Selecting(30, http: http);

        t.Tap(t.World.Find(SceneRegistry.SelectStore + "/" + SelectStoreScene.kSteakButtonName)!);
        Assert.Equal(SceneRegistry.Menu, t.Scene);
        // Shows that the reply is still on its way; without this check the test could pass with a
        // bonus taken before the menu opened.
        Assert.NotEqual(4321, UserManager.Instance.gold);
        t.Host.RunUntil(() => UserManager.Instance.gold == 4321, "the bonus reply");
        Assert.Equal(1, UserManager.Instance.award_stage_event);
    }

    [Fact]
    public void The_guide_types_one_character_a_tenth_of_a_second_and_starts_again_from_nothing()
    {
        using var t = Selecting(0);
        var guide = t.World.FindObjectOfType<SelectStoreGuidePopup>()!;
        const string sentence = SelectStoreGuidePopup.kEnglishGuide;
        Assert.Equal("P", guide.text!.Text);

        // The first character stands after the opening frame, so n - 2 further steps give n - 1
        // characters: a sentence of 10 would show 9 after 8 steps. The extra 0.05 s ends the run
        // between two steps, where rounding can't change the count.
        t.Host.RunSeconds((sentence.Length - 2) * SelectStoreGuidePopup.kTypeSeconds + 0.05f);
        Assert.Equal(sentence[..^1], guide.text.Text);
        guide.SetText();
        Assert.Equal("P", guide.text.Text);
        // The count starts over with SetText, so the whole sentence needs n - 1 steps after the
        // first character.
        t.Host.RunSeconds((sentence.Length - 1) * SelectStoreGuidePopup.kTypeSeconds + 0.05f);
        Assert.Equal(sentence, guide.text.Text);
    }

    [Fact]
    public void The_message_box_leaves_with_its_ok_or_the_back_key_and_the_choice_stays()
    {
        using var t = Selecting(0);
        var box = Select(t).message_box_!;
        // The second pass opens the same box again, which also shows that closing it with OK
        // leaves it usable.
        foreach (var close in new Action[] { () => t.Tap(box, "OK"), t.Back })
        {
            t.Tap(t.World.Find(SceneRegistry.SelectStore + "/" + SelectStoreScene.kSteakButtonName)!);
            // The box is given its slide time to arrive before it is closed, and a little more
            // than that to leave before it is checked.
            t.Host.RunSeconds(DialogBox.kSlideSeconds);
            close();
            t.Host.RunSeconds(DialogBox.kSlideSeconds + 0.1f);
            Assert.False(box.ActiveSelf);
            Assert.Equal(SceneRegistry.SelectStore, t.Scene);
        }
    }
}
