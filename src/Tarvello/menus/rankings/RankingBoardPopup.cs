using System.Globalization;
using System.Numerics;
using Rovalde;
using Tarvello.Engine;
using Data = Tarvello.RankingFriendSlot.RankingData;

namespace Tarvello;

/// <summary>
/// The weekly board (menu popup 12): the top three of the week's ranking stage and, below them, the
/// player's own row, with 0 before their first score of the week; it hands out last week's reward when the server announces one, and its Ready
/// starts one of the ranking stages. A board loaded less than a minute ago, while the player's weekly
/// score has not risen, is shown again from memory without asking the server.
/// </summary>
public sealed class RankingBoardPopup : RankingBoard
{
    public static readonly TimeSpan kReuseFor = TimeSpan.FromSeconds(60);
    public const int kTopPlaces = 3;
    public const int kRankingStages = 10;
    static readonly Vector2 kSize = new(800, 560);

    public SceneObject? Background, Title, ReadyButton;
    /// <summary>The place whose reward the last reply announced, 0 for none; its gold; the gold total it gave.</summary>
    public int week_rank, award_week_rank_gold, update_gold;

    public static SceneObject Build(SceneObject popupNode)
    {
        var (popup, frame) = Make<RankingBoardPopup>(popupNode, MenuScene.kPopupObjectNames[MenuScene.PopupIndex.kPopupRankingBoard], kSize);
        AddList(frame, 0, 20, new Vector2(700, 4 * RankingFriendSlot.kHeight), RankingFriendSlot.kHeight, o => RankingFriendSlot.Build(o, 680));
        AddReady(frame, 0, -210, popup.ButtonReady);
        (popup.Background, popup.Title, popup.ReadyButton) = Parts(frame);
        return popup.SceneObject;
    }

    public override void Init()
    {
        base.Init();
        SetPicture(Background, Lang("bg_ranking_board"));
        Dress(Title, Lang("title_ranking_board"), Say("주간 랭킹", "Weekly Ranking"));
        Dress(ReadyButton, Lang("ranking_ready"), Say("도전!", "Ready"));
    }

    public override void Open(bool ani)
    {
        WaitForRows(ani);
        var user = UserManager.Instance;
        bool fresh = user.ranking_loaded && World.Time.Now - user.prev_ranking_req_time < kReuseFor
            && user.prev_my_rankig_score >= user.ranking_score;
        if (fresh) PrevLoadedBuildAppFriends();
        else StartRoutine(BuildAppFriends_());
    }

    System.Collections.IEnumerator BuildAppFriends_() =>
        Load("Weekly board", ServerManager.Instance.WeeklyRankingRequest, Read);

    void Read(JsonNode reply)
    {
        var user = UserManager.Instance;
        var game = GameManager.Instance;
        bool rewarded = reply.Has("week_rank");
        week_rank = rewarded ? reply["week_rank"].AsInt : 0;
        award_week_rank_gold = InRange.NotNegative(reply["award_week_rank_gold"].AsInt, "Weekly board", "award_week_rank_gold");
        // A reply that leaves the total out says nothing of the gold: it stays as it is.
        bool goldGiven = reply.Has("gold");
        update_gold = goldGiven ? InRange.NotNegative(reply["gold"].AsInt, "Weekly board", "gold") : 0;

        user.ranking_loaded = true;
        user.prev_ranking_req_time = World.Time.Now;
        user.prev_my_rankig_score = user.ranking_score;
        var rows = new List<object>();
        for (int r = 1; r <= kTopPlaces; r++)
        {
            user.ranking_nick_list[r] = null;
            user.ranking_scores_list[r] = 0;
            if (!reply.Has(Key("nick_", r))) continue;
            var nick = reply[Key("nick_", r)].AsString;
            int score = reply[Key("score_", r)].AsInt;
            (user.ranking_nick_list[r], user.ranking_scores_list[r]) = (nick, score);
            rows.Add(new Data(r, score, nick, nick, game.main_serve + 1));
        }

        user.my_rank = 0;
        if (reply.Has("my_rank"))
        {
            if (reply.Has("my_score")) user.ranking_score = reply["my_score"].AsInt;
            int place = reply["my_rank"].AsInt;
            if (place > kTopPlaces) user.my_rank = place;
        }
        AddOwnRow(rows, user, game.main_serve + 1);
        ShowRows(rows);

        if (week_rank <= 0) return;
        if (goldGiven)
        {
            user.gold = update_gold;
            user.ui_gold = 0;
        }
        else World.Log.Warning("Weekly board: the reward of place " + week_rank + " came without the gold total; the gold shown stays as it was");
        var gold = new GiftItem();
        gold.Init("gold", award_week_rank_gold, 1);
        menuScene_?.ShowAward(gold, GambleResultPopup.ResultType.LoginEventItem, "[주간랭킹 " + week_rank.ToString(CultureInfo.InvariantCulture) + " 등]");
    }

    static string Key(string name, int place) => name + place.ToString(CultureInfo.InvariantCulture);

    /// <summary>The remembered board: the top three with a score, then the player's own place below them.</summary>
    public void PrevLoadedBuildAppFriends()
    {
        World.Log.Info("PREV LOADED");
        var user = UserManager.Instance;
        int serve = GameManager.Instance.main_serve + 1;
        var rows = new List<object>();
        for (int r = 1; r <= kTopPlaces; r++)
            if (user.ranking_scores_list[r] > 0) rows.Add(new Data(r, user.ranking_scores_list[r], user.ranking_nick_list[r], user.ranking_nick_list[r], serve));
        AddOwnRow(rows, user, serve);
        ShowRows(rows);
        OpenNow();
    }

    /// <summary>The player's own row under the top three: at their place beyond them, or, before their first score
    /// of the week (the server gives no place), at none ("-") with 0 unless they stand among the three.</summary>
    static void AddOwnRow(List<object> rows, UserManager user, int serve)
    {
        if (user.my_rank > kTopPlaces) rows.Add(new Data(user.my_rank, user.ranking_score, user.userId, user.nick, serve));
        else if (!rows.Cast<Data>().Any(r => !string.IsNullOrEmpty(r.nickName) && r.nickName == user.nick))
            rows.Add(new Data(0, 0, user.userId, user.nick, serve));
    }

    /// <summary>Ready: one of the ten ranking stages, by lot, and the menu opens its roulette.</summary>
    public void ButtonReady() => SlideOutThen(OnCloseReady);

    public void OnCloseReady()
    {
        var user = UserManager.Instance;
        user.saveStageId = RVLStage.kRankingStageId + RVL.Random(kRankingStages);
        user.showSpinMenu = true;
        // Without the base close: the menu stays dimmed for the roulette.
        SceneObject.SetActive(false);
        World.Log.Info("Ranking Game Start");
    }
}
