using System.Collections;
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

// The shop's bonus events: the server names how long its gold and diamond bonuses run, and each running
// bonus slides its badge in from the right, the diamonds' above the gold's when both run.
public sealed partial class MenuScene
{
    public const float kBadgeSlideSeconds = 1f;
    static readonly float kBadgeFromX = 217, kBadgeToX = -183, kLowerRow = 280, kUpperRow = 380;

    /// <summary>Fetches the bonus events and shows their badges; a failed transfer changes nothing.</summary>
    public IEnumerator Events_()
    {
        var answer = new ServerManager.AwaitedReply();
        ServerManager.Instance.BonusEventsRequest(answer.Complete, answer.Fail);
        yield return answer;
        if (answer.Transfer is not { } transfer) yield break;
        if (JsonNode.Parse(transfer.Text) is not { IsObject: true } reply)
        {
            World.Log.Warning("Bonus events: the reply is no JSON object; nothing changes");
            yield break;
        }
        var game = GameManager.Instance;
        game.Parse2(reply);
        var now = World.Time.Now;
        float goldRow = kLowerRow;
        if (game.event_bonus_cash_end > now)
        {
            SlideIn(event_bonus_cash_, kLowerRow);
            goldRow = kUpperRow;
        }
        if (game.event_bonus_gold_end > now) SlideIn(event_bonus_gold_, goldRow);
    }

    static void SlideIn(SceneObject? badge, float row)
    {
        if (badge == null) return;
        badge.Transform.LocalPosition = new Vector3(kBadgeFromX, row, 0);
        badge.SetActive(true);
        Tween.MoveTo(badge, new Vector3(kBadgeToX, row, 0), kBadgeSlideSeconds).SetLocal();
    }
}
