using System.Numerics;
using Tarvello.Rules;

namespace Tarvello;

// The stage's money: what a served dish earns by how quickly it came, the eased stages' bonus on
// tteokbokki and fish cake, and the chef's cheers for a run of the same action.
public sealed partial class SpriteManager
{
    /// <summary>Adds to the stage score, which never goes below 0.</summary>
    public void AddScore(int score)
    {
        var game = GameManager.Instance;
        game.score = Math.Max(game.score + score, 0);
        gameUI?.AddScore(score);
    }

    // The amounts are the shared rules' (the server bounds a finish by the same), the clips and sounds the shift's.
    void ScoreServedOrder(Table_Class table, _Food_Type order, int price, float orderStartTime)
    {
        var (grade, score) = Scoring.Serve(price, orderStartTime, currentTime);
        string clip = grade switch { ServeGrade.Awesome => "awesome", ServeGrade.Great => "great", _ => "good" };
        if (Spawn(awesome_effect, new Vector3(table.center_x, table.center_y, -2f)) is { } effect) PlayOnceAndDestroy(effect, clip);
        AddScore(score);
        if (grade == ServeGrade.Awesome) SoundManager.Instance.Play(SoundId.AWESOME);
        else if (grade == ServeGrade.Great) SoundManager.Instance.Play(SoundId.GREAT);

        // An eased map stage pays tteokbokki and fish cake more.
        if (GameManager.Instance.stageType == StageType.kNormal && gameStageLevel != _Stage_Level.NORMAL
            && Scoring.EasedBonus(order, price) is > 0 and var bonus)
            AddScore(bonus);
    }

    /// <summary>Counts the same action done again in a row; some counts make the chef cheer.</summary>
    public void SetLastAction(_Serve_State action)
    {
        if (action == lastAction)
        {
            int n = sameAction++;
            var sound = SoundManager.Instance;
            if (action == _Serve_State.CHECK_PLEASE && n == 1) sound.PlayChefSound(SoundId.SHE_BUSINESS_WOW, true);
            else if (action == _Serve_State.SERVE && (n + 1) % 6 == 5) sound.PlayChefSound(SoundId.SHE_YAHOO, true);
            else if ((action == _Serve_State.SERVE && (n + 1) % 4 == 3) || (action == _Serve_State.RESET_TABLE && n == 2))
                sound.PlayChefSound(SoundId.SHE_YEAH, true);
        }
        else sameAction = 1;
        lastAction = action;
    }
}
