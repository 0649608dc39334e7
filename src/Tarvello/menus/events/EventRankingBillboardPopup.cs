using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;
using Row = Tarvello.EventRankingBillboardSlot.EventRankingData;

namespace Tarvello;

/// <summary>
/// The daily billboard (menu popup 21): this week's top 30 of the weekly event with each one's score of
/// every day from Monday to Saturday, and the player's own row below them when they are not among them.
/// It is loaded once a login and shown again from memory after that.
/// </summary>
public sealed class EventRankingBillboardPopup : RankingBoard
{
    /// <summary>
    /// Bounds the reply loop, the clearing loop and the replay loop alike. Places index the
    /// UserManager lists directly, so those need at least 31 elements, and OUT_OF_RANK has to stay
    /// above this number.
    /// </summary>
    public const int kRows = 30;
    /// <summary>The player's place on the billboard when they are not in the top 30: their row comes below them.</summary>
    public const int OUT_OF_RANK = 31;
    static readonly Vector2 kSize = new(1120, 640);
    /// <summary>
    /// Reply keys in column order. With a place appended they name a listed player's score, as in
    /// "daily_1st_7" for the seventh; bare, they name the player's own.
    /// </summary>
    static readonly string[] kDayKeys = ["daily_1st", "daily_2nd", "daily_3rd", "daily_4th", "daily_5th", "daily_6th"];

    public SceneObject? Title;

    public static SceneObject Build(SceneObject popupNode)
    {
        var (popup, frame) = Make<EventRankingBillboardPopup>(popupNode, MenuScene.kPopupObjectNames[MenuScene.PopupIndex.kPopupEventBillboard], kSize);
        popup.Title = frame.Panel.Transform.Find("Title")!.SceneObject;
        // The headings stand over the columns of EventRankingBillboardSlot.Build, which gets this
        // same width: the rank at -520 + 56 = -464 and the nickname at -420. A changed offset here
        // needs the same change there.
        const float width = 1040f, top = 205f;
        var header = frame.Panel.Child("Header", 0, top, -2);
        AddText(header, "Rank", 22, -width / 2 + 56, 0);
        var name = AddText(header, "Nickname", 22, -width / 2 + 100, 0);
        name.Align = TextAlign.Left;
        name.Pivot = new Vector2(0, 0.5f);
        for (int d = 0; d < 6; d++)
            AddText(header, "Day" + (d + 1), 22, EventRankingBillboardSlot.kFirstDayX + d * EventRankingBillboardSlot.kDayWidth, 0);
        // The view is six and a half rows high, 6.5 * 64 = 416, so a row cut in half shows at the
        // lower edge when the list is longer.
        AddList(frame, 0, -40, new Vector2(width + 20, 6.5f * EventRankingBillboardSlot.kHeight), EventRankingBillboardSlot.kHeight,
            o => EventRankingBillboardSlot.Build(o, width));
        return popup.SceneObject;
    }

    /// <summary>
    /// Finds the headings by the names Build gave them, "Rank", "Nickname" and "Day1" to "Day6", so
    /// a rename has to be made in both methods.
    /// </summary>
    public override void Init()
    {
        base.Init();
        Dress(Title, Lang("title_ranking_board"), Say("주간 이벤트 순위", "Weekly Event Billboard"));
        var header = panel_.Transform.Find("Header");
        GameManager.SetLabel(header?.Find("Rank"), Say("순위", "Rank"));
        GameManager.SetLabel(header?.Find("Nickname"), Say("닉네임", "Nickname"));
        var days = Korean ? new[] { "월", "화", "수", "목", "금", "토" } : ["Mon", "Tue", "Wed", "Thu", "Fri", "Sat"];
        for (int d = 0; d < 6; d++) GameManager.SetLabel(header?.Find("Day" + (d + 1)), days[d]);
    }

    public override void Open(bool ani)
    {
        WaitForRows(ani);
        if (UserManager.Instance.billboard_ranking_loaded) PrevLoadedBuildAppFriends();
        else StartRoutine(BuildAppFriends_());
    }

    IEnumerator BuildAppFriends_() =>
        Load("Billboard", ServerManager.Instance.BillboardRequest, Read);

    void Read(JsonNode reply)
    {
        var user = UserManager.Instance;
        user.billboard_ranking_loaded = true;
        // What an earlier load left beyond this one's rows is no longer the board.
        for (int p = 1; p <= kRows; p++) Store(user, p, null, new int[6]);
        var rows = new List<object>();
        int count = 0;
        for (int r = 1; r <= kRows; r++)
        {
            var n = r.ToString(CultureInfo.InvariantCulture);
            if (!reply.Has("daily_nick_" + n))
            {
                user.billboard_ranking_score_1_list[r] = -1;
                break;
            }
            var nick = reply["daily_nick_" + n].AsString;
            var scores = kDayKeys.Select(k => reply[k + "_" + n].AsInt).ToArray();
            Store(user, r, nick, scores);
            rows.Add(Make(r, scores, nick, nick));
            count = r;
        }

        user.billboard_my_rank = 0;
        // The player's place among all, when the server gave one (a player with no score yet has none).
        user.billboard_my_place = reply.Has("daily_rank") ? Math.Max(0, reply["daily_rank"].AsInt) : 0;
        int[] mine = new int[6];
        if (reply.Has("daily_nick"))
        {
            mine = kDayKeys.Select(k => reply[k].AsInt).ToArray();
            var nick = reply["daily_nick"].AsString;
            int found = Array.FindIndex(user.billboard_ranking_nick_list, 1, count, n => n == nick);
            user.billboard_my_rank = found > 0 ? found : OUT_OF_RANK;
        }
        else user.billboard_my_rank = OUT_OF_RANK;
        (user.billboard_ranking_score_1, user.billboard_ranking_score_2, user.billboard_ranking_score_3,
         user.billboard_ranking_score_4, user.billboard_ranking_score_5, user.billboard_ranking_score_6) = (mine[0], mine[1], mine[2], mine[3], mine[4], mine[5]);
        if (user.billboard_my_rank == OUT_OF_RANK) rows.Add(Make(OwnPlace(user), mine, user.userId, user.nick));
        ShowRows(rows);
    }

    /// <summary>
    /// Spreads one place over seven parallel lists, all indexed by the place itself. The scores
    /// must hold six entries, Monday first.
    /// </summary>
    static void Store(UserManager user, int p, string? nick, int[] scores)
    {
        user.billboard_ranking_nick_list[p] = nick;
        user.billboard_ranking_score_1_list[p] = scores[0];
        user.billboard_ranking_score_2_list[p] = scores[1];
        user.billboard_ranking_score_3_list[p] = scores[2];
        user.billboard_ranking_score_4_list[p] = scores[3];
        user.billboard_ranking_score_5_list[p] = scores[4];
        user.billboard_ranking_score_6_list[p] = scores[5];
    }

    /// <summary>The place the player's own row below the list shows: theirs beyond the top 30, or 0 ("-") when none is known.</summary>
    static int OwnPlace(UserManager user) => user.billboard_my_place > kRows ? user.billboard_my_place : 0;

    static Row Make(int rank, int[] s, string? userId, string? nick) => new(rank, s[0], s[1], s[2], s[3], s[4], s[5], userId, nick);

    /// <summary>The remembered rows, up to the mark of the last load's end, then the player's own row when they were out of the top 30.</summary>
    public void PrevLoadedBuildAppFriends()
    {
        var user = UserManager.Instance;
        var rows = new List<object>();
        for (int p = 1; p <= kRows && user.billboard_ranking_score_1_list[p] != -1; p++)
            rows.Add(new Row(p, user.billboard_ranking_score_1_list[p], user.billboard_ranking_score_2_list[p], user.billboard_ranking_score_3_list[p],
                user.billboard_ranking_score_4_list[p], user.billboard_ranking_score_5_list[p], user.billboard_ranking_score_6_list[p],
                user.billboard_ranking_nick_list[p], user.billboard_ranking_nick_list[p]));
        if (user.billboard_my_rank == OUT_OF_RANK)
            rows.Add(new Row(OwnPlace(user), user.billboard_ranking_score_1, user.billboard_ranking_score_2, user.billboard_ranking_score_3,
                user.billboard_ranking_score_4, user.billboard_ranking_score_5, user.billboard_ranking_score_6, user.userId, user.nick));
        ShowRows(rows);
        OpenNow();
    }
}
