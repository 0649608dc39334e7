using System.Globalization;
using Tarvello;
using Tarvello.Engine;

namespace Rovalde;

/// <summary>The build's version, read from the "version" resource.</summary>
public sealed class RVLVersion : Singleton<RVLVersion>
{
    public const string kResourcePath = "version";

    public string version_name = "unknown";
    public int version_code;

    // Read on creation rather than at the first frame: the request headers carry the code, and the
    // first request can go out in the same frame that first asks for the version.
    protected override void Awake()
    {
        var text = World.Resources.LoadText(kResourcePath);
        if (text == null)
        {
            World.Log.Warning("version.json file doesn't exists");
            return;
        }
        if (JsonNode.Parse(text) is { IsObject: true } json)
        {
            version_name = json["version_name"].AsString;
            version_code = InRange.NotNegative(json["version_code"].AsInt, "Version file \"" + kResourcePath + "\"", "version_code");
        }
        World.Log.Info("version_code : " + version_code.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The build's tool for a new version: writes the "version" resource (version.json in the resources
    /// folder) with this name and code, and logs what it wrote. The game itself never calls it. The name
    /// is written as a JSON text, so a quote or a backslash in it cannot break the file.
    /// </summary>
    public void SaveVersionFile(string version_name, int version_code)
    {
        var text = string.Format(CultureInfo.InvariantCulture, "{{\"version_name\": {0}, \"version_code\": {1}}}",
            System.Text.Json.JsonSerializer.Serialize(version_name ?? ""), version_code);
        var path = Path.Combine(World.Resources.Root, kResourcePath + ".json");
        File.WriteAllText(path, text);
        World.Log.Info(text);
    }

    public string GetVersionString() => string.Format(CultureInfo.InvariantCulture, "Version: {0} ({1})", version_name, version_code);
    public string GetVersionName() => version_name;
    public int GetVersionCode() => version_code;
}
