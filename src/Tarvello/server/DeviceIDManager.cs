using Tarvello.Engine;

namespace Rovalde;

/// <summary>Hands the device's unique identifier to whoever subscribed, at once.</summary>
public static class DeviceIDManager
{
    public delegate void DeviceIDHandler(string id);

    /// <summary>The hardware address text that stands for an unsupported one.</summary>
    public const string UnsupportMacAddress = "02:00:00:00:00:00";

    // The subscribers of the running world; a new world starts with none.
    static readonly PerWorld<List<DeviceIDHandler>> handlers = new(_ => new List<DeviceIDHandler>());

    public static event DeviceIDHandler deviceIDHandler
    {
        add => handlers.Value.Add(value);
        remove => handlers.Value.Remove(value);
    }

    /// <summary>Calls every subscriber with the identifier, in the order they subscribed, before returning.</summary>
    public static void GetDeviceID()
    {
        var id = World.Current.Device.UniqueId;
        foreach (var handler in handlers.Value.ToArray()) handler(id);
    }
}
