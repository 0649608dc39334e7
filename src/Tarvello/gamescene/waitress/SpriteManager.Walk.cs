using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

// The waitress on her way: she takes the next target of her ring, walks its segments one after another
// at her speed on the shift's clock, and on arriving does what the target asks. Her picture only follows:
// she arrives as surely with none.
public sealed partial class SpriteManager
{
    void StepRoute()
    {
        var serve = Serve_Sprite;
        if (startMoveIndex != endMoveIndex && !serve.onMove)
        {
            GetServePositionToMove();
            serve.onMove = true;
            detailMoveBufferFollowerIndex = 0;
            tweenMoving = false;
            if (addMovingSpeed > 0 && Spawn(food_effect, serve.pos with { Y = serve.pos.Y + 0.01f }) is { } effect)
                effect.GetComponent<Anim_Item>()?.SetClipOnceAndDestroy("fast_moving_effect");
        }
        if (!serve.onMove || detailMoveBufferFollowerIndex >= detailMoveBufferIndex || tweenMoving) return;

        int k = detailMoveBufferFollowerIndex;
        var from = serve.pos;
        float axis = detailMoveBuffer[k, 0], d = detailMoveBuffer[k, 1];
        int walk;
        if (axis != 0f)
        {
            walk = d >= 0f ? 0 : 1;
            serve.pos = new Vector3(serve.pos.X, serve.pos.Y + d, serve.pos.Z + d / 100f);
        }
        else
        {
            var dir = d >= 0f ? _Dir.RIGHT : _Dir.LEFT;
            serve.pos = serve.pos with { X = serve.pos.X + d };
            serve.gameObject?.GetComponent<Anim_Item>()?.SetFlip((int)dir);
            serve.dir = dir;
            PlaceHandObjects();
            walk = 2;
        }
        bool first = serve.food[FIRST_HAND] != _Food_Type.NONE_FOOD, second = serve.food[SECOND_HAND] != _Food_Type.NONE_FOOD;
        var clip = WalkClips[walk, first && second ? 2 : first || second ? 1 : 0];
        tweenMoving = true;
        serve.walk.Begin(from, serve.pos, serve.movingSpeed, World.Time.FrameCount);
        if (serve.gameObject == null) return;
        serve.gameObject.GetComponent<Anim_Item>()?.SetClip(clip);
        ShowWalk(serve.gameObject, serve.walk);
    }

    /// <summary>Her walking clips: back, front and side, with no, one or two hands full.</summary>
    static readonly string[,] WalkClips =
    {
        { "back_walk", "back_walk_1h", "back_walk_2h" },
        { "front_walk", "front_walk_1h", "front_walk_2h" },
        { "side_walk", "side_walk_1h", "side_walk_2h" },
    };

    /// <summary>Her segment for this frame, between two steps of the shift; true when it ended now.</summary>
    bool WalkOn(float dt) => Serve_Sprite.walk.Advance(dt, World.Time.FrameCount);

    /// <summary>A picture goes the rest of a walk in the time the walk has left.</summary>
    void ShowWalk(SceneObject o, Walk walk)
    {
        if (!walk.Walking) return;
        Tween.MoveTo(o, walk.To, walk.SecondsLeft).SetEase(Ease.Linear).SetGate(this);
    }

    /// <summary>One segment of her walk has ended; after the last one she arrives and does what the target asks.</summary>
    public void OnCompleteServeMoving()
    {
        var s = Serve_Sprite;
        if (!s.onMove) return;
        PlaceHandObjects();
        detailMoveBufferFollowerIndex++;
        if (detailMoveBufferFollowerIndex < detailMoveBufferIndex)
        {
            tweenMoving = false;
            return;
        }

        s.pos = s.newPos;
        if (s.gameObject != null) s.gameObject.Transform.Position = s.pos;
        int target = moveBuffer[endMoveIndex];
        if (target >= TABLE_TARGET) ArriveAtTable(target - TABLE_TARGET);
        else ArriveAtStation(target);

        s.onMove = false;
        detailMoveBufferFollowerIndex = 0;
        endMoveIndex = (endMoveIndex + 1) % MAX_MOVE_BUFFER;
        if (endMoveIndex == startMoveIndex) SetServeHandAnimation();
        tweenMoving = false;
    }
}
