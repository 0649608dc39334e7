namespace Tarvello;

/// <summary>The count-up of the result screens: each frame adds the step, or what is left when the step is not smaller.</summary>
public static class ScoreCount
{
    /// <summary>The step of a count of <paramref name="score"/>: about fifty frames for a score of 50 or more, one point a frame below.</summary>
    public static int StepOf(int score) => Math.Max(1, score / 50);

    /// <summary>One frame of the count; true when it has reached its end.</summary>
    public static bool Step(ref int scorePlus, int scorePlusInc, ref int scoreText)
    {
        if (scorePlusInc < scorePlus)
        {
            scoreText += scorePlusInc;
            scorePlus -= scorePlusInc;
            return false;
        }
        scoreText += scorePlus;
        scorePlus = 0;
        return true;
    }
}
