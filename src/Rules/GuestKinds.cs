namespace Tarvello.Rules;

/// <summary>
/// Patience, eating factor, thinking time and traits of each guest kind, in two tables: the snack bar's,
/// and a slower one for the steak house and the hard mode. The kinds are numbered 1 to 21.
/// </summary>
public static class GuestKinds
{
    public const int First = 1, Last = 21;
    /// <summary>The kinds whose rules the finish's bound counts by name: the drunken man always orders the
    /// shop's one dish, the thief pays his bill in gold while the police is seated.</summary>
    public const int DrunkenMan = 15, Thief = 21;

    [Flags]
    public enum Trait
    {
        None = 0, Transformer = 1, ChangeOrder = 2, TakeOut = 4, Smell = 8, Fear = 16,
        ImmunNoise = 32, ImmunWave = 64, Freesia = 128,
    }

    public readonly record struct Kind(float Health, float Eating, float Thinking, Trait Traits = Trait.None, float Noise = 0f, int Wave = 0)
    {
        public bool Has(Trait t) => (Traits & t) != 0;
    }

    static readonly Kind kSnackDefault = new(40f, 0.5f, 0.5f);
    static readonly Kind kSlowDefault = new(80f, 2f, 2f);

    // Row k is kind k + 1.
    static readonly Kind[] kSnackBar =
    {
        new(70f, 0.5f, 0.5f),
        new(70f, 0.5f, 0.5f),
        new(30f, 4.5f, 1.25f, Trait.ImmunNoise),
        new(40f, 0.7f, 1f, Trait.ImmunNoise, Noise: 20f),
        new(50f, 0.25f, 0.25f),
        new(35f, 0.4f, 0.2f),
        new(70f, 0.7f, 0.5f),
        new(50f, 0.5f, 0.25f, Trait.Smell),
        new(65f, 0.7f, 0.7f, Trait.ChangeOrder),
        new(50f, 0.7f, 1.25f, Trait.Fear),
        new(90f, 0.1f, 0.1f, Trait.TakeOut),
        new(40f, 0.5f, 0.5f, Trait.Transformer),
        new(55f, 2f, 1f, Trait.Fear),
        new(45f, 0.5f, 0.25f, Trait.ChangeOrder | Trait.ImmunNoise, Noise: 25f),
        new(45f, 1.5f, 1f, Trait.ImmunWave, Wave: 12),
        new(40f, 0.5f, 0.5f, Trait.Transformer),
        new(40f, 0.1f, 10f, Trait.ImmunNoise | Trait.ImmunWave),
        new(80f, 0.5f, 0.7f),
        new(35f, 0.5f, 0.5f, Trait.Freesia),
        new(45f, 0.5f, 5f),
        new(40f, 0.4f, 0.25f),
    };

    static readonly Kind[] kSlow =
    {
        new(70f, 2f, 2f),
        new(60f, 2f, 2f),
        new(60f, 8f, 4f, Trait.ImmunNoise),
        new(55f, 2f, 3f, Trait.ImmunNoise, Noise: 35f),
        new(50f, 1f, 1f),
        new(50f, 1.5f, 1.8f),
        new(80f, 2f, 1.5f),
        new(90f, 1.5f, 1f, Trait.Smell),
        new(80f, 2.5f, 1f, Trait.ChangeOrder),
        new(90f, 2.5f, 4f, Trait.Fear),
        new(70f, 0.5f, 1f, Trait.TakeOut),
        new(80f, 2f, 2f, Trait.Transformer),
        new(55f, 8f, 3f, Trait.Fear),
        new(60f, 1.5f, 0.5f, Trait.ChangeOrder | Trait.ImmunNoise, Noise: 40f),
        new(80f, 2f, 3f, Trait.ImmunWave, Wave: 30),
        new(80f, 2f, 2f, Trait.Transformer),
        new(80f, 0.5f, 40f, Trait.ImmunNoise | Trait.ImmunWave),
        new(80f, 0.5f, 1f),
        new(35f, 2f, 2f, Trait.Freesia),
        new(80f, 2f, 3f),
        new(70f, 1f, 0.75f),
    };

    public static Kind Of(int id, bool slow)
    {
        var table = slow ? kSlow : kSnackBar;
        return id >= 1 && id <= table.Length ? table[id - 1] : slow ? kSlowDefault : kSnackDefault;
    }
}
