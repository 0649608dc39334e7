using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// A floating number over the floor: it pops in, stays half a second, flattens away and is gone after
/// a second. With a combo count it grows with the combo and carries a combo mark.
/// </summary>
public sealed class HP_Text_control : Component
{
    public Label? textMesh;
    public bool timeCheck;
    public bool fadeOut;
    /// <summary>Engine time when the text was shown.</summary>
    public float lastTime;

    protected override void Awake() => textMesh = SceneObject.GetComponentInChildren<Label>(includeInactive: true);

    /// <summary>Shows <paramref name="text"/> at (x, y); <paramref name="sameAction"/> is the combo count, or -1 for none.</summary>
    public void printf(string? combo, float x, float y, int sameAction, string text)
    {
        Transform.LocalPosition = new Vector3(x, y, -3f);
        textMesh ??= SceneObject.GetComponentInChildren<Label>(includeInactive: true);
        if (textMesh != null)
        {
            textMesh.Text = text;
            if (textMesh.SceneObject != SceneObject) textMesh.Transform.LocalScale = Vector3.One;
        }

        float a = 1.3f;
        if (sameAction != -1)
        {
            if (combo != null && World.Templates.Instantiate(combo, Transform) is { } mark)
                mark.Transform.LocalPosition = new Vector3(sameAction < 10 ? 3.7f : 4.7f, 0.5f, 0f);
            a = 1f + 0.1f * Math.Min(sameAction, 10);
        }
        Transform.LocalScale = new Vector3(a);
        Tween.ScaleFrom(SceneObject, new Vector3(1.2f * a, 1.2f * a, a), 0.35f);

        lastTime = (float)World.Time.Time;
        timeCheck = true;
        fadeOut = false;
    }

    protected override void Update()
    {
        if (!timeCheck) return;
        float shown = (float)World.Time.Time - lastTime;
        if (!fadeOut)
        {
            if (shown <= 0.5f) return;
            fadeOut = true;
            Tween.ScaleTo(SceneObject, new Vector3(1f, 0f, 1f), 0.15f);
        }
        else if (shown > 1f) World.Destroy(SceneObject);
    }
}
