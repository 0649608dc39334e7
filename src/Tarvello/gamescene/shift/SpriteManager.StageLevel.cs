
namespace Tarvello;

// How hard a shift is: a map stage is eased after many tries, and the guests change their minds sooner as
// the stages climb.
public sealed partial class SpriteManager
{
    /// <summary>How much a stage is eased after <paramref name="tries"/> tries; ranking and time-limit stages never are.</summary>
    public static _Stage_Level StageLevelFor(int stage, int tries, StageType type)
    {
        if (type != StageType.kNormal) return _Stage_Level.NORMAL;
        var (easy, veryEasy) = stage switch
        {
            < 30 => (3, 7),
            < 60 => (5, 9),
            < 90 => (7, 12),
            < 150 => (8, 13),
            _ => (15, 20),
        };
        return tries > veryEasy ? _Stage_Level.VERY_EASY : tries > easy ? _Stage_Level.EASY : _Stage_Level.NORMAL;
    }

    /// <summary>The change-of-mind interval, shorter as the stages climb.</summary>
    public static float ChangeMindIntervalFor(int stage) =>
        stage >= 120 ? Game_Info.MAKE_CHANGE_MIND_INTERVAL_120
        : stage >= 90 ? Game_Info.MAKE_CHANGE_MIND_INTERVAL_90
        : stage >= 60 ? Game_Info.MAKE_CHANGE_MIND_INTERVAL_60
        : Game_Info.MAKE_CHANGE_MIND_INTERVAL;
}
