namespace Tarvello;

/// <summary>The effects loaded with the sound manager (0 to 19), then the chef voices, which have no clip.</summary>
public enum SoundId
{
    GAME_START = 0, GAME_END = 1, TOUCH = 2, GUEST_IN = 3, GUEST_CALL = 4, GUEST_FOOD = 5, GRINDER = 6, FRY = 7,
    MIXER = 8, BINGSU = 9, BOIL = 10, HONGDAE = 11, SINK_IN = 12, CHEF_COOK = 13, GREAT = 14, AWESOME = 15,
    FINISH_COOK = 16, MISS = 17, GET_FOOD = 18, TIME = 19,
    MAX = 20,
    SHE_YEAH = 21, SHE_YAHOO = 22, SHE_PERFECT = 23, SHE_HURRY_1 = 24, SHE_HURRY_2 = 25, SHE_MAGIC = 26,
    SHE_FIRE = 27, SHE_HOTPLATE = 28, SHE_HOT = 29, SHE_BUSINESS_WOW = 30, SHE_MMMM = 31,
}
