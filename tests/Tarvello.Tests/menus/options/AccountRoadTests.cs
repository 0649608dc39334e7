/*
 * Plays the account functions of the settings from the title to the menu and back, with a running
 * server in place of prepared replies. One server is shared by the tests of the class, while each
 * GameRoad gets a data folder that stands for a device: the same folder again is the same device,
 * a new folder a new one. UserManager.Instance belongs to the game now running, so a test copies
 * the uid or code it needs later into locals. Account data is changed through server.Grant and
 * then read back through the game after a new login.
 */
using Tarvello.Engine;
using Tarvello.Scenes;
using static Tarvello.MenuScene;

namespace Tarvello.Tests;

/// <summary>
/// The settings' account functions played against the game's own server, each from fresh data folders:
/// the move to a new device, the reset and a coupon.
/// </summary>
public sealed class AccountRoadTests(EmbeddedGameServer server) : IClassFixture<EmbeddedGameServer>
{
    /// <summary>
    /// Keeps a list of the temporary folders it makes, so that one Dispose removes them all at the
    /// end of a test.
    /// </summary>
    sealed class Folders : IDisposable
    {
        readonly List<string> made = [];

        public string New()
        {
            var folder = Directory.CreateTempSubdirectory("tarvello-account").FullName;
            made.Add(folder);
            return folder;
        }

        /// <summary>
        /// Tests declare the folders before their games, so the games are disposed of first and the
        /// folders go last. A folder that can't be deleted because of an IOException is left behind
        /// and does not fail the test.
        /// </summary>
        public void Dispose()
        {
            foreach (var folder in made)
                try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Goes through the menu's own Option button and checks that the popup is up, so later taps on
    /// its parts have something to hit.
    /// </summary>
    static void OpenOptions(GameRoad game)
    {
        game.Tap(game.Menu.interface_!.Transform.Find("BottomLeft/Option")!.SceneObject);
        game.Host.RunSeconds(1.2f);
        Assert.True(game.Menu.GetPopupGameObject(PopupIndex.kPopupOption)!.ActiveSelf);
    }

    /// <summary>
    /// Puts the whole text in at once, replacing what was there; no key presses are played.
    /// </summary>
    static void Type(GameRoad game, PopupIndex index, string text) =>
        game.Part(index, "Input").GetComponent<TextInput>()!.Text = text;

    /// <summary>
    /// The account change sends the game back to the title. That has to be awaited first, since the
    /// game is still in the menu when this is called.
    /// </summary>
    static void BackInTheMenu(GameRoad game)
    {
        game.Until(() => game.Scene == SceneRegistry.Start, "the title again");
        game.IntoTheMenu();
    }

    [Fact]
    public void A_second_device_takes_the_account_over_with_its_progress_and_the_first_no_longer_acts_as_it()
    {
        using var folders = new Folders();
        // Two folders, two devices: the first is used again at the end to see what is left on it.
        string first = folders.New(), second = folders.New();
        string uid, code;
        // The block ends this game before the next one starts, as both use the same
        // UserManager.Instance.
        using (var game = new GameRoad(new LaunchOptions(), null, server.BaseAddress, first))
        {
            game.IntoTheMenu();
            uid = UserManager.Instance.uid!;
            // The account is given marks that a new player lacks, 43210 gold and cleared stages,
            // by which the second device can recognise it.
            server.Grant(uid, s => { s.Gold = 43210; s.Cleared[0] = 11; });
            OpenOptions(game);
            game.Tap(game.Part(PopupIndex.kPopupOption, "LeaveButton"));
            game.ConfirmOk();
            // The code comes from the server, so the test waits until the popup shows it. The
            // button that asked for it is gone by then.
            game.Until(() => game.Part(PopupIndex.kPopupOption, "DeviceTransferRoot").ActiveSelf, "the transfer code");
            Assert.False(game.Part(PopupIndex.kPopupOption, "LeaveButton").ActiveSelf);
            code = UserManager.Instance.transfer_code!;
            Assert.NotEqual(UserManager.Instance.userId, code);
            Assert.Equal(OptionPopup.kTransferCodePrefix + code, game.Part(PopupIndex.kPopupOption, "DeviceTransferRoot/KakaoUserId").GetComponent<Label>()!.Text);
            // The code opens the account: it never reaches the log.
            Assert.DoesNotContain(game.World.Log.Texts(LogLevel.Debug).Concat(game.World.Log.Texts(LogLevel.Info)), line => line.Contains(code));
        }

        using (var game = new GameRoad(new LaunchOptions(), null, server.BaseAddress, second))
        {
            game.IntoTheMenu();
            // Before the recovery the second device has an account of its own, so the matching uid
            // further down must come from the code.
            Assert.NotEqual(uid, UserManager.Instance.uid);
            OpenOptions(game);
            game.Tap(game.Part(PopupIndex.kPopupOption, "PortIn"));
            game.Host.RunSeconds(1.5f);
            var recover = game.Popup<DeviceChangePopup>(PopupIndex.kPopupDeviceChange);
            Assert.True(recover.SceneObject.ActiveSelf);
            // The recovery popup takes the place of the settings instead of lying over them.
            Assert.False(game.Menu.GetPopupGameObject(PopupIndex.kPopupOption)!.ActiveSelf);
            Type(game, PopupIndex.kPopupDeviceChange, code);
            game.Tap(game.Part(PopupIndex.kPopupDeviceChange, "OKButton"));
            BackInTheMenu(game);
            Assert.Equal(uid, UserManager.Instance.uid);
            Assert.Equal(43210, UserManager.Instance.gold);
            // Stage 11 the last cleared: the twelfth is next.
            Assert.Equal(12, UserManager.Instance.stage_progress);
        }

        using (var game = new GameRoad(new LaunchOptions(), null, server.BaseAddress, first))
        {
            game.IntoTheMenu();
            // The first device still has its old folder but now comes up as another account with
            // no progress.
            Assert.NotEqual(uid, UserManager.Instance.uid);
            Assert.Equal(0, UserManager.Instance.stage_progress);
        }
    }

    [Fact]
    public void The_reset_starts_the_game_again_from_the_title_with_a_new_players_data()
    {
        using var folders = new Folders();
        using var game = new GameRoad(new LaunchOptions(), null, server.BaseAddress, folders.New());
        game.IntoTheMenu();
        var uid = UserManager.Instance.uid!;
        // Gold and progress are set above zero first; without that, the zeros checked after the
        // reset would prove nothing.
        server.Grant(uid, s => { s.Gold = 9999; s.Cleared[0] = 7; });
        OpenOptions(game);
        game.Tap(game.Part(PopupIndex.kPopupOption, "ResetButton"));
        game.ConfirmOk();
        BackInTheMenu(game);
        // The account stays the same and only its data is emptied, unlike the device change above,
        // which leads to another uid.
        Assert.Equal(uid, UserManager.Instance.uid);
        Assert.Equal(0, UserManager.Instance.gold);
        Assert.Equal(0, UserManager.Instance.stage_progress);
    }

    [Fact]
    public void A_coupon_is_paid_once_and_refused_the_second_time()
    {
        using var folders = new Folders();
        using var game = new GameRoad(new LaunchOptions(), null, server.BaseAddress, folders.New());
        game.IntoTheMenu();
        OpenOptions(game);
        // The count is taken before the first try, and the checks compare against it, so gifts a
        // new account may already have do no harm.
        int gifts = UserManager.Instance.gift_count;
        // Plays one whole try and leaves the menu ready for the next. The message is copied before
        // OK closes its box, and the waits let the box open and go away between taps.
        string? Redeem(string code)
        {
            game.Menu.Popup(PopupIndex.kPopupCoupon, true);
            game.Host.RunSeconds(1.2f);
            Type(game, PopupIndex.kPopupCoupon, code);
            game.Tap(game.Part(PopupIndex.kPopupCoupon, "OKButton"));
            game.Until(() => game.Message != null, "the coupon's message");
            var said = game.Message;
            game.Host.RunSeconds(1f);
            game.Tap(game.Menu.message_box!.Transform.FindDeep("OK")!.SceneObject);
            game.Host.RunSeconds(0.6f);
            return said;
        }

        // The first try uses lower case and the second the code as it stands. The second being
        // refused shows that both count as the same coupon.
        Assert.Equal(GameManager.GetString(StringData.ID.kStringCouponSuccess), Redeem(EmbeddedGameServer.Coupon.ToLowerInvariant()));
        Assert.Equal(gifts + 1, UserManager.Instance.gift_count);
        // The coupon popup only hid: the settings under it stay open.
        Assert.False(game.Menu.GetPopupGameObject(PopupIndex.kPopupCoupon)!.ActiveSelf);
        Assert.True(game.Menu.GetPopupGameObject(PopupIndex.kPopupOption)!.ActiveSelf);
        Assert.Equal(GameManager.GetString(StringData.ID.kStringCouponFail), Redeem(EmbeddedGameServer.Coupon));
        // The refused try must not add another gift.
        Assert.Equal(gifts + 1, UserManager.Instance.gift_count);
    }
}
