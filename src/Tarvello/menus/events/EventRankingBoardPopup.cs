using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;
using Data = Tarvello.RankingFriendSlot.RankingData;

namespace Tarvello;

/// <summary>
/// The league board (menu popup 19): the player's event league and how far their level has come through
/// it, the top three of today's event ranking with the player's own place, today's diamonds for places
/// 1 to 6 and the time left to the end or the start of the event day. Its Ready leads to the event stages;
/// a reply that pays yesterday's place or a promotion is announced in the award popup. What it loads is
/// reused for three minutes of one stay in the menu.
/// </summary>
public sealed partial class EventRankingBoardPopup : RankingBoard
{
    public static readonly TimeSpan kReuseFor = TimeSpan.FromMinutes(3);
    public const int kTopPlaces = 3;
    public const int kRewardPlaces = 6;
    public const int kMinutesADay = 24 * 60;
    static readonly Vector2 kSize = new(1060, 640);

    /// <summary>The award values of the last reply: yesterday's place and its diamonds, and a promotion's diamonds.</summary>
    public int week_rank, award_week_rank_cash, award_promotion_cash;

    public Sprite? Background, Title, RewardTitle, PrepareTitle, ReadyButton, LeagueIcon, FromIcon, ToIcon, Progress;
    public Label? LeagueName, NextLeagueLevel, resetTimer, prepareMessage;
    public readonly Label?[] rewards = new Label?[kRewardPlaces];

    Routine? timer_;

    /// <summary>The league the board shows: the server's league, brought into the table's five.</summary>
    public static int League => Math.Clamp(UserManager.Instance.award_level, 0, Leagues.Length - 2);

    public override void Open(bool ani)
    {
        WaitForRows(ani);
        GameConfigManager.Instance.LoadEventStage(League);
        var user = UserManager.Instance;
        if (user.event_ranking_loaded && World.Time.Now - user.prev_event_ranking_req_time < kReuseFor) PrevLoadedBuildAppFriends();
        else StartRoutine(BuildAppFriends_());
    }

    IEnumerator BuildAppFriends_() =>
        Load("League board", ServerManager.Instance.LeagueRankingRequest, Read);

    void Read(JsonNode reply)
    {
        var user = UserManager.Instance;
        user.ParsingUserData(reply);
        week_rank = reply["week_rank"].AsInt;
        award_week_rank_cash = InRange.NotNegative(reply["award_week_rank_cash"].AsInt, "League board", "award_week_rank_cash");
        award_promotion_cash = InRange.NotNegative(reply["award_level_cash"].AsInt, "League board", "award_level_cash");
        user.event_ranking_loaded = true;
        user.prev_event_ranking_req_time = World.Time.Now;

        int serve = GameManager.Instance.main_serve + 1;
        var rows = new List<object>();
        for (int r = 1; r <= kTopPlaces; r++)
        {
            user.event_ranking_nick_list[r] = null;
            user.event_ranking_scores_list[r] = 0;
            if (!reply.Has("nick_" + Digits(r))) continue;
            var nick = reply["nick_" + Digits(r)].AsString;
            int score = reply["score_" + Digits(r)].AsInt;
            (user.event_ranking_nick_list[r], user.event_ranking_scores_list[r]) = (nick, score);
            rows.Add(new Data(r, score, nick, nick, serve));
        }
        user.event_my_rank = 0;
        if (reply.Has("my_rank"))
        {
            if (reply.Has("my_score")) user.weekly_stage_total_score = reply["my_score"].AsInt;
            int place = reply["my_rank"].AsInt;
            if (place > kTopPlaces)
            {
                user.event_my_rank = place;
                rows.Add(new Data(place, user.weekly_stage_total_score, user.userId, user.nick, serve));
            }
        }
        ShowRows(rows);
        Announce(user);
    }

    // Yesterday's place first; else a promotion. Both are paid already: the counters count up to the new diamonds.
    void Announce(UserManager user)
    {
        var diamonds = new GiftItem();
        if (week_rank > 0)
        {
            diamonds.Init("cash", award_week_rank_cash, 1);
            user.ui_cash = 0;
            menuScene_?.ShowAward(diamonds, GambleResultPopup.ResultType.LoginEventItem, "Event Ranking " + Digits(week_rank));
        }
        else if (award_promotion_cash > 0)
        {
            // The league the player was promoted to, whatever number the server gave: the award is always shown.
            var league = Leagues[League];
            diamonds.Init("cash", award_promotion_cash, 1);
            user.ui_cash = 0;
            menuScene_?.ShowAward(diamonds, GambleResultPopup.ResultType.LoginEventItem,
                Korean ? league.Korean + " 레벨 승급 축하." : league.English + " Level !!!");
        }
    }

    static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The remembered rows: the top three with a score, then the player's own place below them.</summary>
    public void PrevLoadedBuildAppFriends()
    {
        var user = UserManager.Instance;
        int serve = GameManager.Instance.main_serve + 1;
        var rows = new List<object>();
        for (int r = 1; r <= kTopPlaces; r++)
            if (user.event_ranking_scores_list[r] > 0)
                rows.Add(new Data(r, user.event_ranking_scores_list[r], user.event_ranking_nick_list[r], user.event_ranking_nick_list[r], serve));
        if (user.event_my_rank > kTopPlaces) rows.Add(new Data(user.event_my_rank, user.weekly_stage_total_score, user.userId, user.nick, serve));
        ShowRows(rows);
        OpenNow();
    }

    /// <summary>Fills the board and starts its countdown; the base opening runs it.</summary>
    public override void Init()
    {
        base.Init();
        var game = GameManager.Instance;
        int day = (int)World.Time.Now.DayOfWeek;
        for (int i = 0; i < kRewardPlaces; i++)
            if (rewards[i] != null) rewards[i]!.Text = Digits(game.weeklyEventRewardDiaArray[day, i]);
        StopRoutine(timer_);
        timer_ = StartRoutine(UpdateTimer_());

        int l = League;
        var league = Leagues[l];
        SetPicture(Background?.SceneObject, Lang("bg_ranking_board"));
        Dress(Title?.SceneObject, Lang("title_ranking_board"), Say("이벤트 랭킹", "Event Ranking"));
        string rewardTitle = Korean ? "event_ranking_reward_title" : "event_ranking_reward_title_en";
        Dress(RewardTitle?.SceneObject, rewardTitle, Say("오늘의 순위 보상", "Today's place rewards"));
        Dress(PrepareTitle?.SceneObject, rewardTitle, Say("다음 이벤트까지", "Until the next event"));
        Dress(ReadyButton?.SceneObject, Lang("ranking_ready"), Say("이벤트 스테이지", "Event Stages"));
        if (LeagueName != null) LeagueName.Text = Korean ? league.Korean : league.English;
        SetPicture(LeagueIcon?.SceneObject, league.Mark);
        SetPicture(FromIcon?.SceneObject, league.Mark);
        SetPicture(ToIcon?.SceneObject, Leagues[l + 1].Mark);
        if (Progress != null) Progress.FillAmount = LevelProgress(UserManager.Instance.level, l);
        if (NextLeagueLevel != null) NextLeagueLevel.Text = "LV " + Digits(league.EndLevel + 1);
    }

    /// <summary>How far a level has come through a league: 0 at its first level or below, 1 past its last.</summary>
    public static float LevelProgress(int level, int league)
    {
        var (start, end) = (Leagues[league].StartLevel, Leagues[league].EndLevel);
        if (level <= start) return 0f;
        if (level > end) return 1f;
        return (level - start) / (float)(end - start + 1);
    }

    /// <summary>Once a second while the board is open: the time left to the end of the event day, or to its start.</summary>
    IEnumerator UpdateTimer_()
    {
        while (true)
        {
            ShowCountdown();
            yield return new WaitForSecondsRealtime(1f);
        }
    }

    public void ShowCountdown()
    {
        var game = GameManager.Instance;
        int m = MinuteOfServerDay(UserManager.Instance, World.Time.Now);
        int left;
        bool preparing = m >= game.weeklyEndTime || m < game.weeklyStartTime;
        if (preparing)
        {
            if (prepareMessage != null) prepareMessage.Text = Say("이벤트 준비중. \n", "Preparing for the event \n");
            left = game.weeklyStartTime - m;
            if (left < 0) left += kMinutesADay;
        }
        else left = game.weeklyEndTime - m;
        PrepareTitle?.SceneObject.SetActive(preparing);
        // The preparing words stand beside the countdown: they go while the event day runs.
        prepareMessage?.SceneObject.SetActive(preparing);
        RewardTitle?.SceneObject.SetActive(!preparing);
        if (resetTimer != null) resetTimer.Text = Digits(left / 60) + " h : " + Digits(left % 60) + " m";
    }

    /// <summary>
    /// The minute of the server's day now, from the time of day the login reply gave: the hours and minutes
    /// since the login, less the minutes that were left of the server's day then, plus a day, taken round
    /// the clock so that a stay past the server's midnight starts the count again.
    /// </summary>
    public static int MinuteOfServerDay(UserManager user, DateTime now)
    {
        var since = now - user.start_login_time;
        int m = since.Hours * 60 + since.Minutes - user.tomorrow_starts_at + kMinutesADay;
        return (m % kMinutesADay + kMinutesADay) % kMinutesADay;
    }

    /// <summary>Ready: the board goes and the event stages come in, the menu still dimmed.</summary>
    public void ButtonReady() => SlideOutThen(OnCloseReady);

    public void OnCloseReady()
    {
        SceneObject.SetActive(false);
        menuScene_?.StartPopup(MenuScene.PopupIndex.kPopupEventStage);
    }
}
