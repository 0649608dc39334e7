using Tarvello.Engine;

namespace Rovalde;

/// <summary>The framework's spinner canvas: a child "Loading" that turns once a second while shown.</summary>
public sealed class RVLCanvas : Component
{
    public SceneObject? loading;

    protected override void Awake()
    {
        loading = Transform.Find("Loading")?.SceneObject;
        loading?.SetActive(false);
    }

    protected override void Update()
    {
        if (loading is { IsAlive: true, ActiveSelf: true })
            loading.Transform.LocalRotation -= 360f * World.Time.DeltaTime;
    }

    public void ShowLoadingAnimation(bool show) => loading?.SetActive(show);
}
