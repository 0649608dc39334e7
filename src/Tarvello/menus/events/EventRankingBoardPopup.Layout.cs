using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

// The five leagues of the event and the board's layout: the league on the left with its progress, the
// day's rewards and the countdown under it, the ranking on the right above the Ready button.
public sealed partial class EventRankingBoardPopup
{
    /// <summary>One league: its names, its mark and the levels it spans.</summary>
    public sealed record LeagueRow(string Korean, string English, string Mark, int StartLevel, int EndLevel);

    /// <summary>The leagues by the server's number; the last row is only the mark of the league after the fifth.</summary>
    public static readonly LeagueRow[] Leagues =
    [
        new("브론즈", "Bronze", "bronze_mark", 1, 15),
        new("실버", "Silver", "silver_mark", 16, 19),
        new("골드", "Gold", "gold_mark", 20, 30),
        new("사파이어", "Sapphire", "sapphire_mark", 31, 40),
        new("에머럴드", "Emerald", "emerald_mark", 41, 500),
        new("", "", "pink_diamond_mark", 0, 0),
    ];

    public static SceneObject Build(SceneObject popupNode)
    {
        var (popup, frame) = Make<EventRankingBoardPopup>(popupNode, MenuScene.kPopupObjectNames[MenuScene.PopupIndex.kPopupEventStageRanking], kSize);
        var panel = frame.Panel;
        Sprite Part(string name) => panel.Transform.Find(name)!.SceneObject.GetComponent<Sprite>()!;
        popup.Background = Part("Background");
        popup.Title = Part("Title");

        const float left = -265f;
        popup.LeagueIcon = panel.Picture("LeagueIcon", "bronze_mark", left, 165, -2, new Vector2(140, 140));
        popup.LeagueName = AddText(panel, "LeagueName", 36, left, 75).Outlined(Color.White, 3);
        popup.FromIcon = panel.Picture("FromIcon", "bronze_mark", left - 175, 10, -2, new Vector2(64, 64));
        popup.ToIcon = panel.Picture("ToIcon", "silver_mark", left + 175, 10, -2, new Vector2(64, 64));
        panel.Picture("ProgressBack", "event_league_bar_back", left, 10, -2, new Vector2(260, 30));
        popup.Progress = panel.Picture("Progress", "event_league_bar", left, 10, -3, new Vector2(252, 22));
        popup.NextLeagueLevel = AddText(panel, "NextLeagueLevel", 22, left + 175, -35);

        popup.RewardTitle = panel.Picture("RewardTitle", "event_ranking_reward_title", left, -80, -2, new Vector2(440, 52));
        popup.PrepareTitle = panel.Picture("PrepareTitle", "event_ranking_reward_title", left, -80, -2, new Vector2(440, 52));
        foreach (var title in new[] { popup.RewardTitle, popup.PrepareTitle })
            title.SceneObject.Text("Label", "", 24, 0, 2, -1, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        for (int i = 0; i < kRewardPlaces; i++)
        {
            float x = left - 140 + i % 3 * 140, y = -140 - i / 3 * 52;
            var cell = panel.Picture("Reward" + (i + 1), "ui_pill", x, y, -2, new Vector2(130, 44));
            // Light words on the dark pill.
            cell.SceneObject.Text("Place", (i + 1) + "", 22, -44, 0, -1, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
            cell.SceneObject.Picture("Diamond", "icon_diamond", -12, 0, -1, new Vector2(30, 30));
            popup.rewards[i] = cell.SceneObject.Text("reward" + (i + 1), "", 22, 30, 0, -1, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        }
        // The words before the event end where the clock of the countdown begins.
        popup.prepareMessage = AddText(panel, "prepareMessage", 22, left - 10, -250);
        popup.prepareMessage.Align = TextAlign.Right;
        popup.prepareMessage.Pivot = new Vector2(1f, 0.5f);
        popup.resetTimer = AddText(panel, "resetTimer", 28, left + 120, -250);
        panel.Picture("Clock", "icon_clock", left + 20, -250, -2, new Vector2(36, 36));

        AddList(frame, 255, 50, new Vector2(520, 4 * RankingFriendSlot.kHeight), RankingFriendSlot.kHeight, o => RankingFriendSlot.Build(o, 510));
        popup.ReadyButton = AddReady(frame, 250, -230, popup.ButtonReady).GetComponent<Sprite>();
        return popup.SceneObject;
    }
}
