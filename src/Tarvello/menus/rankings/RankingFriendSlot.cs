using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// One row of a ranking board: the medal or the place, the player's picture and serving character, the
/// nickname and the score. The player's own row (by nickname) has its own background and marker.
/// </summary>
public sealed class RankingFriendSlot : Component, IListRow
{
    /// <summary>One row: place (0: the player has none yet, written "-"), score, the key of the picture, nickname, serving character counted from 1.</summary>
    public sealed record RankingData(int rank, int score, string? userId, string? nickName, int serve);

    public const float kHeight = 84f;

    public ProfileImageScript? profileImage_;
    public Sprite? bg_;
    public SceneObject? my_rank_;
    public Sprite? rank_number_;
    public Label? rank_label_;
    public Sprite? char_icon_;
    public Label? label_nickname_;
    public Label? label_score_;

    /// <summary>The row as a board's list makes it: <paramref name="width"/> UI units wide, under <paramref name="o"/>.</summary>
    public static RankingFriendSlot Build(SceneObject o, float width)
    {
        float left = -width / 2f;
        o.Picture("Background", "ranking_slot_bg", 0, 0, 0, new Vector2(width, kHeight - 8));
        o.Picture("MyRank", "ranking_my_mark", left + 14, 22, -2, new Vector2(40, 40));
        o.Picture("Rank", "ranking1", left + 58, 0, -1, new Vector2(60, 60));
        o.Text("RankLabel", "", 30, left + 58, 0, -1, Palette.Ink);
        var frame = o.Picture("ProfileImage", "ranking_profile", left + 128, 0, -1, new Vector2(62, 62));
        frame.SceneObject.Picture("Face", "ranking_profile", 0, 0, -1, new Vector2(54, 54));
        frame.SceneObject.AddComponent<ProfileImageScript>();
        o.Picture("CharacterIcon", "char00", left + 196, 0, -1, new Vector2(60, 60));
        var nick = o.Text("LabelNickname", "", 28, left + 238, 0, -1, Palette.Ink);
        nick.Align = TextAlign.Left;
        nick.Pivot = new Vector2(0, 0.5f);
        // The nickname has the row up to the score, whose widest ("9,999,999") takes about 130 units.
        nick.MaxWidth = width - 238 - 24 - 130;
        var score = o.Text("LabelScore", "", 30, -left - 24, 0, -1, Palette.Ink);
        score.Align = TextAlign.Right;
        score.Pivot = new Vector2(1, 0.5f);
        return o.AddComponent<RankingFriendSlot>();
    }

    protected override void Awake()
    {
        profileImage_ = Find("ProfileImage")?.GetComponent<ProfileImageScript>();
        bg_ = Find("Background")?.GetComponent<Sprite>();
        my_rank_ = Find("MyRank");
        rank_number_ = Find("Rank")?.GetComponent<Sprite>();
        rank_label_ = Find("RankLabel")?.GetComponent<Label>();
        char_icon_ = Find("CharacterIcon")?.GetComponent<Sprite>();
        label_nickname_ = Find("LabelNickname")?.GetComponent<Label>();
        label_score_ = Find("LabelScore")?.GetComponent<Label>();
    }

    SceneObject? Find(string child) => Transform.Find(child)?.SceneObject;

    public void Init(object record)
    {
        if (record is RankingData data) InitRankingFriend(data);
    }

    public void InitRankingFriend(RankingData data)
    {
        bool mine = !string.IsNullOrEmpty(data.nickName) && data.nickName == UserManager.Instance.nick;
        if (bg_ != null) bg_.SpriteName = mine ? "ranking_slot_me_bg" : "ranking_slot_bg";
        my_rank_?.SetActive(mine);
        ShowPlace(rank_number_, rank_label_, data.rank, shownAsNumber: data.rank is not (1 or 2 or 3));
        if (label_nickname_ != null) label_nickname_.Text = data.nickName ?? "";
        if (label_score_ != null) label_score_.Text = RVL.ToCommaString(data.score);
        if (char_icon_ != null) char_icon_.SpriteName = "char0" + Math.Max(data.serve - 1, 0);
        profileImage_?.Init(ProfileImageCache.Instance.GetTexture(data.userId));
    }

    /// <summary>Places 1 to 3 wear their medal; another place is written out when it is to be, place 0 (none
    /// yet) as "-"; otherwise neither shows.</summary>
    public static void ShowPlace(Sprite? medal, Label? label, int rank, bool shownAsNumber)
    {
        bool medalled = rank is >= 1 and <= 3;
        medal?.SceneObject.SetActive(medalled);
        if (medalled && medal != null) medal.SpriteName = "ranking" + rank;
        if (label != null) label.Text = !shownAsNumber ? "" : rank == 0 ? "-" : rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
