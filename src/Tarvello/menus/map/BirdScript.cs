using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The bird that crosses the map once after it opens. Five taps make it fall, the tenth takes it away;
/// it goes when it has fallen below the path or flown past the last page.
/// </summary>
public sealed class BirdScript : Component
{
    /// <summary>The bird flies in the units of the phone's scene, where the screen's height is two units.</summary>
    public const float kUiUnitsPerSceneUnit = Cameras.UiHeight / 2f;
    public const float kLowestY = -150f;

    public int hp = 5;
    public float speed_ = 0.1f;
    public float destination = 1000f;

    protected override void Start()
    {
        if (hp <= 4) hp = 5;
        destination = Rovalde.RVLStage.kStageIndex.Count * ScrollMap.kPageWidth + ScrollMap.kPageWidth / 2f;
    }

    protected override void Update()
    {
        float step = speed_ * World.Time.DeltaTime * kUiUnitsPerSceneUnit;
        var p = Transform.LocalPosition;
        // Flying it goes right; once struck down it falls at 45 degrees.
        p += hp > 0 ? new Vector3(step, 0, 0) : new Vector3(step, -step, 0);
        Transform.LocalPosition = p;
        if (p.Y < kLowestY || p.X > destination) World.Destroy(SceneObject);
    }

    /// <summary>A tap: it flaps harder, and after its fifth it falls, slowly at first.</summary>
    public void OnClick()
    {
        hp--;
        speed_ += 0.01f;
        if (hp <= -5)
        {
            World.Destroy(SceneObject);
            return;
        }
        if (hp <= 0) speed_ = 0.1f;
    }
}
