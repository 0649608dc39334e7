using System.Numerics;
using Tarvello.Engine;
using Tarvello.Scenes;

namespace Tarvello.Tests;

/// <summary>
/// The whole road a player takes, against the game's own server, from a fresh data folder: the title and
/// its login, the shop, the menu and its map, the first stage played to success by taps, its result, the map
/// again with the stage's stars; then the game started again on the same folder finds the same stars, gold
/// and progress.
/// </summary>
public sealed class WholeRoadTests(EmbeddedGameServer server) : IClassFixture<EmbeddedGameServer>
{
    static int[] Stars(GameRoad game, int stage)
    {
        var b = game.Stage(stage);
        return b.stars!.ActiveSelf ? [b.star1!.ActiveSelf ? 1 : 0, b.star2!.ActiveSelf ? 1 : 0, b.star3!.ActiveSelf ? 1 : 0] : [];
    }

    static string Gold(GameRoad game) => game.World.FindObjectOfType<MenuScene>()!.label_gold!.Text;

    [Fact]
    public void From_a_fresh_start_through_the_first_stage_and_back_to_its_stars_which_a_restart_finds_again()
    {
        var folder = Directory.CreateTempSubdirectory("tarvello-road").FullName;
        try
        {
            int stars, gold;
            using (var game = new GameRoad(new LaunchOptions(), null, server.BaseAddress, folder))
            {
                game.IntoTheMenu();
                Assert.Equal(0, UserManager.Instance.stage_progress);
                Assert.Equal(StageButton.Look.Current, game.Stage(0).State);
                Assert.Equal([0, 0, 0], Stars(game, 0));
                int hearts = UserManager.Instance.newHeart;

                // A tap on the first stage and the roulette's start: the loading scene, the shift, its notice
                // and the part-timer's talk.
                game.Tap(game.Stage(0).balloon!.SceneObject);
                game.StartFromTheRoulette();
                SpriteManager? Shift() => game.World.FindObjectOfType<SpriteManager>(includeInactive: true);
                game.Until(() => Shift() is { m_oPopUpMissionNoti.ActiveSelf: true }, "the mission notice");
                Assert.Equal(hearts - 1, UserManager.Instance.newHeart);
                game.Host.RunSeconds(1.2f);
                game.Tap(Shift()!.m_oPopUpMissionNoti!.GetComponent<PopUpMissionNotiScript>()!.OKButton!);
                for (int i = 0; i < 20 && game.World.FindObjectOfType<PopupMissionGuideScript>() is { IsShowing: true } guide; i++)
                {
                    game.Host.RunSeconds(1.2f);
                    game.Tap(guide.CloseButton!);
                }

                // Played by taps to its last guest; the finish goes to the server and the result shows.
                using var shift = new Shift(game.Host);
                // Once the shift stops the finish is on its way to the server: its reply is waited for in real time.
                for (int round = 0; round < 3000 && shift.M.Enabled && DecisionTests.ShownPopup(shift.M) == null; round++) shift.ServeRound();
                game.Until(() => DecisionTests.ShownPopup(shift.M) == "MissionSuccess", "the result");
                var user = UserManager.Instance;
                stars = user.GetStageScore(0, 0);
                gold = user.gold;
                Assert.InRange(stars, 1, 3);
                Assert.True(gold > 0);
                Assert.Equal(1, user.stage_progress1);

                // The back key ends the count; what the clear earned still shows, and then the back key leaves.
                game.LeaveTheResultByTheBackKey();
                // The menu comes back on the upgrade screen the stage was started from; its back key shows the map.
                game.LeaveTheUpgradeScreen();
                game.WaitForTheMap();
                game.Host.RunSeconds(1.5f);

                Assert.Equal(StageButton.Look.Cleared, game.Stage(0).State);
                Assert.Equal(Enumerable.Range(0, 3).Select(i => i < stars ? 1 : 0), Stars(game, 0));
                Assert.Equal(StageButton.Look.Current, game.Stage(1).State);
                Assert.Equal(RVL.ToCommaString(gold), Gold(game));
                Assert.Empty(game.World.Log.Texts(LogLevel.Error));
            }

            using var again = new GameRoad(new LaunchOptions(), null, server.BaseAddress, folder);
            again.IntoTheMenu();
            Assert.Equal(1, UserManager.Instance.stage_progress);
            Assert.Equal(gold, UserManager.Instance.gold);
            Assert.Equal(StageButton.Look.Cleared, again.Stage(0).State);
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i < stars ? 1 : 0), Stars(again, 0));
            Assert.Equal(StageButton.Look.Current, again.Stage(1).State);
            again.Host.RunSeconds(1f);
            Assert.Equal(RVL.ToCommaString(gold), Gold(again));
            Assert.Empty(again.World.Log.Texts(LogLevel.Error));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
