/*
 * Keeps the messages in two parallel arrays, one for each language, both indexed by the number of
 * an ID. The static constructor runs once, before the first use of a static member: it sizes both
 * arrays from the enum, then copies in the rows that Texts returns. After that a lookup is a plain
 * index, such as data[(int)id].text, with no search and no further loading. A new message needs
 * both a name in ID and a row in Texts; the compiler does not tie the two together, so they have
 * to be changed in the same step.
 */
namespace Tarvello;

/// <summary>
/// One message in one language. A record struct compares by its text, so two different ids can hold
/// equal values: kStringServiceNotAvailable and kStringServerDelayMessage have the same English
/// sentence. Compare ids, not texts, to tell which message is meant. The default value, which a new
/// array is filled with, has a null text although the type is declared non-null.
/// </summary>
public readonly record struct stStringData(string text);

/// <summary>
/// Every message of the menus and dialogs, in English and Korean, by id. Read it through
/// <see cref="GameManager.GetString"/>, which picks the language. Hearts are "Meat" in English and
/// "가래떡" in Korean; points are "Social Points" ("우정 포인트").
/// </summary>
public static class StringData
{
    /// <summary>
    /// The number of an id is its index in both arrays, so the values must run from 0 without gaps.
    /// No member sets a value of its own, and the language then counts up from 0 in the order
    /// written. Inserting or removing a name shifts the number of each later one; the arrays follow
    /// by themselves because the rows are placed by name, but a number kept outside the code as a
    /// plain integer would then point at another message. A name added at the end shifts nothing.
    /// </summary>
    public enum ID
    {
        /// <summary>
        /// These five take the values 0 to 4, so kStringBuyItemByDiamond is read from slot 4 of
        /// either array; the next row starts at 5.
        /// </summary>
        kStringApplicationQuit, kStringBuyCharacter, kStringBuyItemByPoint, kStringBuyItemByGold, kStringBuyItemByDiamond,
        kStringCharacterExpired, kStringCharacterLevelUp, kStringCouponFail, kStringCouponSuccess, kStringErrorNetwork,
        kStringErrorUnknown, kStringGiftLimit, kStringHeartIsAlreadyFull, kStringKakaoLogout, kStringLeave,
        kStringNewMessage, kStringNotEnoughDiamond, kStringNotEnoughGold, kStringNotEnoughHeart, kStringNotEnoughPoint,
        kStringNPC, kStringRankingStageLocked, kStringReviewPlease, kStringRushAndGoldText, kStringSendHelp,
        kStringSendInvitation, kStringSendInvitationiOS, kStringSendPoint, kStringServiceNotAvailable, kStringSkillMaxLevel,
        kStringSkillUpgradeConfirm, kStringSkillUpgradeDescription, kStringSkillUpgradeNotAvailable, kStringStageRestricted, kStringUnlockStageConfirm,
        kStringUnlockStageGoldConfirm, kStringUpgradeSkill, kStringVersionRestricted, kStringWelcomeBack, kStringWorkingProgress,
        kStringGuestLoginConfirm, kStringBuyPointItemConfirm, kStringBuySpecialItemConfirm, kStringVisitTomorrow, kStringOwnItem,
        kStringSendBoastMessageSuccess, kStringKakaoErrorMessage8, kStringKakaoErrorMessage10, kStringKakaoErrorMessage11, kStringKakaoErrorMessage13,
        kStringKakaoErrorMessage14, kStringKakaoErrorMessage15, kStringKakaoErrorMessage32, kStringKakaoErrorMessage31, kStringKakaoErrorMessage9798,
        kStringTimeRankingStageLocked, kStringFaceBookError, kStringGoldEventMessage, kStringMissionStageErrorMessage, kStringWarningBoughtItemMessage,
        kStringNewStoreAfter30StageMessage, kStringNewStoreAfter1000StageMessage, kStringEventBonusAfter1000StageMessage, kStringPurchaseItemMessage, kStringResetMessage,
        kStringServerDelayMessage,
        // The desktop's own: a data folder that takes no file, and the server inside the game that did not start.
        kStringDataFolderReadOnly, kStringServerUnavailable, kStringServerDatabaseDamaged, kStringServerDiskFull, kStringServerCannotWrite,
        /// <summary>
        /// The last id has the value 71, which makes 72 messages with the first at 0. Its text is
        /// not a full sentence: like the three ids before it, it is a reason to be set into the {0}
        /// of kStringServerUnavailable, so it is written in lower case and without a full stop.
        /// </summary>
        kStringServerStartError,
    }

    /// <summary>
    /// The English texts. The field cannot be pointed at another array, but its elements can still
    /// be overwritten by a caller, and such a change would be seen by every later reader; treat the
    /// contents as read-only.
    /// </summary>
    public static readonly stStringData[] data;
    /// <summary>
    /// The Korean texts, with the same length and the same index as the English ones, so switching
    /// language means choosing the other array and keeping the id.
    /// </summary>
    public static readonly stStringData[] korData;
    /// <summary>
    /// The number of ids, and so the length of both arrays; a valid index is 0 to Count - 1. It is
    /// set at run time from the enum and cannot be used where a constant is required.
    /// </summary>
    public static readonly int Count;

    /// <summary>
    /// The order matters here: the count first, then the arrays of that length, then the rows. An
    /// exception thrown in this constructor would surface as a TypeInitializationException, and the
    /// class would stay unusable for the rest of the process, so one bad row would cost the game
    /// all its messages rather than one.
    /// </summary>
    static StringData()
    {
        // Counts the names, not the highest value. The two agree only while the ids run from 0
        // without gaps: with 72 names, an id set by hand to 80 would fall outside the arrays, and
        // its row would stop the constructor with an IndexOutOfRangeException.
        Count = Enum.GetValues<ID>().Length;
        data = new stStringData[Count];
        korData = new stStringData[Count];
        foreach (var (id, en, ko) in Texts())
        {
            // The slot comes from the id and not from the row's position, so the rows may stand in
            // any order. The row of kStringCouponFail goes to slot 7 wherever it is written. If an
            // id had two rows, the later one would silently replace the earlier; an id with no row
            // would keep the null text of the empty slot.
            data[(int)id] = new stStringData(en);
            // Written in the same pass as the English text, so a row fills both languages or
            // neither.
            korData[(int)id] = new stStringData(ko);
        }
    }

    /// <summary>
    /// Builds a fresh array at each call; the static constructor is the only caller and drops it
    /// once the texts are copied. Each row is id, English, Korean. Both texts are plain strings, so
    /// swapping them compiles and shows the wrong language. The \n marks are line breaks set by
    /// hand, separately for each language, and the number of lines may differ between the two.
    /// Where both languages should read alike, the text is still given twice, as for
    /// kStringVisitTomorrow. A placeholder such as {0} must stand in both texts.
    /// </summary>
    static (ID Id, string En, string Ko)[] Texts() => new[]
    {
        (ID.kStringApplicationQuit, "Do you really want to quit?", "정말 종료하시겠어요?"),
        (ID.kStringBuyCharacter, "Would you like to hire\nthis staff member?", "이 직원을\n고용하시겠어요?"),
        (ID.kStringBuyItemByPoint, "Would you like to purchase\nusing Social Points?", "우정 포인트를 이용하여\n구입 하시겠습니까?"),
        (ID.kStringBuyItemByGold, "Would you like to\npurchase using Gold??", "골드를 이용하여\n구입 하시겠습니까?"),
        (ID.kStringBuyItemByDiamond, "Would you like to\npurchase using Diamonds?", "다이아몬드를 이용하여\n구입 하시겠습니까?"),
        (ID.kStringCharacterExpired, "Your staff member's contract\nhas ended.", "직원의 고용 기간이\n끝났습니다."),
        (ID.kStringCharacterLevelUp, "Your staff member\nhas levelled up!", "직원의 레벨이\n올랐습니다!"),
        (ID.kStringCouponFail, "This coupon number is unavailable.", "사용할 수 없는 쿠폰 번호입니다"),
        (ID.kStringCouponSuccess, "Coupon reward was paid.\nPlease check your inbox.", "쿠폰 보상이 지급되었습니다\n어서 수신함을 확인하세요"),
        (ID.kStringErrorNetwork, "An error occurred because the network is unstable.\nDo you want to retry?", "네트워크가 불안정하여 오류가 발생했습니다.\n재시도 하시겠습니까?"),
        (ID.kStringErrorUnknown, "Sorry.\nAn unknown problem has occurred.", "죄송합니다.\n알 수 없는 문제가 발생하였습니다."),
        (ID.kStringGiftLimit, "Your inbox is full.\nPlease collect your gifts first.", "수신함이 가득 찼습니다.\n먼저 선물을 받아주세요."),
        (ID.kStringHeartIsAlreadyFull, "Your Meat is already full.", "가래떡이 이미 가득 찼습니다."),
        (ID.kStringKakaoLogout, "Would you like to log out?", "로그아웃 하시겠어요?"),
        (ID.kStringLeave, "All Game data will transfer to your new\ndevice. Please note your TR Code\nand Recover your all game data\nto your new device.",
            "사용자의 새로운 디바이스로\n게임 데이터를 이전 합니다. TR Code를\n잘 적어놓으시고 새로운\n디바이스에서 [데이터복구] 버튼을 눌러\n모든 데이터를 이전 하세요."),
        (ID.kStringNewMessage, "A new gift has arrived.\nPlease check your inbox!", "새로운 선물이 도착했습니다.\n어서 수신함을 확인해보세요!"),
        (ID.kStringNotEnoughDiamond, "There is not enough Diamonds.", "다이아몬드가 부족합니다"),
        (ID.kStringNotEnoughGold, "There is not enough Gold.", "골드가 부족합니다"),
        (ID.kStringNotEnoughHeart, "There is not enough Meat.", "가래떡이 부족합니다"),
        (ID.kStringNotEnoughPoint, "There is not enough Social Points.", "우정 포인트가 부족합니다"),
        (ID.kStringNPC, "A helper from the neighbourhood\nhas come to lend a hand!", "동네 도우미가\n일손을 도우러 왔어요!"),
        (ID.kStringRankingStageLocked, "If you clear up to 20 stages,\nyou can challenge the rankings.", "20 스테이지까지 클리어 하면\n랭킹 대전에 도전할 수 있어요"),
        (ID.kStringReviewPlease, "Have you enjoyed Tarvello?\nIf you leave a review now,\nit will be a great help to future updates!!", "매장운영이 재미있으셨나요?\n지금 리뷰를 남겨주시면\n업데이트에 큰 힘이 됩니다!!"),
        (ID.kStringRushAndGoldText, "Rush hour!\nServe fast for extra Gold!", "손님 몰리는 시간!\n빨리 서빙하면 골드가 더!"),
        (ID.kStringSendHelp, "You asked your friend for help.", "친구에게 도움을 요청했어요."),
        (ID.kStringSendInvitation, "Invite a friend to the shop\nand get a reward!", "친구를 가게로 초대하고\n보상을 받으세요!"),
        (ID.kStringSendInvitationiOS, "Invite a friend to the shop\nand get a reward!", "친구를 가게로 초대하고\n보상을 받으세요!"),
        (ID.kStringSendPoint, "You sent Social Points\nto your friend.", "친구에게 우정 포인트를\n보냈어요."),
        (ID.kStringServiceNotAvailable, "The Server is undergoing maintenance.", "서버 점검 중입니다"),
        (ID.kStringSkillMaxLevel, "This skill is already\nat its highest level.", "이미 최고 레벨의\n스킬입니다."),
        (ID.kStringSkillUpgradeConfirm, "Do you want to increase the skill level?", "스킬 레벨을 올리시겠습니까?"),
        (ID.kStringSkillUpgradeDescription, "Raise a skill to cook\nand serve that dish faster.", "스킬을 올리면 그 음식을\n더 빨리 만들고 서빙해요."),
        (ID.kStringSkillUpgradeNotAvailable, "There is not enough ingredients.", "재료가 부족합니다."),
        (ID.kStringStageRestricted, "More stages will open soon.", "더 다양한 스테이지들이\n곧 오픈될 예정입니다"),
        (ID.kStringUnlockStageConfirm, "Open immediately\nusing Diamonds.\nWould you like to open it?", "다이아몬드를 이용하여\n즉시 오픈 합니다\n오픈 하시겠어요?"),
        (ID.kStringUnlockStageGoldConfirm, "Open immediately\nusing Gold.\nWould you like to open it?", "골드를 이용하여\n즉시 오픈 합니다\n오픈 하시겠어요?"),
        (ID.kStringUpgradeSkill, "Upgrade Skill", "스킬 업그레이드"),
        (ID.kStringVersionRestricted, "A new version is available.\nPlease update now.", "새로운 버전이 존재합니다\n업데이트를 받으세요"),
        (ID.kStringWelcomeBack, "Do you want to cancel your withdrawal?", "탈퇴를 철회하시겠습니까?"),
        (ID.kStringWorkingProgress, "We are still cooking this one up.\nComing soon!", "아직 준비 중이에요.\n곧 만나요!"),
        (ID.kStringGuestLoginConfirm, "Playing as a guest keeps your shop\non this device only.\nContinue as a guest?", "게스트로 플레이하면 가게 기록이\n이 기기에만 남습니다.\n게스트로 계속할까요?"),
        (ID.kStringBuyPointItemConfirm, "Would you like to buy this item\nwith Social Points?", "우정 포인트로 이 아이템을\n구입하시겠습니까?"),
        (ID.kStringBuySpecialItemConfirm, "Would you like to buy\nthis special item?", "이 스페셜 아이템을\n구입하시겠습니까?"),
        (ID.kStringVisitTomorrow, "Merry Christmas\n&\nHappy New Year!", "Merry Christmas\n&\nHappy New Year!"),
        (ID.kStringOwnItem, "You already have this item.", "이미 가지고 있는 아이템입니다."),
        (ID.kStringSendBoastMessageSuccess, "Your score was shared\nwith your friends!", "친구들에게 점수를\n자랑했어요!"),
        (ID.kStringKakaoErrorMessage8, "Your login has expired.\nPlease log in again.", "로그인이 만료되었습니다.\n다시 로그인해 주세요."),
        (ID.kStringKakaoErrorMessage10, "The request could not be sent.\nPlease try again later.", "요청을 보내지 못했습니다.\n잠시 후 다시 시도해 주세요."),
        (ID.kStringKakaoErrorMessage11, "This friend cannot receive\nmessages right now.", "이 친구는 지금 메시지를\n받을 수 없습니다."),
        (ID.kStringKakaoErrorMessage13, "You have sent too many messages today.\nPlease try again tomorrow.", "오늘은 메시지를 너무 많이 보냈어요.\n내일 다시 시도해 주세요."),
        (ID.kStringKakaoErrorMessage14, "This friend has turned off\nmessages from games.", "이 친구는 게임 메시지를\n받지 않도록 설정했습니다."),
        (ID.kStringKakaoErrorMessage15, "You have already sent a message\nto this friend today.", "오늘은 이미 이 친구에게\n메시지를 보냈습니다."),
        (ID.kStringKakaoErrorMessage32, "Your account is not ready yet.\nPlease log in again.", "계정 정보가 아직 준비되지 않았습니다.\n다시 로그인해 주세요."),
        (ID.kStringKakaoErrorMessage31, "Please check your account\nand try again.", "계정을 확인한 후\n다시 시도해 주세요."),
        (ID.kStringKakaoErrorMessage9798, "The login service is busy.\nPlease try again in a moment.", "로그인 서비스가 혼잡합니다.\n잠시 후 다시 시도해 주세요."),
        (ID.kStringTimeRankingStageLocked, "If you clear up to 50 stages,\nyou can challenge Event Stage.", "50 스테이지까지 클리어 하면\n이벤트 스테이지에 도전할 수 있어요"),
        (ID.kStringFaceBookError, "You are not logged in.\nPlease log in and try again.", "로그인 한 후 사용할 수 있어요"),
        (ID.kStringGoldEventMessage, "[Gold Event]\nIt's time to collect gold.", "[골드 2배 이벤트]\n지금 바로 스테이지와 랭킹에\n도전해 2배로 골드 보상을\n받으세요."),
        (ID.kStringMissionStageErrorMessage, "Step by step please.", "미션은 순서대로\n클리어 하셔야 합니다."),
        (ID.kStringWarningBoughtItemMessage, "Are you sure?\nYou bought a item.", "다이아로 구매한\n아이템이 존재합니다.\n정말 나가시겠습니까?"),
        (ID.kStringNewStoreAfter30StageMessage, "If you clear up to 30 stages,\nyou can challenge new store.", "30 스테이지까지 클리어 하고\n도전하세요."),
        (ID.kStringNewStoreAfter1000StageMessage, "If you clear up to 1,000 stages,\nyou can challenge new store.", "고수들의 위한 공간\n1,000 스테이지까지 클리어 하고\n도전하세요."),
        (ID.kStringEventBonusAfter1000StageMessage, "Welcome our valued customers\nAre you ready to play hard mode?\nOkay, Here we go!!!",
            "하드모드에 오신걸 환영합니다. \n정말 어려운 게임모드를 즐시길\n준비가 되셨나요? \n이제 본격적으로 달려 보실까요?"),
        (ID.kStringPurchaseItemMessage, "Thank you for your purchase!\nYour item is in your inbox.", "구매해 주셔서 감사합니다!\n아이템이 수신함에 도착했어요."),
        (ID.kStringResetMessage, "Reset game data include \ndiamonds and golds.\nDo you really want to reset?", "다이아몬드,골드,업적과 현금으로\n구매하신 모든 게임 데이터가 삭제됩니다.\n그래도 초기화 하시겠습니까?"),
        (ID.kStringServerDelayMessage, "The Server is undergoing maintenance.", "서버 점검 중입니다."),
        (ID.kStringDataFolderReadOnly, "The data folder cannot be written:\nyou can play, but your progress\nwill not be kept.",
            "데이터 폴더에 쓸 수 없습니다.\n플레이할 수는 있지만\n진행 상황은 저장되지 않습니다."),
        // {0} is one of the four reasons below.
        (ID.kStringServerUnavailable, "Online play is not available:\nthe game's server could not start\n({0}).\nPlay offline instead?",
            "온라인 플레이를 할 수 없습니다.\n게임 서버를 시작하지 못했습니다\n({0}).\n오프라인으로 플레이할까요?"),
        (ID.kStringServerDatabaseDamaged, "its database file is damaged", "서버 데이터 파일이 손상됨"),
        (ID.kStringServerDiskFull, "the disk is full", "디스크 공간이 부족함"),
        (ID.kStringServerCannotWrite, "its database file cannot be written", "서버 데이터 파일에 쓸 수 없음"),
        (ID.kStringServerStartError, "an unexpected error", "알 수 없는 오류"),
    };
}
