/*
 * Stores the caller's weekly and daily scores and answers the four boards from the database. The
 * two Save methods queue upserts of the current state's scores into ranking_week and event_day;
 * the board methods query the stored rows, put their results into c.Reply and take the caller's
 * own score from c.State where they can. The weekly and league boards also settle the previous
 * period before listing the current one, adding the reward to the state in memory.
 * RankingRewardWeekSeen and LeagueRewardDaySeen record what has been settled, so those rewards are
 * paid once only if the state is saved after the call.
 */
using System.Globalization;
using Tarvello.GameServer.Http;

namespace Tarvello.GameServer.Rules;

/// <summary>
/// The boards: the week's ranking stage, each stage's top ten, the day's weekly event within a league and
/// the week's billboard of event days. Places are counted from the stored scores (equal scores share a
/// place), and the rewards of a past week or day are paid at the first board of the next.
/// </summary>
public static class Rankings
{
    /// <summary>
    /// Indexed by place minus one, and its length decides how many places are paid. With shared
    /// places more than three players can be paid: two tied for first get 30000 each, and the next
    /// one is third and gets 10000.
    /// </summary>
    static readonly int[] WeeklyPlaceGold = [30000, 20000, 10000];

    /// <summary>
    /// One row per account and week. A later save replaces the score with the state's current one;
    /// it does not keep the higher of the two.
    /// </summary>
    public static Task SaveWeekAsync(Call c) =>
        c.Tx.DeferAsync("INSERT INTO ranking_week (account_id, week, score) VALUES (@a, @w, @s) ON CONFLICT (account_id, week) DO UPDATE SET score = excluded.score",
            ("@a", c.AccountId), ("@w", c.Calendar.ThisWeek), ("@s", (long)c.State.RankingScore));

    /// <summary>
    /// The league is stored beside the score because the next day's reward ranks the player in the
    /// league of this row, even if the state's league has changed by then.
    /// </summary>
    public static Task SaveEventDayAsync(Call c) =>
        c.Tx.DeferAsync("INSERT INTO event_day (account_id, day, league, score) VALUES (@a, @d, @l, @s) ON CONFLICT (account_id, day) DO UPDATE SET league = excluded.league, score = excluded.score",
            ("@a", c.AccountId), ("@d", c.Calendar.Today), ("@l", c.State.League), ("@s", (long)c.State.EventScoreToday));

    static string Key(string name, int place) => name + "_" + place.ToString(CultureInfo.InvariantCulture);

    /// <summary>The weekly board, and last week's reward for a place in the top three.</summary>
    public static async Task WeeklyBoardAsync(Call c)
    {
        var s = c.State;
        long week = c.Calendar.ThisWeek;
        // Only the week just ended is looked up, and older ones are skipped: with week 12 running
        // and 8 as the mark, week 11 is checked and the mark becomes 11.
        if (s.RankingRewardWeekSeen < week - 1)
        {
            var last = await c.Tx.ScalarAsync("SELECT score FROM ranking_week WHERE account_id = @a AND week = @w", ("@a", c.AccountId), ("@w", week - 1));
            if (last != null && Convert.ToInt64(last) > 0)
            {
                // Counting only strictly higher scores makes equal ones share a place: 90, 90 and
                // 70 give places 1, 1 and 3.
                int place = 1 + Convert.ToInt32(await c.Tx.ScalarAsync("SELECT COUNT(*) FROM ranking_week WHERE week = @w AND score > @s", ("@w", week - 1), ("@s", Convert.ToInt64(last))));
                if (place <= WeeklyPlaceGold.Length)
                {
                    s.Gold = Wallet.Add(s.Gold, WeeklyPlaceGold[place - 1]);
                    c.Reply["week_rank"] = place;
                    c.Reply["award_week_rank_gold"] = WeeklyPlaceGold[place - 1];
                    c.Reply["gold"] = s.Gold;
                }
            }
        }
        // Set whether or not anything was paid, so later boards in the same week skip the lookup.
        s.RankingRewardWeekSeen = week - 1;

        // Ties are listed by account id, so the numbered keys can differ from the shared places:
        // two players tied at the top appear as nick_1 and nick_2, yet both get my_rank 1.
        var top = await c.Tx.RowsAsync("SELECT COALESCE(a.nick_key, 'guest'), r.score, a.id FROM ranking_week r JOIN accounts a ON a.id = r.account_id WHERE r.week = @w AND r.score > 0 ORDER BY r.score DESC, a.id LIMIT 3", ("@w", week));
        for (int i = 0; i < top.Count; i++)
        {
            c.Reply[Key("nick", i + 1)] = NickOf(top[i][0], top[i][2], c);
            c.Reply[Key("score", i + 1)] = Convert.ToInt64(top[i][1]);
        }
        // A player without a score this week gets neither my_rank nor my_score.
        if (s.RankingScore > 0)
        {
            c.Reply["my_rank"] = 1 + Convert.ToInt32(await c.Tx.ScalarAsync("SELECT COUNT(*) FROM ranking_week WHERE week = @w AND score > @s", ("@w", week), ("@s", (long)s.RankingScore)));
            c.Reply["my_score"] = s.RankingScore;
        }
    }

    /// <summary>The top ten of one stage of one shop (mission stages have one board for both shops).</summary>
    public static async Task StageBoardAsync(Call c, int store, int stage)
    {
        // Mission stages are looked up under store 0 whichever shop was asked for.
        if (stage >= Tables.FirstMission) store = 0;
        var top = await c.Tx.RowsAsync("SELECT COALESCE(a.nick_key, 'guest'), b.score, a.id FROM stage_best b JOIN accounts a ON a.id = b.account_id WHERE b.store = @s AND b.stage_id = @g ORDER BY b.score DESC, a.id LIMIT 10",
            ("@s", store), ("@g", stage));
        for (int i = 0; i < top.Count; i++)
        {
            c.Reply[Key("nick", i + 1)] = NickOf(top[i][0], top[i][2], c);
            c.Reply[Key("score", i + 1)] = Convert.ToInt64(top[i][1]);
        }
    }

    /// <summary>The league board: today's event scores of the player's league, yesterday's place reward, a promotion.</summary>
    public static async Task LeagueBoardAsync(Call c)
    {
        var s = c.State;
        long today = c.Calendar.Today;
        if (s.LeagueRewardDaySeen < today - 1)
        {
            // Only yesterday can still pay; a day missed before that is passed over when the mark
            // moves on.
            var rows = await c.Tx.RowsAsync("SELECT league, score FROM event_day WHERE account_id = @a AND day = @d", ("@a", c.AccountId), ("@d", today - 1));
            if (rows.Count > 0 && Convert.ToInt64(rows[0][1]) > 0)
            {
                // Yesterday's place is counted in the league stored with that day's score, not in
                // s.League, which is used for today's board below.
                int league = Convert.ToInt32(rows[0][0]);
                long score = Convert.ToInt64(rows[0][1]);
                int place = 1 + Convert.ToInt32(await c.Tx.ScalarAsync("SELECT COUNT(*) FROM event_day WHERE day = @d AND league = @l AND score > @s",
                    ("@d", today - 1), ("@l", league), ("@s", score)));
                if (place <= WeeklyEvent.PlaceCash.Length)
                {
                    s.Cash = Wallet.Add(s.Cash, WeeklyEvent.PlaceCash[place - 1]);
                    c.Reply["week_rank"] = place;
                    c.Reply["award_week_rank_cash"] = WeeklyEvent.PlaceCash[place - 1];
                }
            }
        }
        s.LeagueRewardDaySeen = today - 1;
        if (s.PromotionCashPending > 0)
        {
            s.Cash = Wallet.Add(s.Cash, s.PromotionCashPending);
            // The amount goes into the reply before the next line clears it; in the other order
            // the reply would report 0. Clearing it keeps the next board from paying it again.
            c.Reply["award_level_cash"] = s.PromotionCashPending;
            s.PromotionCashPending = 0;
        }

        var top = await c.Tx.RowsAsync("SELECT COALESCE(a.nick_key, 'guest'), e.score, a.id FROM event_day e JOIN accounts a ON a.id = e.account_id WHERE e.day = @d AND e.league = @l AND e.score > 0 ORDER BY e.score DESC, a.id LIMIT 3",
            ("@d", today), ("@l", s.League));
        for (int i = 0; i < top.Count; i++)
        {
            c.Reply[Key("nick", i + 1)] = NickOf(top[i][0], top[i][2], c);
            c.Reply[Key("score", i + 1)] = Convert.ToInt64(top[i][1]);
        }
        if (s.EventScoreToday > 0)
        {
            c.Reply["my_rank"] = 1 + Convert.ToInt32(await c.Tx.ScalarAsync("SELECT COUNT(*) FROM event_day WHERE day = @d AND league = @l AND score > @s",
                ("@d", today), ("@l", s.League), ("@s", (long)s.EventScoreToday)));
            c.Reply["my_score"] = s.EventScoreToday;
        }
    }

    /// <summary>
    /// The position is the number of days after Monday. The length also bounds the query and the
    /// sums below, so Sunday's scores do not count.
    /// </summary>
    static readonly string[] DayKeys = ["daily_1st", "daily_2nd", "daily_3rd", "daily_4th", "daily_5th", "daily_6th"];

    /// <summary>The week's billboard: event scores of Monday to Saturday, the top 30 by their sum.</summary>
    public static async Task BillboardAsync(Call c)
    {
        // Day numbers and week numbers share one origin, with a week starting on a multiple of 7:
        // week 10 covers days 70 to 75 here, and Sunday, day 76, is left out.
        long monday = c.Calendar.ThisWeek * 7;
        var rows = await c.Tx.RowsAsync("SELECT e.account_id, e.day, e.score, COALESCE(a.nick_key, 'guest') FROM event_day e JOIN accounts a ON a.id = e.account_id WHERE e.day >= @m AND e.day < @end AND e.score > 0",
            ("@m", monday), ("@end", monday + DayKeys.Length));
        // Turns the rows into one entry per account with six daily scores, 0 where no row exists:
        // 50 on Monday and 30 on Wednesday become 50, 0, 30, 0, 0, 0 and rank by 80. The field
        // called state holds the nickname column. Equal sums are ordered by account id, so places
        // are not shared on this board.
        var players = rows.GroupBy(r => (string)r[0]!)
            .Select(g => (id: g.Key, state: g.First()[3], days: DayKeys.Select((_, d) => g.Where(r => Convert.ToInt64(r[1]) == monday + d).Sum(r => Convert.ToInt64(r[2]))).ToArray()))
            .OrderByDescending(p => p.days.Sum()).ThenBy(p => p.id, StringComparer.Ordinal).ToList();
        for (int i = 0; i < Math.Min(30, players.Count); i++)
        {
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            c.Reply["daily_nick_" + n] = NickOf(players[i].state, players[i].id, c);
            for (int d = 0; d < DayKeys.Length; d++) c.Reply[DayKeys[d] + "_" + n] = players[i].days[d];
        }
        // Searched in the full list, not just the 30 shown, so a player in place 45 still gets a
        // rank. Without a score this week the result is -1 and the player's own keys are left out.
        int place = players.FindIndex(p => p.id == c.AccountId);
        if (place >= 0)
        {
            var mine = players[place];
            c.Reply["daily_nick"] = c.State.Nick;
            c.Reply["daily_rank"] = place + 1;
            for (int d = 0; d < DayKeys.Length; d++) c.Reply[DayKeys[d]] = mine.days[d];
        }
    }

    /// <summary>
    /// The caller's name comes from the loaded state, not from the nick_key column. For others the
    /// queries replace a missing nick_key with 'guest', so the value is not null here.
    /// </summary>
    static string NickOf(object? nick, object? id, Call c) => (string?)id == c.AccountId ? c.State.Nick : (string)nick!;
}
