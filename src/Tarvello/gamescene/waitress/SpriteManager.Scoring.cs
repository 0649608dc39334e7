using System.Numerics;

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

    /// <summary>What an order of <paramref name="price"/> ordered at <paramref name="orderStartTime"/> earns
    /// now: double within 2 s ("awesome"), a fifth more within 5 s ("great"), else the price ("good").</summary>
    (string Clip, int Score) ServeScore(int price, float orderStartTime)
    {
        if (currentTime <= orderStartTime + Game_Info.AWESOME_TIME) return ("awesome", 2 * price);
        if (currentTime <= orderStartTime + Game_Info.GREAT_TIME) return ("great", price * 12 / 10);
        return ("good", price);
    }

    void ScoreServedOrder(Table_Class table, _Food_Type order, int price, float orderStartTime)
    {
        var (clip, score) = ServeScore(price, orderStartTime);
        if (Spawn(awesome_effect, new Vector3(table.center_x, table.center_y, -2f)) is { } effect) PlayOnceAndDestroy(effect, clip);
        AddScore(score);
        if (clip == "awesome") SoundManager.Instance.Play(SoundId.AWESOME);
        else if (clip == "great") SoundManager.Instance.Play(SoundId.GREAT);

        // An eased map stage pays tteokbokki and fish cake more.
        if (GameManager.Instance.stageType == StageType.kNormal && gameStageLevel != _Stage_Level.NORMAL
            && order is _Food_Type.PPOKI or _Food_Type.FISH_CAKE)
            AddScore(price * 17 / 10);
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
