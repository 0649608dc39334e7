/*
 * Runs the title without a server: the save is loaded from the device, and the terms or the
 * consent are asked where the language or region calls for them. Each test makes an offline host,
 * sets the shared managers, enters the title and runs a frame before it reads the title's state.
 * Settings the title reads on its way in must therefore be written before Enter.
 */
using System.Numerics;
using Tarvello.Engine;
using Tarvello.Scenes;
using States = Tarvello.StartScene.States;

namespace Tarvello.Tests;

public class OfflineTitleTests
{
    /// <summary>
    /// A touch meant for the title itself and not for a button; it opens the menu only once the
    /// title is complete.
    /// </summary>
    static readonly Vector2 Screen = new(0, -200);

    [Fact]
    public void Offline_the_title_sends_nothing_loads_the_save_into_the_steak_house_and_a_touch_opens_the_menu()
    {
        using var t = new TitleHost(new FakeHttpHandler(), offline: true);
        var db = DBManager.Instance;
        (db.DBstage_id, db.DBgold, db.DBlevel, db.DBstage_lock) = (4, 2500, 3, 75);
        t.World.Prefs.SetInt("1stage_scores_02", 3);

        t.Enter();
        t.Host.Frame();

        var user = UserManager.Instance;
        Assert.Equal(States.STATE_COMPLETE, t.Title.state);
        Assert.True(t.Title.start_button_!.ActiveSelf);
        Assert.Equal(StoreType.kSteakHouse, GameManager.Instance.storeType);
        // The saved stage 4 becomes a progress of 5, one past it, for the current shop and the
        // steak house alike; the other values arrive unchanged.
        Assert.Equal((5, 5, 75, 2500, 3), (user.stage_progress, user.stage_progress2, user.stage_lock, user.gold, user.level));
        Assert.Equal(3, user.stage_scores[2]);
        Assert.Equal(Rovalde.RVLStage.kMapStageCount, Rovalde.RVLStage.kStageIndex.Count);

        // Loads are counted, and three frames are run after the touch, so that a menu opened twice
        // would show.
        int menus = 0;
        t.World.RegisterScene(SceneRegistry.Menu, (_, _) => menus++);
        t.Tap(Screen);
        t.Host.Run(3);
        Assert.Equal((1, SceneRegistry.Menu), (menus, t.Scene));
        Assert.Empty(t.Http.Requests);
    }

    [Fact]
    public void In_Korean_the_terms_wait_for_both_boxes_and_a_box_ticked_twice_is_not_agreed()
    {
        using var t = new TitleHost(new FakeHttpHandler(), "Korean", offline: true);
        t.Enter();
        t.Host.Frame();
        var terms = t.Title.Transform.Find("Popup/" + StartScene.kAgreementsName)!.SceneObject;
        Assert.Equal(States.STANDBY_AGREEMENTS, t.Title.state);
        Assert.True(terms.ActiveSelf);

        t.Tap(terms, "Agree1");
        t.Tap(terms, "Agree1");
        t.Tap(terms, "Agree2");
        t.Tap(Screen);
        // A second tap takes the tick off again: Agree1 was tapped twice and shows the empty box,
        // Agree2 once and shows the tick.
        Assert.Equal((StartScene.kAgree, StartScene.kAgreed), (t.Title.agree1_!.SpriteName, t.Title.agree2_!.SpriteName));
        Assert.Equal((States.STANDBY_AGREEMENTS, false), (t.Title.state, UserManager.Instance.accpetPolicy));

        // The third tap ticks Agree1 again, and with both ticked the terms are accepted at once.
        // The same tap must not count as the touch that starts the game, so the scene is still the
        // title.
        t.Tap(terms, "Agree1");
        Assert.True(UserManager.Instance.accpetPolicy);
        Assert.Equal((States.STATE_COMPLETE, SceneRegistry.Start), (t.Title.state, t.Scene));
        t.Host.RunSeconds(0.5f);
        Assert.False(terms.ActiveSelf);
        t.World.RegisterScene(SceneRegistry.Menu, (_, _) => { });
        t.Tap(Screen);
        t.Host.Frame();
        Assert.Equal(SceneRegistry.Menu, t.Scene);

        // Accepted once, the terms are not asked again.
        t.Enter();
        t.Host.Frame();
        Assert.Equal(States.STATE_COMPLETE, t.Title.state);
    }

    [Fact]
    public void The_data_protection_consent_comes_first_where_it_applies_and_the_back_key_quits_from_it()
    {
        using (var t = new TitleHost(new FakeHttpHandler(), "Korean", offline: true))
        {
            GameManager.Instance.EULang = true;
            t.Enter();
            t.Host.Frame();
            var consent = t.Title.Transform.Find("Popup/" + StartScene.kGdprName)!.SceneObject;
            Assert.Equal(States.STANDBY_GDPR_AGREEMENTS, t.Title.state);

            // Reading more opens the page and leaves the consent standing, so it can still be
            // agreed to.
            t.Tap(consent, "LearnMore");
            Assert.Equal([Constants.kConsentPageUrl], t.World.Device.OpenedUrls);
            t.Tap(consent, "Agree");
            // The Korean terms do not follow the consent: the title is complete straight after it.
            Assert.Equal((States.STATE_COMPLETE, true), (t.Title.state, UserManager.Instance.accpetPolicyGDPR));
        }
        using (var t = new TitleHost(new FakeHttpHandler(), "Korean", offline: true))
        {
            t.Enter();
            t.Host.Frame();
            t.Back();
            Assert.True(t.World.IsQuitting);
        }
    }
}
