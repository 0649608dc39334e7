using System.Globalization;
using System.Numerics;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>The framework's small helpers: scene changes, number texts, random draws and the spinner canvas.</summary>
public static class RVL
{
    static readonly PerWorld<RVLCanvas?> canvas_ = new((RVLCanvas?)null);

    /// <summary>The attached spinner canvas of the running world, if any.</summary>
    public static RVLCanvas? canvas => canvas_.Value is { IsAlive: true } c ? c : null;

    /// <summary>Every scene change goes through here, so unused resources are let go first.</summary>
    public static void LoadScene(string s)
    {
        World.Current.Resources.UnloadUnused();
        World.Current.LoadScene(s);
    }

    /// <summary>The number with a comma after every three digits ("12,500"), whatever the machine's culture.</summary>
    public static string ToCommaString(int number) => string.Format(CultureInfo.InvariantCulture, "{0:n0}", number);

    public static string ToCommaStringDec(int number) => ToCommaString(number);

    /// <summary>A uniform draw from 0 to max - 1.</summary>
    public static int Random(int max) => World.Current.Random.Range(0, max);

    public static bool RandomBool() => World.Current.Random.Range(0, 2) == 1;

    /// <summary>
    /// A fresh object from the template at <paramref name="path"/>, placed at the parent's origin with its
    /// layer. It is returned also when there is no parent to attach it to.
    /// </summary>
    public static SceneObject? AddChild(SceneObject? parent, string path) => Attach(parent, World.Current.Templates.Instantiate(path));

    /// <summary>The same with the template itself in hand rather than its path; no template, no object.</summary>
    public static SceneObject? AddChild(SceneObject? parent, Func<World, SceneObject>? template) =>
        Attach(parent, template?.Invoke(World.Current));

    static SceneObject? Attach(SceneObject? parent, SceneObject? o)
    {
        if (o != null && parent is { IsAlive: true })
        {
            o.Transform.SetParent(parent.Transform);
            o.Transform.LocalPosition = Vector3.Zero;
            o.Transform.LocalRotation = 0f;
            o.Transform.LocalScale = Vector3.One;
            o.Layer = parent.Layer;
        }
        return o;
    }

    /// <summary>Replaces the attached canvas with a fresh one from the template. The two flags are kept for
    /// the callers' sake and change nothing.</summary>
    public static void AttachCanvas(string? templatePath, bool showVersion, bool showLog)
    {
        if (string.IsNullOrEmpty(templatePath) || !World.Current.Templates.Has(templatePath)) return;
        if (canvas is { } old) World.Current.Destroy(old.SceneObject);
        canvas_.Value = World.Current.Templates.Instantiate(templatePath)?.GetComponentInChildren<RVLCanvas>(includeInactive: true);
    }

    public static void ShowLoadingAnimation(bool show) => canvas?.ShowLoadingAnimation(show);
}
