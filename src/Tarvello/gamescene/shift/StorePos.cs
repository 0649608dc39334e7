using System.Globalization;
using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The shop's layout resource: a JSON object whose "markers" map a marker name to its [x, y, z] in world
/// units. It becomes an object with one named child per marker, which the shift reads positions from.
/// Both shops share it; docs/shop-layout.md shows the plan.
/// </summary>
public static class StorePos
{
    public const string kPath = "Store_Pos/store_pos";

    /// <summary>The marker tree, or null (logged) when the resource is missing or not a layout.
    /// A marker that is not three numbers is logged and left out.</summary>
    public static SceneObject? Load(World world)
    {
        var log = world.Log;
        var text = world.Resources.LoadText(kPath);
        if (text == null)
        {
            log.Error(kPath + " not found: the shop has no layout");
            return null;
        }
        if (!JsonNode.TryParse(text, out var root, out var error) || !root["markers"].IsObject)
        {
            log.Error(kPath + " is not a layout (" + (error.Length > 0 ? error : "no \"markers\" object") + ")");
            return null;
        }

        var layout = new SceneObject("store_pos", world);
        var markers = root["markers"];
        foreach (var name in markers.Keys)
        {
            if (!TryPosition(markers[name], out var p))
            {
                log.Warning(kPath + ": marker \"" + name + "\" is not [x, y, z]; left out");
                continue;
            }
            var marker = new SceneObject(name, world);
            marker.Transform.SetParent(layout.Transform);
            marker.Transform.LocalPosition = p;
        }
        return layout;
    }

    /// <summary>
    /// Where the piece of a cell stands on <paramref name="layout"/>: its marker, with the depth of the floor
    /// added to the marker's own. A cell without a marker (queue places, chairs, tables, the DJ) is logged as
    /// the game always has and gives (0, 0, 0), as does a marker the layout lacks.
    /// </summary>
    public static Vector3 Position(SceneObject? layout, _Cell_Type type, Log log)
    {
        var name = SpriteManager.MarkerOf(type);
        if (name == null)
        {
            log.Error("undefinded var Error " + type);
            return Vector3.Zero;
        }
        if (Marker(layout, name, log) is not { } p) return Vector3.Zero;
        return p with { Z = p.Z + Map_Info.FloorDepth(p.Y) };
    }

    /// <summary>A marker's position, or null (logged) when the layout has none of that name.</summary>
    public static Vector3? Marker(SceneObject? layout, string name, Log log)
    {
        var marker = layout?.Transform.Find(name);
        if (marker != null) return marker.LocalPosition;
        log.Error(kPath + " has no marker \"" + name + "\"");
        return null;
    }

    static bool TryPosition(JsonNode node, out Vector3 p)
    {
        p = default;
        if (!node.IsArray || node.Count != 3) return false;
        var v = new float[3];
        for (int i = 0; i < 3; i++)
            if (!float.TryParse(node[i].AsString, NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i]))
                return false;
        p = new Vector3(v[0], v[1], v[2]);
        return true;
    }
}
