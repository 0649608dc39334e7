using System.Globalization;
using System.Numerics;
using Rovalde;
using Tarvello.Engine;
using Data = Tarvello.RankingFriendSlot.RankingData;

namespace Tarvello;

/// <summary>
/// The stage board (menu popup 13): the top ten of the stage just chosen, shown before it; its Ready goes
/// on to the roulette. The board of a stage and shop is remembered until the game scene posts a new score
/// for it. Ranking and time-limit stages, and the tteokbokki bar's first twenty, have no board to load.
/// </summary>
public sealed class StageRankingBoardPopup : RankingBoard
{
    public const int kPlaces = 10;
    public const int kFirstLoadedStage = 20;
    static readonly Vector2 kSize = new(800, 620);

    public SceneObject? Background, Title, ReadyButton;
    public Label? StageLabel;

    public static SceneObject Build(SceneObject popupNode)
    {
        var (popup, frame) = Make<StageRankingBoardPopup>(popupNode, MenuScene.kPopupObjectNames[MenuScene.PopupIndex.kPopupStageRankingBoard], kSize);
        popup.StageLabel = AddText(frame.Panel, "StageLabel", 30, 0, 218);
        AddList(frame, 0, 0, new Vector2(700, 4.5f * RankingFriendSlot.kHeight), RankingFriendSlot.kHeight, o => RankingFriendSlot.Build(o, 680));
        AddReady(frame, 0, -240, popup.ButtonReady);
        (popup.Background, popup.Title, popup.ReadyButton) = Parts(frame);
        return popup.SceneObject;
    }

    public override void Init()
    {
        base.Init();
        SetPicture(Background, Lang("bg_ranking_board"));
        Dress(Title, Korean ? "title_stage_ready" : "en_title_ranking_board", Say("스테이지 준비", "Stage Ranking"));
        Dress(ReadyButton, Lang("ranking_ready"), Say("준비 완료", "Ready"));
    }

    public override void Open(bool ani)
    {
        WaitForRows(ani);
        var user = UserManager.Instance;
        var game = GameManager.Instance;
        int stage = user.saveStageId;
        if (game.rankingLoadedStage == stage && game.rankingLoadedStore == game.storeType) PrevLoadedBuildAppRanking();
        else if (stage is >= RVLStage.kRankingStageId and <= 99999 || (stage < kFirstLoadedStage && game.storeType != StoreType.kSteakHouse)) OpenNow();
        else StartRoutine(BuildAppRanking_());
    }

    System.Collections.IEnumerator BuildAppRanking_() =>
        Load("Stage board", (d, f) => ServerManager.Instance.StageRankingRequest(UserManager.Instance.saveStageId, d, f), Read);

    void Read(JsonNode reply)
    {
        var user = UserManager.Instance;
        var game = GameManager.Instance;
        game.myRanking = 0;
        game.rankingLoadedStage = user.saveStageId;
        game.rankingLoadedStore = game.storeType;

        // Only the places that have both a nickname and a score, highest first; equal scores keep the
        // server's order, so every player sees one board the same way.
        var entries = Enumerable.Range(1, kPlaces)
            .Where(i => reply.Has(Key("nick_", i)) && reply.Has(Key("score_", i)))
            .Select(i => (nick: reply[Key("nick_", i)].AsString, score: reply[Key("score_", i)].AsInt))
            .OrderByDescending(e => e.score)
            .ToList();
        for (int place = 1; place <= kPlaces; place++) (game.rankingListNick[place], game.rankingListScore[place]) = (null, 0);
        for (int i = 0; i < entries.Count; i++)
        {
            int place = i + 1;
            (game.rankingListNick[place], game.rankingListScore[place]) = entries[i];
            World.Log.Debug("[" + place + "] " + entries[i].nick + " : " + entries[i].score);
            if (entries[i].nick == user.nick)
            {
                game.myRanking = place;
                World.Log.Debug("My Rank = " + place);
            }
        }
        ShowBoard();
    }

    static string Key(string name, int place) => name + place.ToString(CultureInfo.InvariantCulture);

    /// <summary>The remembered board, the same ten places as its load gave.</summary>
    public void PrevLoadedBuildAppRanking()
    {
        World.Log.Info("PREV LOADED");
        ShowBoard();
        OpenNow();
    }

    // A row for each place someone holds (no nameless rows scoring 0), and the name of the remembered board's stage.
    void ShowBoard()
    {
        var game = GameManager.Instance;
        int serve = game.main_serve + 1;
        var rows = new List<object>();
        for (int place = 1; place <= kPlaces; place++)
            if (!string.IsNullOrEmpty(game.rankingListNick[place]))
                rows.Add(new Data(place, game.rankingListScore[place], game.rankingListNick[place], game.rankingListNick[place], serve));
        if (StageLabel != null) StageLabel.Text = GameManager.StageName(game.rankingLoadedStage);
        ShowRows(rows);
    }

    /// <summary>Ready: the menu opens the roulette of the stage chosen before the board.</summary>
    public void ButtonReady() => SlideOutThen(OnCloseReady);

    public void OnCloseReady()
    {
        SceneObject.SetActive(false);
        UserManager.Instance.showSpinMenu = true;
    }
}
