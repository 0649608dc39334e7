using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

// Pictures of foods on stations, plates, tables and hands, and the steam, sparkles and one-shot
// effects laid over them.
public sealed partial class SpriteManager
{
    /// <summary>The sparkle layers of a magic stone: the level from which each shows, its clip and its depth.</summary>
    static readonly (int Level, string Clip, float Z)[] kMagicStoneLayers =
    {
        (1, "magic_stone_1_effect", 0.002f),
        (6, "magic_stone_2_effect", 0.001f),
        (13, "magic_stone_3_effect", -0.001f),
        (21, "magic_stone_4_effect", -0.002f),
        (30, "magic_stone_5_effect", -0.003f),
    };

    /// <summary>Replaces <paramref name="dest"/> by a new picture of <paramref name="ft"/> at <paramref name="pos"/>;
    /// a food without a template leaves it empty, with an error line.</summary>
    public void SetFoodSpriteToObject(ref SceneObject? dest, _Food_Type ft, Vector3 pos)
    {
        DestroyObject(ref dest);
        int i = (int)ft;
        string? template = i >= 0 && i < MAX_FOOD ? Food_Sprite[i].food : null;
        if (template == null)
        {
            World.Log.Error("Food_Sprite[" + i + "] (" + ft + ") has no object to show");
            return;
        }
        dest = Spawn(template, pos);
    }

    public void AttachFoodSteamToObject(SceneObject? dest, int size)
    {
        if (dest == null) return;
        var steam = SpawnChild(food_steam, dest, new Vector3(0f, 1f, -0.001f));
        string? clip = size == STEAM_SMALL ? "steam_small" : size == STEAM_MID ? "steam_mid" : size == STEAM_LARGE ? "steam_large" : null;
        if (clip != null) steam?.GetComponent<Anim_Item>()?.SetClip(clip);
    }

    /// <summary>Removes every child of the food: its steam and any other effect on it.</summary>
    public void DetatchFoodSteam(SceneObject? source)
    {
        if (source == null) return;
        // Asked every frame of a meal: from the last child down, with no copy of the list.
        var t = source.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
            if (i < t.ChildCount) World.Destroy(t.GetChild(i).SceneObject);
    }

    public void CheckFoodSteamAvailable(SceneObject? dest, _Food_Type ft)
    {
        if (IsSteamingFood(ft)) AttachFoodSteamToObject(dest, STEAM_SMALL);
    }

    public void AttachMagicStoneEffect(SceneObject? dest, int level)
    {
        if (dest == null) return;
        foreach (var (from, clip, z) in kMagicStoneLayers)
        {
            if (level < from) continue;
            SpawnChild(food_effect, dest, new Vector3(0f, 1f, z))?.GetComponent<Anim_Item>()?.SetClip(clip);
        }
    }

    SceneObject? SpawnChild(string? template, SceneObject parent, Vector3 local)
    {
        if (template == null) return null;
        var o = World.Templates.Instantiate(template, parent.Transform);
        if (o != null) o.Transform.LocalPosition = local;
        return o;
    }

    /// <summary>A one-shot effect of the <c>food_effect</c> template that removes itself at its end.</summary>
    SceneObject? PlayEffect(string clip, Vector3 at, SceneObject? parent = null)
    {
        var o = parent != null ? SpawnChild(food_effect, parent, at) : Spawn(food_effect, at);
        if (o != null) PlayOnceAndDestroy(o, clip);
        return o is { IsAlive: true } ? o : null;
    }

    /// <summary>Plays a clip once and destroys the object after it; without that clip the object goes at once,
    /// so no effect is left standing.</summary>
    void PlayOnceAndDestroy(SceneObject o, string clip)
    {
        var anim = o.GetComponent<Anim_Item>();
        if (anim == null || o.GetComponent<SpriteAnimator>() is not { } animator || !animator.HasClip(clip))
        {
            World.Log.Warning(clip + " is not existed");
            World.Destroy(o);
            return;
        }
        anim.SetClipOnceAndDestroy(clip);
    }

    /// <summary>The "food_done_effect" burst that grows in from three times its size.</summary>
    void PlayDoneEffect(Vector3 at, SceneObject? parent = null)
    {
        if (PlayEffect("food_done_effect", at, parent) is { } burst)
            Tween.ScaleFrom(burst, new Vector3(3f, 3f, 1f), 1f).SetGate(this);
    }

    static Vector3 PositionOf(SceneObject? o, Vector3 otherwise) => o?.Transform.Position ?? otherwise;
}
