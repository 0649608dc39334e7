using Tarvello.Engine;
using Tarvello.Rules;

namespace Tarvello;

// What the wheel before a stage offers: the eight prizes fitted to the stage and the serving character,
// what each slot gives when it is landed on or bought, what a spin costs, and the words of each item.
// Plain rules over the stage's mission, its gangster row, the serving character and the stage number.
public sealed partial class GamblePopup
{
    /// <summary>One slot as the wheel shows it: its icon, the item number of its record and its diamond price.</summary>
    public readonly record struct Prize(string Icon, ItemData.ID Value, int Diamonds);

    /// <summary>The snowman is offered on every third stage of a thousand: the stage number's 2, 5, 8 ...</summary>
    public static bool IsSnowmanStage(int stage) => stage % 1000 % 3 == 2;

    /// <summary>The eight slots for a stage of <paramref name="mission"/> with or without its gangster row, a
    /// serving character of level <paramref name="mainServe"/> and the chosen stage <paramref name="stage"/>.</summary>
    public static Prize[] SlotPrizes(MissionType mission, bool ggang, int mainServe, int stage) =>
    [
        ggang && mainServe != 5 ? new("item07", ItemData.ID.SecurityAlarm, 2) : new("item03", ItemData.ID.ExtraMagicSauce, 1),
        new("speed", ItemData.ID.Speed, 2),
        new("lifeUp", ItemData.ID.kItem9, 2),
        new(mission == MissionType.MISSION_NO_GAMEOVER ? "score100" : "coffee", ItemData.ID.Gold100Start, 1),
        IsSnowmanStage(stage) ? new("ulaf_item", ItemData.ID.Snowman, 3)
            : mainServe >= 3 ? new("tree", ItemData.ID.Tree, 1)
            : new("threeHands", ItemData.ID.THreeHands, 1),
        mission is MissionType.MISSION_NONE or MissionType.MISSION_FIXED_CHAIR
            ? new("coffee", ItemData.ID.Gold100Start, 1) : new("moreTime", ItemData.ID.MoreTime, 1),
        mainServe >= 4 ? new("coffee", ItemData.ID.Gold100Start, 1) : new("flyingDish", ItemData.ID.FlyingDish, 1),
        new("tree", ItemData.ID.Tree, 1),
    ];

    // The boosts the game scene knows, by the item number a slot turns into.
    public const int kItemMagicSauce = 0, kItemSpeed = 1, kItemRecovery = 2, kItemIncome = 3, kItemThreeHands = 4,
        kItemMoreTime = 5, kItemFlyingDish = 6, kItemTree = 7, kItemCoffee = 8, kItemAlarm = 9, kItemSnowman = 10;

    /// <summary>
    /// The boost slot <paramref name="slot"/> gives. It follows the slot's icon but for two cases kept as the
    /// game has them: under the fixed chairs with a time limit slot 3 shows the coffee and gives Income +100,
    /// and under "do not drop a guest" slot 5 shows Add Time and gives the coffee.
    /// </summary>
    public static int ItemOf(int slot, MissionType mission, bool ggang, int mainServe, int stage) => slot switch
    {
        0 => ggang && mainServe != 5 ? kItemAlarm : kItemMagicSauce,
        3 => mission is MissionType.MISSION_NONE or MissionType.MISSION_DONOT_DROP or MissionType.MISSION_TIME or MissionType.MISSION_FIXED_CHAIR
            ? kItemCoffee : kItemIncome,
        5 => mission is MissionType.MISSION_NONE or MissionType.MISSION_DONOT_DROP or MissionType.MISSION_FIXED_CHAIR
            ? kItemCoffee : kItemMoreTime,
        4 => IsSnowmanStage(stage) ? kItemSnowman : mainServe >= 3 ? kItemTree : kItemThreeHands,
        6 => mainServe >= 4 ? kItemCoffee : kItemFlyingDish,
        1 => kItemSpeed,
        2 => kItemRecovery,
        _ => kItemTree,
    };

    /// <summary>The gold a spin costs before stage <paramref name="stage"/> (there is no 3000 step).</summary>
    public static int SpinCost(int stage) => Tables.SpinGold(stage);

    /// <summary>Hearts an item costs for a player paying with hearts: 3 for a one-diamond item, else 7.</summary>
    public static int HeartPrice(int diamonds) => Items.HeartPrice(diamonds);

    /// <summary>The items' words, English and Korean, by item number.</summary>
    public static readonly (string English, string Korean)[] kItemTexts =
    [
        ("[Magic Sauce] Magic Sauce +1.", "[매직 소스] 매직소스를 하나 더 갖고 시작합니다. 할아버지가 아주 좋아하시겠어요."),
        ("[Speed Up] Serve moves faster.", "[번개맨] 이동속도가 매우 빨라집니다. 일명 업계 최고의 아이템"),
        ("[Recovery Potion] When you use it, you can restore a certain amount of life for all your guests.", "[치유의 날개] 대기 또는 주문 손님의 인내심이 떨어지면 이 아이템을 발동 시켜보세요."),
        ("[Income +100] Start the game with a score of 100.", "[매상 100] 매상을 100 부터 시작합니다."),
        ("[The Master of serving] You can serve 3 food in your hands.", "[서빙의 달인] 서빙이 동시에 3개의 메뉴를 들고 서빙할 수 있어요."),
        ("[Add Time] You can play 15 seconds more for your game.", "[타임 추가] 게임 플레이 시간을 15초 증가 시켜주니 보다 많은 손님을 받아보세요."),
        ("[Flying dish] You can throw a plate in the air.", "[접시 던지기 달인] 접시를 들지 않고 바로 싱크대로 날려버려요."),
        ("[Christmas Tree] Recover the patience a lot.", "[장식용 트리] 대기 손님의 인내심이 떨어지면 이 장식용 트리를 눌러 보세요."),
        ("[Coffee] Recover the patience a little.", "[서비스 커피] 인내심이 떨어진 손님께는 서비스 커피를 갖다주세요."),
        ("[Alarm] Security Alarm System.", "[비상벨] 조폭 손님이 올때는 비상벨을 눌러주세요."),
        ("[Event] Legendary Snowman.", "[이벤트] 전설의\n눈사람 캐릭터"),
    ];

    /// <summary>The items that also make the waitress cheer.</summary>
    public static bool Cheers(int item) => item is kItemSpeed or kItemRecovery or kItemFlyingDish;

    public static string ItemText(int item, bool korean) =>
        item >= 0 && item < kItemTexts.Length ? (korean ? kItemTexts[item].Korean : kItemTexts[item].English) : "";
}
