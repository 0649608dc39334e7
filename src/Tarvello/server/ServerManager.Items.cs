namespace Tarvello;

// Items used during a stage. The shift goes on while they travel: no spinner, nothing in the retry slot,
// and a failure is the caller's to pass over.
public sealed partial class ServerManager
{
    /// <summary>The alarm was used. The player is named in the address, percent-encoded; the body is one zero byte.</summary>
    public void StartItemRequest(CommonComplete? complete, CommonError? error) =>
        SendAlongside(new Request("alarm", "startItemRequest.php?user_id=" + Segment(UserManager.Instance.userId), OneByte), complete, error);

    /// <summary>A gift box (<paramref name="item"/> 0) or an energy drink (any other) was put into a hand.</summary>
    public void EquipItemUpdateRequest(int item, CommonComplete? complete, CommonError? error) =>
        SendAlongside(new Request("item in hand", "equipItemUpdate.php", UserForm(Field(item == 0 ? "use_gift_box" : "use_energy_drink", 1))),
            complete, error);

    void SendAlongside(Request request, CommonComplete? complete, CommonError? error) =>
        SendOutsideSlot(request with { spinner = Spinner.None }, complete, _ => error?.Invoke());
}
