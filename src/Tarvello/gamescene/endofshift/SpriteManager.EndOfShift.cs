using Rovalde;

namespace Tarvello;

// The end of the shift. A lost guest or a countdown run out ends it; a normal stage also ends once the
// last wave has come and gone and the shop is clean (or five seconds after it first stood empty). A
// ranking or time-limit stage never ends that way: an emptied shop starts its next level at once. Once the
// shift is over the kitchen stands still and, three seconds after a loss (at once otherwise), the shift
// decides how it ends.
public sealed partial class SpriteManager
{
    public const float kEndOfShiftDelay = 3f;
    /// <summary>How long a dirty table or a hand full of trash may hold the end of an emptied normal stage.</summary>
    public const float kEmptyShopTimeout = 5f;

    /// <summary>Holds this frame's step once the shift is over; true when the rest of the step is skipped.</summary>
    bool EndOfShiftStep()
    {
        if (gameOverFlag)
        {
            Pause(currentTime, prevTime);
            return true;
        }
        if (!isGameOver()) return false;
        if (currentTime >= gameOverStartTime + kEndOfShiftDelay) EndOfShiftDecision();
        return true;
    }

    bool RankingOrTimeLimit => GameManager.Instance.stageType is StageType.kRanking or StageType.kTimeLimit;

    /// <summary>Whether the shift is lost: a guest ran out of patience, or the countdown of a timed mission
    /// ran out. Never in the no-game-over mission, where losses cost nothing.</summary>
    public bool isMissGuest()
    {
        int mission = stageData?.mission ?? 0;
        if (mission == (int)MissionType.MISSION_NO_GAMEOVER) return false;
        if (missGuest > 0) return true;
        return mission is (int)MissionType.MISSION_TIME or (int)MissionType.MISSION_FIXED_CHAIR_TIME && timeOverFlag;
    }

    /// <summary>Whether the shift is over. An emptied ranking or time-limit stage starts its next level
    /// here instead, and the answer is no.</summary>
    public bool isGameOver()
    {
        if (!shiftBegun || isMissGuest() || timeOverFlag) return true;
        foreach (var g in Guest_Sprite)
            if (g.exist) return false;
        if (stageData == null || guestArrayIndex < stageData.guests.Count) return false;

        if (guestOver)
        {
            if (currentTime >= guestOverTime + kEmptyShopTimeout) return true;
        }
        else if (!RankingOrTimeLimit)
        {
            guestOver = true;
            guestOverTime = currentTime;
        }

        for (int t = 0; t < MAX_TABLE; t++)
            if (Table[t].exist && !Table[t].trashEmpty) return false;
        for (int h = 0; h < MAX_HANDS; h++)
            if (Serve_Sprite.food[h] == _Food_Type.TRASH) return false;

        if (!RankingOrTimeLimit) return true;
        StartNextLevel();
        return false;
    }

    // The waves of the stage come again from the first, with the arrival gaps from the start of their table.
    void StartNextLevel()
    {
        lastEscape = false;
        gameLevel++;
        guestArrayIndex = 0;
        guestNumberIndex = 0;
        UpdateGuestNumber(false);
        nextGuestTimeIndex = 0;
        oldGuestTime = currentTime;
        World.Log.Info("Level " + gameLevel + " begins");
    }

    /// <summary>Decides how a finished shift ends: the serving-change notice, the continue offer, the
    /// mission-failed popup, the success or the ranking result.</summary>
    public void EndOfShiftDecision()
    {
        gameOverFlag = true;
        focusPanel?.SetActive(false);
        LandFlyingDishes();
        var sound = SoundManager.Instance;

        if (haveContinue)
        {
            haveContinue = false;
            StartRankingChange();
            sound.PlaySound(SoundData.ID.kVoiceChangeServing, false);
            return;
        }

        if (RankingOrTimeLimit)
        {
            pauseButton?.SetActive(false);
            if (availGameContinue) StartGameContinue();
            else StartRankingResult();
            sound.AllAudioStop();
            sound.PlaySound(SoundData.ID.kVoiceGameOver, false);
            return;
        }

        sound.AllAudioStop();
        sound.StopMusic();
        var game = GameManager.Instance;
        if (isMissGuest())
        {
            if (game.mission_failed_type != _Mission_Failed_Type.DONOT_DROP && availGameContinue && (missGuest > 0 || timeOverFlag))
            {
                sound.PlaySound(SoundData.ID.kSoundGameOver, false);
                StartGameContinue();
            }
            else StartMissionFailed();
            return;
        }
        if (game.score >= (stageData?.star1 ?? 0))
        {
            StartMissionSuccess();
            return;
        }

        UserManager.Instance.stageClear = false;
        // A no-game-over rush that earned anything is reported, below its first star; every other stage fails.
        if (stageData?.mission == (int)MissionType.MISSION_NO_GAMEOVER && game.score >= 1 && !game.weeklyEventStageOn)
        {
            StartMissionSuccess();
            return;
        }
        game.mission_failed_type = _Mission_Failed_Type.SHORTFALL_SCORE;
        StartMissionFailed();
    }
}
