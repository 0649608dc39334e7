using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>The upgrade screen's own template: the round button that stands on every unit an upgrade would add.</summary>
public static class UpgradeTemplates
{
    public const string UpgradeButton = "Game/upgrade_new";
    public const int ButtonPixels = Art.UpgradeSprites.ButtonPixels;

    public static void Register(World world)
    {
        if (world.Templates.Has(UpgradeButton)) return;
        world.Templates.Register(UpgradeButton, w =>
        {
            var o = TemplateKit.Still(w, "upgrade_new", "upgrade_new");
            var button = o.AddComponent<Button>();
            button.Space = DrawSpace.World;
            button.Size = new Vector2(ButtonPixels / TemplateKit.Ppu);
            return o;
        });
    }
}
