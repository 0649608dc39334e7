namespace Tarvello;

// What one scene leaves for the next, and the caches of the ranking boards.
public sealed partial class UserManager
{
    public bool freeGift;
    /// <summary>False after a failed or left stage: the menu may then offer an ad once the ad counter is high enough.</summary>
    public bool stageClear = true;
    public DateTime last_ad_time;
    /// <summary>1 when the next stage unlock is paid with diamonds, 0 with gold.</summary>
    public int unlockStageUsingDia = 1;
    public int saveStageId;
    /// <summary>The boost won on the pre-stage roulette, -1 for none; the stage start applies and clears it.</summary>
    public int randomGift = -1;
    public int buyPrevItem = -1;
    public bool showSpinMenu, showStageRankingMenu;
    public bool rewardPpokiAd, rewardNewHeart, rewardSpin;

    public int event_my_rank;
    public bool event_ranking_loaded;
    public DateTime prev_event_ranking_req_time = DateTime.MinValue;
    public readonly int[] event_ranking_scores_list = new int[12];
    public readonly string?[] event_ranking_nick_list = new string?[12];

    public int billboard_my_rank;
    /// <summary>The player's place on the billboard among all players, as its last load gave it; 0 for none.</summary>
    public int billboard_my_place;
    public bool billboard_ranking_loaded;
    public readonly int[] billboard_ranking_score_1_list = new int[32];
    public readonly int[] billboard_ranking_score_2_list = new int[32];
    public readonly int[] billboard_ranking_score_3_list = new int[32];
    public readonly int[] billboard_ranking_score_4_list = new int[32];
    public readonly int[] billboard_ranking_score_5_list = new int[32];
    public readonly int[] billboard_ranking_score_6_list = new int[32];
    public readonly string?[] billboard_ranking_nick_list = new string?[32];
    public int billboard_ranking_score_1, billboard_ranking_score_2, billboard_ranking_score_3;
    public int billboard_ranking_score_4, billboard_ranking_score_5, billboard_ranking_score_6;

    public int ranking_score;
    public int my_rank;
    public bool ranking_loaded;
    public readonly int[] ranking_scores_list = new int[10];
    public readonly string?[] ranking_nick_list = new string?[10];
    public int prev_my_rankig_score;
    public DateTime prev_ranking_req_time = DateTime.MinValue;
}
