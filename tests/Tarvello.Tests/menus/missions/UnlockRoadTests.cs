/*
 * Buys a block of stages through a full game that talks to a real embedded server. The player's
 * state is changed on the server, so the game has to pass through the title again before it knows
 * of it; only then is the unlock popup used.
 */
using Tarvello.Scenes;
using static Tarvello.MenuScene;

namespace Tarvello.Tests;

/// <summary>The next block of stages bought on the game's own server, with diamonds and with gold.</summary>
public sealed class UnlockRoadTests(EmbeddedGameServer server) : IClassFixture<EmbeddedGameServer>
{
    [Theory]
    [InlineData("Unlock", 10 - 5, 20000)]
    [InlineData("UnlockGold", 10, 20000 - 10000)]
    public void Online_a_block_bought_with_diamonds_or_gold_adds_fifteen_stages_to_the_map(string button, int cashLeft, int goldLeft)
    {
        var folder = Directory.CreateTempSubdirectory("tarvello-unlock").FullName;
        try
        {
            using var game = new GameRoad(new LaunchOptions(), null, server.BaseAddress, folder);
            game.IntoTheMenu();
            // Sixty stages cleared, the lock reached.
            server.Grant(UserManager.Instance.uid!, s => { s.Cleared[0] = 59; s.Cash = 10; s.Gold = 20000; });
            // Going back to the title makes the next login fetch the granted state. Index 59 as
            // the last cleared stage gives a progress of 60, right on the lock.
            RVL.LoadScene(Constants.SCENE_START);
            game.Until(() => game.Scene == SceneRegistry.Start, "the title");
            game.IntoTheMenu();
            var user = UserManager.Instance;
            Assert.Equal((60, 60), (user.stage_progress, user.stage_lock));

            game.Menu.ButtonUnlockStage();
            game.Host.RunSeconds(1.2f);
            game.Tap(game.Part(PopupIndex.kPopupUnlockStageOpen, button));
            game.ConfirmOk();
            // Waits for the lock itself, 60 + 15, since the reply takes an unknown number of
            // frames.
            game.Until(() => user.stage_lock == 75, "the new lock");
            game.WaitForTheMap();
            Assert.Equal((cashLeft, goldLeft), (user.cash, user.gold));
            Assert.Equal(StageButton.Look.Ahead, game.Stage(61).State);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
