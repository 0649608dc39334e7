/*
 * Rows are made in two steps: Build lays out the named child pictures and labels, and Awake finds
 * them again by those names, so a name changed in one must change in the other.
 * EventRankingBillboardPopup passes Build to its list and supplies the records. Init then fills
 * the row from a record, overwriting whatever it showed before.
 */
using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>One row of the daily billboard: the place, the nickname and the event scores of Monday to Saturday.</summary>
public sealed class EventRankingBillboardSlot : Component, IListRow
{
    /// <summary>One player of the billboard; place 0 (the player's own row, beyond the list with no place known) writes "-".</summary>
    public sealed record EventRankingData(int rank, int score_1, int score_2, int score_3, int score_4, int score_5, int score_6, string? userId, string? nickName)
    {
        /// <summary>
        /// Index 0 is Monday, matching label_scores_. Each read builds a new array, so callers in a
        /// loop should keep it.
        /// </summary>
        public int[] Scores => [score_1, score_2, score_3, score_4, score_5, score_6];
    }

    /// <summary>
    /// The popup also sizes its list by this: 6.5 rows, or 416. The background is 6 shorter, which
    /// leaves a gap between rows.
    /// </summary>
    public const float kHeight = 64f;
    /// <summary>
    /// The popup's header places its day titles with this and kFirstDayX, so titles and scores move
    /// together.
    /// </summary>
    public const float kDayWidth = 96f;
    /// <summary>Where the first day's column stands, from the row's middle.</summary>
    public const float kFirstDayX = -150f;

    public SceneObject? my_rank_;
    public Sprite? rank_number_;
    public Label? rank_label_, label_nickname_;
    public readonly Label?[] label_scores_ = new Label?[6];

    public static EventRankingBillboardSlot Build(SceneObject o, float width)
    {
        float left = -width / 2f;
        o.Picture("Background", "ranking_slot_bg", 0, 0, 0, new Vector2(width, kHeight - 6));
        o.Picture("MyRank", "ranking_my_mark", left + 14, 16, -2, new Vector2(34, 34));
        o.Picture("Rank", "ranking1", left + 56, 0, -1, new Vector2(48, 48));
        o.Text("RankLabel", "", 26, left + 56, 0, -1, Palette.Ink);
        var nick = o.Text("LabelNickname", "", 24, left + 100, 0, -1, Palette.Ink);
        nick.Align = TextAlign.Left;
        nick.Pivot = new Vector2(0, 0.5f);
        // The name must end 10 before Monday's column: at width 1040, left is -520, so -150 - 48 +
        // 520 - 110 = 212.
        nick.MaxWidth = kFirstDayX - kDayWidth / 2 - left - 110;
        for (int d = 0; d < 6; d++) o.Text("LabelScore" + (d + 1), "", 22, kFirstDayX + d * kDayWidth, 0, -1, Palette.Ink);
        // Added last, so the children exist whenever Awake looks for them.
        return o.AddComponent<EventRankingBillboardSlot>();
    }

    protected override void Awake()
    {
        my_rank_ = Transform.Find("MyRank")?.SceneObject;
        rank_number_ = Transform.Find("Rank")?.SceneObject.GetComponent<Sprite>();
        rank_label_ = Transform.Find("RankLabel")?.SceneObject.GetComponent<Label>();
        label_nickname_ = Transform.Find("LabelNickname")?.SceneObject.GetComponent<Label>();
        for (int d = 0; d < 6; d++) label_scores_[d] = Transform.Find("LabelScore" + (d + 1))?.SceneObject.GetComponent<Label>();
    }

    public void Init(object record)
    {
        // A record of another type leaves the row unchanged.
        if (record is EventRankingData data) InitRankingFriend(data);
    }

    public void InitRankingFriend(EventRankingData data)
    {
        // Matched by nickname, because the top rows carry the nickname in userId too. A player
        // without a nickname gets no mark, even on their own row.
        my_rank_?.SetActive(!string.IsNullOrEmpty(data.nickName) && data.nickName == UserManager.Instance.nick);
        // Places 1 to 3 use the picture; all others, including 0, go to the label.
        RankingFriendSlot.ShowPlace(rank_number_, rank_label_, data.rank,
            shownAsNumber: data.rank is not (1 or 2 or 3));
        if (label_nickname_ != null) label_nickname_.Text = data.nickName ?? "";
        var scores = data.Scores;
        for (int d = 0; d < 6; d++)
            if (label_scores_[d] != null) label_scores_[d]!.Text = RVL.ToCommaString(scores[d]);
    }
}
