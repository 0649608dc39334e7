using System.Collections;
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The turn of a roulette's wheel: the pin shakes over it while the board turns five to nine whole turns and
/// comes to rest well inside the slot asked for, easing in and out over three seconds; then the pin stands
/// still and the owner hears the stop. The slices are the wheels' own (<see cref="WheelSlots"/>).
/// </summary>
public sealed class RouletteWheel(SceneObject board, SceneObject pin)
{
    public const int kSlots = WheelSlots.kSlots;
    public const float kSlotDegrees = WheelSlots.kSlotDegrees;
    public const float kSpinSeconds = 3f;
    public const int kMinTurns = 5, kMaxTurns = 9;
    /// <summary>How far past the start of its slot the board stops, in turns.</summary>
    public const float kMinShare = WheelSlots.kMinShare, kMaxShare = WheelSlots.kMaxShare;
    /// <summary>Where the pin stands over the board, and how far it shakes and how long one way takes.</summary>
    public static readonly Vector3 kPinAt = new(-198f, 178f, -3f);
    public const float kPinShake = 4f, kPinShakeSeconds = 0.2f;

    public SceneObject Board { get; } = board;
    public SceneObject Pin { get; } = pin;
    public bool IsTurning { get; private set; }

    /// <summary>The turns that bring a board standing at <paramref name="fromDegrees"/> to rest
    /// <paramref name="share"/> of a turn past the start of <paramref name="slot"/>, after
    /// <paramref name="wholeTurns"/> whole turns.</summary>
    public static float SpinTurns(int slot, int wholeTurns, float share, float fromDegrees) =>
        WheelSlots.SpinTurns(slot, wholeTurns, share, fromDegrees);

    /// <summary>The slot under the pin for a board turned to <paramref name="degrees"/>.</summary>
    public static int SlotAt(float degrees) => WheelSlots.SlotAt(degrees);

    /// <summary>Turns the board to <paramref name="slot"/>; <paramref name="stopped"/> runs once it rests.</summary>
    public void Spin(World world, int slot, Action stopped)
    {
        IsTurning = true;
        Pin.Transform.LocalPosition = kPinAt;
        Tween.Stop(Pin);
        Tween.MoveTo(Pin, kPinAt + new Vector3(0f, kPinShake, 0f), kPinShakeSeconds).SetLocal().SetEase(Ease.Linear).SetLoop(LoopMode.PingPong);
        int whole = world.Random.Range(kMinTurns, kMaxTurns + 1);
        float share = world.Random.Range(kMinShare, kMaxShare);
        float turns = SpinTurns(slot, whole, share, Board.Transform.LocalRotation);
        Tween.Stop(Board);
        Tween.RotateBy(Board, turns, kSpinSeconds).SetEase(Ease.InOutQuad).OnComplete(() =>
        {
            StopPin();
            IsTurning = false;
            stopped();
        });
    }

    /// <summary>The pin stops shaking and stands at its place.</summary>
    public void StopPin()
    {
        Tween.Stop(Pin);
        Pin.Transform.LocalPosition = kPinAt;
    }

    /// <summary>
    /// The wheel's sound: the roulette's own loop for a second and a half, then the slow clicks of its last
    /// turns. A routine of the owner, so it ends with it.
    /// </summary>
    public static IEnumerator PlaySound_(SoundData.ID loop)
    {
        var sound = SoundManager.Instance;
        sound.PlaySound(loop, true);
        yield return new WaitForSeconds(1.5f);
        sound.StopSound(loop);
        sound.PlaySound(SoundData.ID.kRouletteSlow, false);
    }
}
