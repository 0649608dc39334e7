/*
 * Plays the upgrade dialogs through an OnlineGame against the embedded server and compares the
 * client's copy of levels and money with what the server holds. Online logs in, grants the account
 * its starting state, logs in again and builds the shop screen; its Upgrade then opens a dialog,
 * presses the button and waits for the dialog to close. Game.User is the client's copy, so a test
 * reads it right after the reply and once more after Refresh, when a new login has brought the
 * server's state. Shop and online mode are set on the shared GameManager.Instance.
 */
using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello.Tests;

/// <summary>The upgrade dialogs against the real server the game starts inside itself: the server raises the
/// level and takes the price, and a refusal changes nothing.</summary>
public sealed class UpgradeServerTests(EmbeddedGameServer server) : IClassFixture<EmbeddedGameServer>
{
    sealed class Online : IDisposable
    {
        public readonly OnlineGame Game;
        public readonly UpgradeStoreManager Screen;
        readonly EmbeddedGameServer server;

        /// <summary>
        /// The order matters: Grant needs the uid, which is read after the first login, and the
        /// granted state reaches the client only with the second login, which must come before the
        /// screen is built.
        /// </summary>
        public Online(EmbeddedGameServer server, StoreType shop, Action<PlayerState> grant)
        {
            this.server = server;
            Game = new OnlineGame(server);
            GameManager.Instance.offLine = false;
            GameManager.Instance.storeType = shop;
            Assert.Equal(0, Game.LogIn().Status);
            server.Grant(Game.User.uid!, grant);
            Refresh();
            Screen = UpgradeStoreBuilder.Build(Game.Host.World);
            Game.Host.Frame();
            Screen.SetAllButton(true);
        }

        /// <summary>Logs in again: the player state as the server keeps it.</summary>
        public void Refresh()
        {
            Assert.Equal(0, Game.LogIn().Status);
            Game.User.ProductIdSetting();
        }

        /// <summary>
        /// Changes the server's state alone; Game.User keeps its old values until Refresh, and the
        /// refusal test depends on that gap.
        /// </summary>
        public void Grant(Action<PlayerState> change) => server.Grant(Game.User.uid!, change);

        public int Sent => Game.Sent.Count(r => r.Url.Contains("upgradeProductRequest", StringComparison.Ordinal));

        /// <summary>Opens the dialog of an upgrade, presses its upgrade button twice at once, and waits for the answer.</summary>
        public UpgradeDialog Upgrade(string name)
        {
            UpgradeDialog dialog;
            if (name == "character")
            {
                Screen.ClickPurchaseCharacterButton();
                dialog = Screen.m_oPopUpUpgradeCharacter!.GetComponent<UpgradeCharacterPopup>()!;
            }
            else
            {
                Screen.ClickUpgradeButton(Screen.upgradeButtonList.Single(b => b.name == name).button.GetComponent<Button>()!);
                dialog = Screen.m_oPopUpUpgrade!.GetComponent<UpgradeEquipPopup>()!;
            }
            Assert.True(dialog.SceneObject.ActiveSelf);
            Assert.True(dialog.skillUpgradeButton_!.ActiveSelf);
            // Sent counts every upgrade request since the game began, so the two presses are
            // judged by the rise: exactly one more than before.
            int before = Sent;
            dialog.ButtonUpgrade();
            dialog.ButtonUpgrade();
            // The dialog closes on a success and on a refusal alike, so the callers check levels
            // and money to tell which it was.
            Game.Host.RunUntil(() => !dialog.SceneObject.ActiveSelf, "the upgrade's reply");
            Assert.Equal(before + 1, Sent);
            return dialog;
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void The_server_raises_the_fryer_and_takes_its_price_once_and_a_refusal_changes_nothing()
    {
        using var o = new Online(server, StoreType.kPPoki, s => (s.Gold, s.Cash) = (50000, 20));
        var user = o.Game.User;
        Assert.Equal(1, user.product_id[0]);

        o.Upgrade("fry");
        Assert.Equal((2, 2), (user.product_id[0], user.product_id1[0]));
        // Going from level 1 to 2 costs 100 gold and no cash: 50000 - 100 = 49900.
        Assert.Equal((49900, 20), (user.gold, user.cash));
        Assert.NotNull(o.Screen.upgradeButtonList.Single(b => b.name == "fry"));
        o.Refresh();
        Assert.Equal((2, 49900, 20), (user.product_id1[0], user.gold, user.cash));

        // The server has spent the gold elsewhere; the player's screen has not heard of it.
        o.Grant(s => s.Gold = 5000);
        // The client still counts 49900 gold, so the dialog offers the button and the request goes
        // out; the refusal comes from the server, which holds only 5000.
        o.Upgrade("fry");
        Assert.Equal((2, 2), (user.product_id[0], user.product_id1[0]));
        Assert.Equal(49900, user.gold);
        Assert.Contains("error status = -2", o.Game.Host.World.Log.Texts());
        Assert.False(o.Screen.hideAllUpgradeButton);
        o.Refresh();
        Assert.Equal((2, 5000), (user.product_id1[0], user.gold));
    }

    [Fact]
    public void In_the_steak_house_the_level_goes_to_that_shop_and_the_staff_character_to_both()
    {
        using var o = new Online(server, StoreType.kSteakHouse, s =>
        {
            (s.Gold, s.Cash) = (100000, 100);
            s.Products[1][0] = 4;
            s.Products[0][Tables.CharacterSlot] = s.Products[1][Tables.CharacterSlot] = 2;
        });
        var user = o.Game.User;
        // Read before the purchase, so the assertion below can show that the other shop's fryer
        // stayed as it was.
        int tteokbokkiFryer = user.product_id1[0];
        // product_id follows the open shop: the 4 granted in Products[1] shows here.
        Assert.Equal(4, user.product_id[0]);

        o.Upgrade("fry");
        Assert.Equal((5, 5, tteokbokkiFryer), (user.product_id[0], user.product_id2[0], user.product_id1[0]));
        Assert.Equal((100000 - 20000, 100 - 5), (user.gold, user.cash));

        o.Upgrade("character");
        // The staff went from the granted 2 to 3 in both shops' lists, in the open shop's copy and
        // in main_serve.
        Assert.Equal((3, 3, 3, 3), (user.product_id[11], user.product_id1[11], user.product_id2[11], GameManager.Instance.main_serve));
        Assert.Equal((80000 - 10000, 95 - 50), (user.gold, user.cash));
        o.Refresh();
        Assert.Equal((5, 3, 3), (user.product_id2[0], user.product_id1[11], user.product_id2[11]));
    }
}
