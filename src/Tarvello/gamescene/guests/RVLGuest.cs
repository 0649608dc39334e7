using Tarvello;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Rovalde;

/// <summary>
/// A guest of the shop: its kind with the kind's patience, eating and thinking times and traits, its
/// state in the visit, its patience and the clip its sprite shows.
/// </summary>
public class RVLGuest
{
    public enum ID
    {
        NONE = -1,
        m_univ = 1, w_univ = 2, prin = 3, h_musician = 4, sports = 5, police = 6, diet = 7, m_rectal = 8,
        rich_girl = 9, fellow = 10, iron_bag = 11, bear = 12, fellow_prin = 13, rich_girl_musician = 14,
        drunken_man = GuestKinds.DrunkenMan, bear_2 = 16, t1000 = 17, baby = 18, flower = 19, math = 20, thief = GuestKinds.Thief,
        MaxId = 22,
    }

    /// <summary><c>SIT</c> and <c>HAPPY</c> are never entered.</summary>
    public enum States
    {
        IN_LINE = 0, SIT = 1, WALK = 2, THINK_ORDER = 3, READY_TO_ORDER = 4, CHECK_PLEASE = 5,
        EATING_MEAL = 6, FAST_EATING_MEAL = 7, HAPPY = 8,
    }

    const string kSpecialAction = "special_action";

    // The flower guests share one cooldown; it starts afresh with every world.
    static readonly PerWorld<float> freesiaCooldown_ = new(1f);

    /// <summary>The common cooldown of the flower guests' effect.</summary>
    public static float freesiaCooldown
    {
        get => freesiaCooldown_.Value;
        set => freesiaCooldown_.Value = value;
    }

    public States state;
    /// <summary>Seconds in the current state; only <see cref="SetState"/> and <see cref="Init"/> restart it.</summary>
    public float stateTime;
    public int guestId { get; set; }
    public bool transformer { get; set; }
    public float max_health;
    /// <summary>Factor on a food's eating time.</summary>
    public float eating_time;
    /// <summary>Seconds from taking its seat to being ready to order.</summary>
    public float thinking_time;
    public bool change_order { get; set; }
    public bool take_out { get; set; }
    public bool make_smell { get; set; }
    public bool make_fear { get; set; }
    /// <summary>Patience the seated neighbours lose at each noise; 0 makes none.</summary>
    public float make_noise { get; set; }
    public bool immun_noise { get; set; }
    /// <summary>Patience the seated neighbours lose at each wave; 0 makes none.</summary>
    public int make_wave { get; set; }
    public bool immun_wave { get; set; }
    public bool make_freesia { get; set; }
    public float health;
    public float specialActionTimer;
    public SceneObject? gameObject;
    /// <summary>The clip its state asks for; it is kept whether or not the guest is drawn.</summary>
    public string currentAnimationName = "";

    /// <summary>A baby sulks sooner than the others.</summary>
    public bool angry => health <= max_health * (guestId == (int)ID.baby ? 0.8f : 0.4f);

    public virtual void Init()
    {
        specialActionTimer = 0f;
        stateTime = 0f;
        // A new object starts on no clip of its own choosing, so the next look is always played on it.
        currentAnimationName = "";
    }

    /// <summary>Sets the kind and its parameters and traits from the table of the open shop and mode;
    /// patience is left as it is. A number that names no kind keeps the table's defaults.</summary>
    public virtual void SetGuestId(int id)
    {
        guestId = id;
        var game = GameManager.Instance;
        bool slow = game.storeType == StoreType.kSteakHouse || game.hardStage;
        var kind = GuestKinds.Of(id, slow);
        max_health = kind.Health;
        eating_time = kind.Eating;
        thinking_time = kind.Thinking;
        transformer = kind.Has(GuestKinds.Trait.Transformer);
        change_order = kind.Has(GuestKinds.Trait.ChangeOrder);
        take_out = kind.Has(GuestKinds.Trait.TakeOut);
        make_smell = kind.Has(GuestKinds.Trait.Smell);
        make_fear = kind.Has(GuestKinds.Trait.Fear);
        immun_noise = kind.Has(GuestKinds.Trait.ImmunNoise);
        immun_wave = kind.Has(GuestKinds.Trait.ImmunWave);
        make_freesia = kind.Has(GuestKinds.Trait.Freesia);
        make_noise = kind.Noise;
        make_wave = kind.Wave;
    }

    /// <summary>Enters a state with its clock at 0.</summary>
    public virtual void SetState(States s)
    {
        state = s;
        stateTime = 0f;
    }

    SpriteAnimator? Animator => gameObject?.GetComponent<SpriteAnimator>();

    public void Setup()
    {
        if (Animator is { } animator) animator.Completed = AnimationCompleted;
    }

    /// <summary>Plays a clip from its start, unless it is the one already chosen.</summary>
    public void SetAnimation(string name)
    {
        if (name == currentAnimationName) return;
        Animator?.PlayFromStart(name);
        currentAnimationName = name;
    }

    /// <summary>Plays the kind's special action once; the chosen clip comes back after it.</summary>
    public void PlaySpecialAction() => Animator?.PlayFromStart(kSpecialAction, ClipMode.Once);

    public void AnimationCompleted(SpriteAnimator animator, string clip)
    {
        if (clip == kSpecialAction) animator.PlayFromStart(currentAnimationName);
    }
}
