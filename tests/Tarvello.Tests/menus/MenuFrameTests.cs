/*
 * Drives the whole menu scene, built by Menu, to check what it does as frames pass: picking an ad
 * after a lost stage, answering the back key, paying out a watched video and refreshing the
 * billboard. Much of the input is state in the singletons UserManager and GameConfigManager, set
 * once the Menu is constructed and acted on by the scene in the frames that follow. The ad table
 * and the retry test share Back, which opens the menu and stages the outcome, and Showing, which
 * turns the ad on screen into a Video value.
 */
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>The menu's frame: the ad between stages, the back key, and a heart won by a video.</summary>
public class MenuFrameTests
{
    public enum Video { None, Rewarded, Interstitial }

    // The menu with both ads loaded and the stage's outcome set as the game scene leaves it.
    static (Menu, AdmobManager) Back(bool stageClear, int stagesStarted, bool rewardLoaded, bool interLoaded)
    {
        var m = new Menu(stages: 30, progress: 3, lockAt: 15);
        // The ad script is set before the menu opens, so that both ads can load in the 0.2 s that
        // follow; the assertion below stops a test whose ads did not arrive.
        m.World.Ads.Script = new AdScript();
        m.Open(0.2f);
        var admob = m.Scene.admob_!;
        Assert.True(admob.RewardVideoAdReady() && admob.InterVideoAdReady());
        // Destroying a loaded ad makes that kind unavailable, which is how a row asks for a
        // missing one.
        if (!rewardLoaded) admob.rewardBasedVideo!.Destroy();
        if (!interLoaded) admob.interVideo!.Destroy();
        // The counter and the outcome are set only now, with the ads already arranged, and the
        // single frame after them lets the menu choose.
        GameConfigManager.Instance.adShowRate = stagesStarted;
        UserManager.Instance.stageClear = stageClear;
        m.Host.Frame();
        return (m, admob);
    }

    /// <summary>
    /// An ad on screen that is not the rewarded one counts as the interstitial.
    /// </summary>
    static Video Showing(Menu m, AdmobManager admob) =>
        m.World.Ads.Showing is not { } ad ? Video.None : ad == admob.rewardBasedVideo ? Video.Rewarded : Video.Interstitial;

    /// <summary>
    /// The rows sit on both sides of the limits: 4 starts show nothing, 5 an interstitial, 10 a
    /// rewarded video. At 12 without a rewarded video the interstitial steps in, but at 7 a loaded
    /// rewarded video does not replace a missing interstitial.
    /// </summary>
    [Theory]
    // stage cleared, stages started since the last ad, rewarded loaded, interstitial loaded -> shown
    [InlineData(false, 10, true, true, Video.Rewarded)]
    [InlineData(false, 12, false, true, Video.Interstitial)]
    [InlineData(false, 7, true, true, Video.Interstitial)]
    [InlineData(false, 5, true, true, Video.Interstitial)]
    [InlineData(false, 4, true, true, Video.None)]
    [InlineData(false, 7, true, false, Video.None)]
    [InlineData(false, 10, false, false, Video.None)]
    [InlineData(true, 10, true, true, Video.None)]
    public void After_a_lost_stage_the_menu_shows_one_ad_a_rewarded_video_after_ten_starts_else_an_interstitial_after_five(
        bool cleared, int started, bool rewardLoaded, bool interLoaded, Video shown)
    {
        var (m, admob) = Back(cleared, started, rewardLoaded, interLoaded);
        // A deconstructed tuple cannot be declared with using, so this second name is what
        // disposes the menu and its world.
        using var _ = m;

        Assert.Equal(shown, Showing(m, admob));
        bool any = shown != Video.None;
        // Showing an ad uses up the loss: stageClear becomes true and the counter 0, so the next
        // frame does not ask again. Without an ad both keep their values, for example false and 4.
        Assert.Equal(any || cleared, UserManager.Instance.stageClear);
        Assert.Equal(any ? 0 : started, GameConfigManager.Instance.adShowRate);
    }

    [Fact]
    public void Without_a_loaded_ad_the_menu_asks_again_every_frame_until_one_is()
    {
        // Seven starts call for an interstitial, and that is the one destroyed, so the loss stays
        // pending.
        var (m, admob) = Back(false, 7, true, false);
        using var _ = m;
        m.Host.Run(5);
        Assert.Equal(Video.None, Showing(m, admob));

        // Only the ad is requested here; the menu finds it by itself, because the flag and the
        // counter still stand.
        admob.RequestInterstitial();
        m.Host.Run(2);

        Assert.Equal(Video.Interstitial, Showing(m, admob));
        Assert.Equal(0, GameConfigManager.Instance.adShowRate);
    }

    [Fact]
    public void A_video_watched_for_a_heart_gives_a_heart_and_shows_it()
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15, online: true);
        m.World.Ads.Script = new AdScript();
        UserManager.Instance.newHeart = 1;
        UserManager.Instance.last_login_datetime = m.World.Time.Now;
        // Load builds the scene but stops before its start, so the award popup is in hand before
        // the menu runs.
        m.Load();
        var award = m.AwardPopup();
        m.Host.RunSeconds(0.2f);

        m.Tap(m.Hud("TopRight/Heart/HeartAd"));
        m.Host.RunUntil(() => award.item_ != null, 30);

        Assert.Equal(2, UserManager.Instance.newHeart);
        // The flag that marks a heart as owed is down again once the heart is paid, here from 1 to
        // 2.
        Assert.False(UserManager.Instance.rewardNewHeart);
        // The award names and pictures the red heart the counter shows, not the server's Meat.
        Assert.Equal((GiftItem.kStartHeart, 1), (award.item_!.type, award.item_.value));
        Assert.Equal("[Video Reward]  Heart x1", award.Caption);
        Assert.Equal(m.Picture(m.Hud("TopRight/Heart/Icon")), award.item_.GetSpriteIconName());
        m.Host.RunSeconds(0.6f);
        Assert.Equal("2", m.Text(m.Hud("TopRight/Heart/Label")));
    }

    [Fact]
    public void The_back_key_asks_whether_to_quit_and_ok_quits()
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15).Open();

        m.World.Input.Back();
        m.Host.Frame();
        var box = m.Scene.confirm_box!;
        Assert.True(box.ActiveSelf);
        Assert.Equal(GameManager.GetString(StringData.ID.kStringApplicationQuit), m.Text(box.Transform.FindDeep("Message")!.SceneObject));

        // The back key again answers the question as Cancel does.
        m.Host.RunSeconds(DialogBox.kSlideSeconds);
        // The box has finished sliding in by now, so this press goes to an open question.
        m.World.Input.Back();
        m.Host.RunSeconds(DialogBox.kSlideSeconds + 0.1f);
        Assert.False(box.ActiveSelf);
        Assert.False(m.World.IsQuitting);

        // Asking again after a cancel reuses the same box object, so the reference taken above
        // still serves for the OK tap.
        m.World.Input.Back();
        m.Host.RunSeconds(DialogBox.kSlideSeconds);
        m.Tap(box.Transform.FindDeep("OK")!.SceneObject);
        Assert.True(m.World.IsQuitting);
    }

    [Fact]
    public void The_back_key_takes_a_message_away_at_once_and_asks_nothing_more()
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15).Open();
        m.Scene.MessageBox("hello");
        m.Host.RunSeconds(DialogBox.kSlideSeconds);

        m.World.Input.Back();
        // One frame is enough here: the back key hides the message without the slide its OK button
        // plays.
        m.Host.Frame();

        Assert.False(m.Scene.message_box!.ActiveSelf);
        // The press that removes the message must not also open the quit question.
        Assert.False(m.Scene.confirm_box!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_asks_nothing_while_the_menu_is_dimmed_behind_a_popup()
    {
        using var m = new Menu(stages: 30, progress: 3, lockAt: 15).Open();
        // The menu is dimmed without opening a popup, so the dimming alone has to hold the
        // question back.
        m.Scene.PopupFade(true);

        m.World.Input.Back();
        m.Host.Frame();

        Assert.False(m.Scene.confirm_box!.ActiveSelf);
    }

    [Fact]
    public void The_billboard_shows_the_configurations_message_in_the_players_language_only()
    {
        // The instance is looked up at each use rather than held, since this test builds three
        // worlds one after another.
        GameConfigManager Config() => GameConfigManager.Instance;
        using (var m = new Menu(stages: 30, progress: 3, lockAt: 15, language: "Korean"))
        {
            (Config().billboardGameMessage, Config().enBillboardGameMessage) = ("오늘은 떡볶이 데이!", "Tteokbokki day!");
            m.Open(0.2f);
            Assert.True(m.Hud("TopRight/GameMessage").ActiveSelf);
            Assert.Equal("오늘은 떡볶이 데이!", m.Text(m.Hud("TopRight/GameMessage/Label")));
            Config().billboardGameMessage = "내일도 와요";
            // A single frame brings the changed text to the label, so the billboard follows the
            // configuration while the menu is open.
            m.Host.Frame();
            Assert.Equal("내일도 와요", m.Text(m.Hud("TopRight/GameMessage/Label")));
        }
        using (var english = new Menu(stages: 30, progress: 3, lockAt: 15))
        {
            (Config().billboardGameMessage, Config().enBillboardGameMessage) = ("오늘은 떡볶이 데이!", "Tteokbokki day!");
            english.Open(0.2f);
            Assert.Equal("Tteokbokki day!", english.Text(english.Hud("TopRight/GameMessage/Label")));
        }
        // A message only in Korean is not shown to an English player.
        using var untold = new Menu(stages: 30, progress: 3, lockAt: 15);
        (Config().billboardGameMessage, Config().enBillboardGameMessage) = ("오늘은 떡볶이 데이!", "");
        untold.Open(0.2f);
        // With the English text empty the whole billboard is hidden, rather than falling back to
        // the Korean one.
        Assert.False(untold.Hud("TopRight/GameMessage").ActiveSelf);
    }
}
