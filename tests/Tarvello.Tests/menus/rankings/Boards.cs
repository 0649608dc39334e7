using Tarvello.Engine;
using static Tarvello.MenuScene;
using Data = Tarvello.RankingFriendSlot.RankingData;

namespace Tarvello.Tests;

/// <summary>The menu online with its boards, the server's replies scripted, and what a player sees of a board.</summary>
static class Boards
{
    public const string Server = GameHost.Server;
    public const string Nick = "Minji";
    public const string Device = "device-of-minji";

    /// <summary>The menu of a player with a nickname, loaded and settled, and its award popup.</summary>
    public static (Menu, GambleResultPopup) Online(int progress = 25, string language = "English", StoreType shop = StoreType.kPPoki)
    {
        var m = new Menu(stages: 40, progress: progress, lockAt: 45, online: true, language: language);
        var user = UserManager.Instance;
        (user.nick, user.userId) = (Nick, Device);
        user.last_login_datetime = m.World.Time.Now;
        GameManager.Instance.storeType = shop;
        m.Load();
        m.Host.RunSeconds(0.2f);
        return (m, m.AwardPopup());
    }

    public static T Board<T>(this Menu m, PopupIndex index) where T : BasePopup =>
        m.Scene.GetPopupGameObject(index)!.GetComponent<T>()!;

    /// <summary>Opens a board through the router and waits until it has slid in with its rows.</summary>
    public static T OpenBoard<T>(this Menu m, PopupIndex index) where T : BasePopup
    {
        m.Scene.StartPopup(index);
        var board = m.Board<T>(index);
        m.Host.RunUntil(() => IsOpen(board), index + " sliding in");
        return board;
    }

    public static bool IsOpen(BasePopup board) =>
        board.SceneObject.ActiveSelf && !IsLoadingShown && board.Frame.Panel.Transform.LocalPosition == board.Frame.Rest;

    /// <summary>Closes a board with its close mark, as the player would.</summary>
    public static void Close(this Menu m, BasePopup board)
    {
        m.Tap(board.Frame.Panel.Transform.Find("Close")!.SceneObject);
        m.Host.RunSeconds(0.5f);
        Assert.False(board.SceneObject.ActiveSelf);
    }

    public static int Posts(this Menu m, string path) => m.Http.RequestsTo(Server + path).Count;

    /// <summary>The rows a board hands its list: place, score, nickname.</summary>
    public static (int, int, string?)[] Places(RankingBoard board) =>
        board.Rows.Cast<Data>().Select(r => (r.rank, r.score, r.nickName)).ToArray();

    /// <summary>The row drawing the record at <paramref name="index"/>, as the list shows it.</summary>
    public static RankingFriendSlot Row(RankingBoard board, int index) =>
        (RankingFriendSlot)board.SceneObject.GetComponentsInChildren<EndlessList>().Single().RowOf(index)!;
}
