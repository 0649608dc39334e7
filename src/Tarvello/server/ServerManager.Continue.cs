namespace Tarvello;

// The requests of a shift that the game server answers for the player's purse.
public sealed partial class ServerManager
{
    /// <summary>
    /// Asks the server to take the price of a continue from the player's diamonds. The reply's status and
    /// user object are the caller's to read; the spinner shows while the request is on its way.
    /// </summary>
    public void ReviveRequest(CommonComplete? complete, CommonError? error) =>
        Start(new Request("revive", "revive.php", UserForm()), complete, error, () => ReviveRequest(complete, error));
}
