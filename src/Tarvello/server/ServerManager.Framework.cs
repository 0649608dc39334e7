using Rovalde;

namespace Tarvello;

// The framework helper's transfers (the configuration files): they bring their own address and headers,
// show no spinner, keep out of the retry slot, and are tried again after a failure, every try within the
// one time-out, so a dead or silent server is reported as soon as any other request's would be.
public sealed partial class ServerManager
{
    /// <summary>Sends one transfer of <see cref="RVLNetwork"/>; the callback gets the reply's text, or after
    /// the last failed try the error of that try.</summary>
    public void FrameworkTransfer(string url, IReadOnlyList<KeyValuePair<string, string>>? form,
        Func<IReadOnlyList<KeyValuePair<string, string>>> headers, int tries, RVLNetwork.Callback? callback) =>
        SendOutsideSlot(new Request("framework transfer", url, form, spinner: Spinner.None, checkReply: false)
        {
            wholeAddress = true,
            ownHeaders = headers,
            tries = tries,
        }, transfer => callback?.Invoke(true, transfer.Text), why => callback?.Invoke(false, why));
}
