using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>Writes the build's version on its label when it starts: "Version: 1.0.0 (1)", in Korean "버전: 1.0.0 (1)".</summary>
public sealed class VersionPanel : Component
{
    public Label? labelVersion;

    protected override void Start()
    {
        var version = RVLVersion.Instance;
        if (labelVersion != null) labelVersion.Text = GameManager.Instance.koreanLang
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "버전: {0} ({1})", version.version_name, version.version_code)
            : version.GetVersionString();
    }
}
