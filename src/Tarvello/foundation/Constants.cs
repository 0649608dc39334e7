namespace Tarvello;

/// <summary>Scene names, game limits, feature switches and the upgrade slots of the player's product table.</summary>
public static class Constants
{
    public const string SCENE_START = "StartScene";
    public const string SCENE_MAP = "MenuScene";
    public const string SCENE_LOADING = "LoadingScene";
    public const string SCENE_GAME = "GameScene";
    public const string SCENE_SELECT_STORE = "SelectStoreScene";

    public const int kMaxSkill = 5;
    public const int kMaxHeart = 5;
    public const int kSendPoint = 20;
    public const int kMaxRandomNPC = 3;
    public const int kGiftLimit = 100;
    public const int kGambleItemCount = 8;
    public const int kMapWidth = 1900;
    public const int kComboScore = 100;
    public const int kResetTableScore = 100;
    public const int kTrashFoodScore = 0;

    public const bool kFeaturesReviewReward = true;
    public const bool kFeaturesCoupon = true;
    public const bool kFeatureInviteReward = true;
    public const bool kFeatureChargeCharacter = true;
    public const bool kFeatureUseHeartSend = true;
    public const bool kFeatureInviteActive = true;

    public static readonly int UPGRADE_FRY = 0;
    public static readonly int UPGRADE_BOIL = 1;
    public static readonly int UPGRADE_CHAIR = 2;
    public static readonly int UPGRADE_BOTTOM_SPACE = 3;
    public static readonly int UPGRADE_KIMSOON_SPACE = 4;
    public static readonly int UPGRADE_BLENDER = 5;
    public static readonly int UPGRADE_MIXER = 6;
    public static readonly int UPGRADE_SIGNBOARD = 7;
    public static readonly int UPGRADE_TREE = 8;
    public static readonly int UPGRADE_CHEF = 9;
    public static readonly int UPGRADE_ALARM = 10;
    public static readonly int UPGRADE_CLOCK = 11;

    // The game's own pages: the store page of each of the two app stores, the community page and the consent page.
    public const string kStorePageUrl = "https://tarvello.example/store";
    public const string kSecondStorePageUrl = "https://tarvello.example/store2";
    public const string kCommunityPageUrl = "https://tarvello.example/community";
    /// <summary>What the game keeps of the player and why: the confirm box's "Learn more" opens it.</summary>
    public const string kConsentPageUrl = "https://tarvello.example/privacy";
}
