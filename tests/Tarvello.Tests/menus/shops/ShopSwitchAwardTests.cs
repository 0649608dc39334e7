using Tarvello.Scenes;

namespace Tarvello.Tests;

/// <summary>
/// The change of shop against the game's own server: the steak house's opening bonus, which the shop selection
/// asks for without waiting, is announced in the steak house and never again.
/// </summary>
public sealed class ShopSwitchAwardTests(EmbeddedGameServer server) : IClassFixture<EmbeddedGameServer>
{
    [Fact]
    public void The_steak_houses_opening_bonus_shows_in_the_steak_house_and_back_in_the_bar_nothing_shows_and_the_diamonds_stay()
    {
        var folder = Directory.CreateTempSubdirectory("tarvello-shops").FullName;
        try
        {
            string uid;
            using (var first = new GameRoad(new LaunchOptions(), null, server.BaseAddress, folder))
            {
                first.IntoTheMenu();
                uid = UserManager.Instance.uid!;
            }
            server.Grant(uid, s => (s.Cleared, s.Lock, s.Cash) = ([31, 0], [45, 0], 40));
            using var game = new GameRoad(new LaunchOptions(), null, server.BaseAddress, folder);
            game.IntoTheMenu();

            (bool Shown, string Caption, string Diamonds) Seen()
            {
                var award = game.Popup<GambleResultPopup>(MenuScene.PopupIndex.kPopupGambleResult);
                return (award.SceneObject.ActiveSelf, award.SceneObject.ActiveSelf ? award.Caption : "", game.Menu.label_diamond!.Text);
            }
            void SwitchTo(string button)
            {
                game.Menu.ButtonStoreChange();
                game.Until(() => game.Scene == SceneRegistry.SelectStore, "the shop selection");
                game.Host.Run(2);
                game.Tap(game.World.Find(SceneRegistry.SelectStore + "/" + button)!);
                game.WaitForTheMap();
                game.Host.RunSeconds(1.5f);
            }

            SwitchTo(SelectStoreScene.kSteakButtonName);
            // The bonus comes with its reply, which a busy machine may bring after the map has settled.
            game.Until(() => Seen().Shown, "the steak house's opening bonus");
            Assert.Equal((true, "[Store Open Bonus]  Diamond x10", "40"), Seen());
            game.CloseWhatTheStartOpened();
            game.Host.RunSeconds(1.5f);
            Assert.Equal((false, "", "50"), Seen());

            SwitchTo(SelectStoreScene.kPpokiButtonName);
            Assert.Equal((false, "", "50"), Seen());
            Assert.Equal(50, UserManager.Instance.diamond);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
