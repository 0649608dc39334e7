using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The first picture of the game: a full-screen cover fades away from the splash picture and comes back
/// over it, one step of 0.01 at most per frame, then the title is loaded once.
/// </summary>
public sealed class SplashScene : Component
{
    const float kStepSeconds = 0.01f;
    const float kStep = 0.01f;

    /// <summary>The cover over the splash picture: the child "Screen".</summary>
    public Sprite? screen;
    public float fade = 1f;
    public float time;
    /// <summary>The title has been asked for; the scene does nothing more.</summary>
    public bool nextScene;
    /// <summary>False while the cover fades away, true while it comes back.</summary>
    public bool fadeOut;

    protected override void Awake()
    {
        screen = Transform.Find("Screen")?.SceneObject.GetComponent<Sprite>();
        if (screen != null) screen.Alpha = fade;
    }

    protected override void Update()
    {
        time += World.Time.DeltaTime;
        if (nextScene) return;
        if (!fadeOut)
        {
            if (time > kStepSeconds && fade > 0f)
            {
                Show(MathF.Max(0f, fade - kStep));
            }
            else if (fade <= 0f)
            {
                World.Log.Debug("Next");
                fadeOut = true;
                time = 0f;
            }
            return;
        }
        if (time > kStepSeconds && fade < 1f)
        {
            Show(MathF.Min(1f, fade + kStep));
        }
        else if (fade >= 1f)
        {
            World.Log.Debug("Next 2");
            RVL.LoadScene(Constants.SCENE_START);
            nextScene = true;
        }
    }

    void Show(float alpha)
    {
        fade = alpha;
        if (screen != null) screen.Alpha = fade;
        time = 0f;
    }
}
