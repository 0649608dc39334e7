using Tarvello.Rules;

namespace Tarvello;

/// <summary>Fixed numbers of a shift: limits, the intervals of the special guests and the serving windows.</summary>
public sealed class Game_Info
{
    public const int MAX_STORE_STAGE = 30;
    public const int MAX_STORE = 20;
    public const int MAX_GAME_STAGE = MAX_STORE_STAGE * MAX_STORE;
    public const int MAX_GAME_BOOSTER = 10;
    public const int ADD_BOOSTER_NUM = 3;
    public const int EXTRA_GUEST_BOOST = 3;

    public const float MAKE_NOISE_INTERVAL = 15f;
    public const float MAKE_WAVE_INTERVAL = 9f;

    // Guests change their minds more often as the stages climb.
    public const float MAKE_CHANGE_MIND_INTERVAL = 4.2f;
    public const float MAKE_CHANGE_MIND_INTERVAL_60 = 3.8f;
    public const float MAKE_CHANGE_MIND_INTERVAL_90 = 3.4f;
    public const float MAKE_CHANGE_MIND_INTERVAL_120 = 3f;

    public const float IN_LINE_FADE_IN_TIME = 0.5f;
    public const float IN_LINE_WAITING_TIME = 2f;
    public const int MAX_GAME_RANDOM_INDEX = 100;
    public const float AWESOME_TIME = Scoring.AwesomeSeconds;
    public const float GREAT_TIME = Scoring.GreatSeconds;
    /// <summary>From this stage on every side food table is built and random menus are allowed.</summary>
    public const int EASY_STAGE = 0;
    public const float DELETE_GUEST_TIME = 0.1f;
}
