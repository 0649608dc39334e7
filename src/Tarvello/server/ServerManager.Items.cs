using System.Globalization;

namespace Tarvello;

// Items used during a stage. The shift goes on while they travel: no spinner, nothing in the retry slot,
// and a failure is the caller's to pass over.
public sealed partial class ServerManager
{
    /// <summary>The alarm was used. The player is named in the address, percent-encoded; the body is one zero byte.</summary>
    public void StartItemRequest(CommonComplete? complete, CommonError? error)
    {
        var user = UserManager.Instance;
        var path = "startItemRequest.php?user_id=" + Uri.EscapeDataString(user.userId ?? "");
        SendAlongside(new Request(path, [], user.MakeHeaders().ToList()), complete, error);
    }

    /// <summary>A gift box (<paramref name="item"/> 0) or an energy drink (any other) was put into a hand.</summary>
    public void EquipItemUpdateRequest(int item, CommonComplete? complete, CommonError? error)
    {
        var user = UserManager.Instance;
        var fields = new List<KeyValuePair<string, string>>
        {
            new("user_id", user.userId ?? ""),
            new(item == 0 ? "use_gift_box" : "use_energy_drink", 1.ToString(CultureInfo.InvariantCulture)),
        };
        SendAlongside(new Request("equipItemUpdate.php", fields, user.MakeHeaders().ToList()), complete, error);
    }

    void SendAlongside(Request request, CommonComplete? complete, CommonError? error) =>
        StartRoutine(Send(request with { showLoading = false, retrySlot = false }, complete, error));
}
