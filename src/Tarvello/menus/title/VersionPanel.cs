using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>Writes the build's version on its label when it starts: "Version: 1.0.0 (1)".</summary>
public sealed class VersionPanel : Component
{
    public Label? labelVersion;

    protected override void Start()
    {
        if (labelVersion != null) labelVersion.Text = RVLVersion.Instance.GetVersionString();
    }
}
