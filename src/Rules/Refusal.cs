namespace Tarvello.Rules;

/// <summary>Status codes the game tells apart, and the two of the server's own.</summary>
public static class Status
{
    public const int Ok = 0, NoDiamonds = -1, NoGold = -2, NoPoints = -3, NoHearts = -4;
    public const int VersionRestricted = -10, WelcomeBack = -11, ServiceNotAvailable = -12, LoginRefused = -13;
    /// <summary>A form value missing, not a number, or out of its range.</summary>
    public const int BadField = -20;
    /// <summary>The request's rule refuses it now.</summary>
    public const int NotAllowed = -21;
    public const int Identity = 401;
}

/// <summary>
/// A rule's no: nothing it would have changed is kept (the server rolls its transaction back, the offline game
/// drops the state it handed in).
/// </summary>
public sealed class Refusal(int status, string reason, int httpStatus = 200) : Exception(reason)
{
    public int Status { get; } = status;
    /// <summary>200 for every refusal the game reads; a body the server cannot read (400) or will not (413) is told at the HTTP level too.</summary>
    public int HttpStatus { get; } = httpStatus;

    public static Refusal BadField(string name, string why) => new(Rules.Status.BadField, $"field '{name}' {why}");
    public static Refusal NotAllowed(string why) => new(Rules.Status.NotAllowed, why);
}
