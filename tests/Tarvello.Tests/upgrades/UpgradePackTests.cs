using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>The two item packs of the upgrade screen, sold by the server for bought diamonds.</summary>
public sealed class UpgradePackTests
{
    /// <summary>
    /// Read from GameManager at each use, so PackUrl follows the address in force once the test's
    /// screen exists.
    /// </summary>
    static string Server => GameManager.Instance.kServerUrl;
    static string PackUrl => Server + "equipItemBuyRequest.php";

    static string Message(UpgradeScreen s) => s.Menu.Message ?? "";

    static string Confirm(UpgradeScreen s) => s.Menu.Text(s.Menu.Scene.confirm_box!.Transform.FindDeep("Message")!.SceneObject);

    // The box slides in first; its buttons are pressed where it rests.
    static void TapBox(UpgradeScreen s, string part)
    {
        s.Host.RunSeconds(0.6f);
        s.Tap(s.Menu.Scene.confirm_box!.Transform.FindDeep(part)!.SceneObject);
    }

    /// <summary>
    /// Takes the flag, a button of the interface and a button of the shop together, since clearing
    /// the flag alone would not prove that both groups are visible again.
    /// </summary>
    static bool ButtonsShown(UpgradeScreen s) =>
        !s.S.hideAllUpgradeButton && s.S.m_gift_box_button!.ActiveSelf && s.Button("fry")!.button.ActiveSelf;

    [Fact]
    public void A_pack_the_bought_diamonds_do_not_cover_asks_for_more_and_sends_nothing()
    {
        using var screen = new UpgradeScreen(cash: 4);
        // The 100 in pcash must not count: with 4 in cash against a price of 5 the pack is refused
        // before any request is made.
        UserManager.Instance.pcash = 100;
        screen.TapUi("EnergyDrink");
        Assert.Equal("* Recover 100% Energy *\n5 Energy Drinks\nPrice : 5 Diamonds\nNeed more diamonds", Message(screen));
        Assert.Empty(screen.Menu.Http.RequestsTo(PackUrl));
        Assert.True(ButtonsShown(screen));
    }

    [Fact]
    public void A_bought_pack_is_credited_from_the_reply_and_the_screen_comes_back()
    {
        using var screen = new UpgradeScreen(cash: 12);
        // The balance of 2 is what 12 diamonds leave after the price of 10, and the client takes
        // it from the reply.
        screen.Menu.Http.Answer(PackUrl, "{\"status\":0,\"cash\":2,\"mon_stage_id\":5,\"tue_stage_id\":0}");
        screen.TapUi("GiftBox");
        Assert.Equal("* Any Food = a Gift box *\n5 Gift boxes\nPrice : 10 Diamonds\nDo you want to purchase?", Confirm(screen));
        Assert.True(screen.S.hideAllUpgradeButton);
        TapBox(screen, "OK");
        // The reply arrives on real time, not on simulated frames, hence the wait with a limit of
        // 60 seconds that ends as soon as the count changes.
        Assert.True(screen.Host.RunUntilReal(() => UserManager.Instance.item_gift_box == 5, TimeSpan.FromSeconds(60)), "the pack's reply");
        screen.Host.Frame();

        // Exactly one request may go out, as a second would be a second purchase.
        var sent = Assert.Single(screen.Menu.Http.RequestsTo(PackUrl));
        Assert.Contains("equip_item=0", sent.BodyText);
        Assert.Equal(2, UserManager.Instance.cash);
        Assert.Equal("5", screen.S.m_gift_box_button!.Transform.Find("LabelCount")!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Contains(SoundData.data[(int)SoundData.ID.kRouletteGift].filename, screen.Played);
        Assert.True(ButtonsShown(screen));
    }

    /// <summary>
    /// A negative status changes the message and drops the sound, but the balance in the reply
    /// still replaces the local one. The purse starts at 12, so reaching 3 can serve as the sign
    /// that the reply was handled.
    /// </summary>
    [Fact]
    public void A_refused_pack_says_why_without_the_gift_sound_and_still_applies_the_reply()
    {
        using var screen = new UpgradeScreen(cash: 12);
        screen.Menu.Http.Answer(PackUrl, "{\"status\":-1,\"cash\":3}");
        screen.TapUi("EnergyDrink");
        TapBox(screen, "OK");
        Assert.True(screen.Host.RunUntilReal(() => UserManager.Instance.cash == 3, TimeSpan.FromSeconds(60)), "the pack's reply");
        screen.Host.Frame();
        Assert.Equal(GameManager.GetString(StringData.ID.kStringNotEnoughDiamond), Message(screen));
        Assert.DoesNotContain(SoundData.data[(int)SoundData.ID.kRouletteGift].filename, screen.Played);
        Assert.False(screen.S.hideAllUpgradeButton);
    }

    [Fact]
    public void Cancelling_the_purchase_or_its_retry_gives_the_screen_its_buttons_and_its_back_key_again()
    {
        using var screen = new UpgradeScreen(cash: 12);
        screen.TapUi("GiftBox");
        TapBox(screen, "Cancel");
        screen.Host.RunSeconds(0.6f);
        Assert.True(ButtonsShown(screen));

        // The failed request reopens the same confirm box with the network error as its text;
        // cancelling there must end the purchase just as cancelling the first box does.
        screen.Menu.Http.Refuse(PackUrl);
        screen.TapUi("GiftBox");
        TapBox(screen, "OK");
        // Text and visibility are both required, because the box's label can be read while the box
        // is hidden.
        Assert.True(screen.Host.RunUntilReal(() => Confirm(screen) == GameManager.GetString(StringData.ID.kStringErrorNetwork)
            && screen.Menu.Scene.confirm_box!.ActiveSelf, TimeSpan.FromSeconds(60)), "the retry box");
        Assert.True(screen.S.hideAllUpgradeButton);
        screen.Host.RunSeconds(0.6f);
        TapBox(screen, "Cancel");
        screen.Host.RunSeconds(0.6f);
        Assert.True(ButtonsShown(screen));
        Assert.Equal(12, UserManager.Instance.cash);

        // Closing the screen with the back key shows that the cancelled boxes no longer hold the
        // key.
        screen.World.Input.Back();
        screen.Host.Frame();
        Assert.False(screen.Menu.Scene.upgradeWindowFlag);
    }
}
