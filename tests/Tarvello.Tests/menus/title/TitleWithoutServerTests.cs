/*
 * Drives the title scene through a TitleHost in two failing situations and checks its state, its
 * box texts and the requests sent. A test sets its fault or data folder first, then Shows enters
 * the title and waits for it to rest, and only then are boxes answered. With a server fault the
 * choice is offline play or quitting, and nothing is requested. With an unwritable folder a notice
 * holds the title in STANDBY, and the login goes out only after OK, if at all.
 */
using System.Numerics;
using Tarvello.Scenes;
using States = Tarvello.StartScene.States;

namespace Tarvello.Tests;

/// <summary>
/// The title when online play cannot be had: the server inside the game did not start, or the data folder
/// takes no file. The player is told why, can play on, and loses nothing they had.
/// </summary>
public class TitleWithoutServerTests
{
    static readonly Vector2 Screen = new(0, -200);

    /// <summary>
    /// Waits with Settle, not UntilLoginTaken, which needs at least one login sent since Enter and
    /// so could not finish here.
    /// </summary>
    static void Shows(TitleHost t)
    {
        t.Enter();
        t.Host.Frame();
        t.Settle();
    }

    [Theory]
    [InlineData(ServerStartFault.DatabaseDamaged, "its database file is damaged")]
    [InlineData(ServerStartFault.DiskFull, "the disk is full")]
    [InlineData(ServerStartFault.CannotWrite, "its database file cannot be written")]
    [InlineData(ServerStartFault.Other, "an unexpected error")]
    public void Without_its_server_the_title_says_why_and_offers_offline_play_from_the_progress_on_this_computer(ServerStartFault fault, string reason)
    {
        using var t = new TitleHost(new FakeHttpHandler());
        var db = DBManager.Instance;
        (db.DBstage_id, db.DBgold) = (4, 2500);
        // Set before Shows, since the title must find the fault when it starts.
        GameManager.Instance.serverStartFault = fault;

        Shows(t);
        Assert.Equal(States.STATE_SERVICE_NOT_AVAILABLE, t.Title.state);
        Assert.False(TitleHost.Shown(t.MessageBox));
        Assert.Equal($"Online play is not available:\nthe game's server could not start\n({reason}).\nPlay offline instead?", t.Text(t.ConfirmBox));
        // No login to an address nothing listens on.
        Assert.Empty(t.Http.Requests);

        t.Answer(t.ConfirmBox, "OK");
        var user = UserManager.Instance;
        Assert.True(GameManager.Instance.offLine);
        Assert.Equal(States.STATE_COMPLETE, t.Title.state);
        // The stored stage 4 becomes progress 5, one past it, while the gold carries over
        // unchanged.
        Assert.Equal((5, 2500), (user.stage_progress, user.gold));

        // An empty menu scene is enough here: the tap only has to change the active scene's name.
        t.World.RegisterScene(SceneRegistry.Menu, (_, _) => { });
        t.Tap(Screen);
        t.Host.Frame();
        Assert.Equal(SceneRegistry.Menu, t.Scene);
        Assert.Empty(t.Http.Requests);
    }

    [Fact]
    public void Declining_offline_play_quits_and_the_box_speaks_the_players_language()
    {
        using var t = new TitleHost(new FakeHttpHandler(), "Korean");
        GameManager.Instance.serverStartFault = ServerStartFault.DatabaseDamaged;

        Shows(t);
        Assert.Equal("온라인 플레이를 할 수 없습니다.\n게임 서버를 시작하지 못했습니다\n(서버 데이터 파일이 손상됨).\n오프라인으로 플레이할까요?", t.Text(t.ConfirmBox));
        t.Tap(t.ConfirmBox, "Cancel");
        t.Host.RunSeconds(DialogBox.kSlideSeconds);
        Assert.Equal(StartScene.kQuittingMessage, t.Text(t.MessageBox));
        Assert.False(GameManager.Instance.offLine);
        // Declining only brings up the quitting message; the world quits once that is answered.
        t.Answer(t.MessageBox, "OK");
        Assert.True(t.World.IsQuitting);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_data_folder_that_takes_no_file_the_title_first_says_progress_will_not_be_kept(bool offline)
    {
        var parent = Directory.CreateTempSubdirectory("tarvello-title-folder").FullName;
        // The host is declared inside the try, so it is disposed before the finally deletes its
        // folder.
        try
        {
            // A file of the player's where the data folder would have to be made.
            var blocker = Path.Combine(parent, "Tarvello");
            File.WriteAllText(blocker, "the player's own file");
            // The path runs through a file, so the folder cannot be created.
            using var t = new TitleHost(offline: offline, dataFolder: Path.Combine(blocker, "data"));

            Shows(t);
            Assert.False(t.World.DataFolderWritable);
            Assert.Equal(States.STANDBY, t.Title.state);
            Assert.Equal("The data folder cannot be written:\nyou can play, but your progress\nwill not be kept.", t.Text(t.MessageBox));
            Assert.Empty(t.Http.Requests);

            t.Answer(t.MessageBox, "OK");
            // Offline sends no login, so this wait would never be met.
            if (!offline) t.UntilLoginTaken();
            Assert.Equal(States.STATE_COMPLETE, t.Title.state);
            Assert.Equal(offline ? 0 : 1, t.Http.RequestsTo(TitleHost.Login).Count);
            Assert.Equal("the player's own file", File.ReadAllText(blocker));
        }
        finally { Directory.Delete(parent, recursive: true); }
    }
}
