namespace Tarvello.Engine;

/// <summary>Whether a clip starts over at its end or stops on its last frame and reports it.</summary>
public enum ClipMode { Loop, Once }

/// <summary>
/// Plays named clips of the art library on the object's <see cref="Sprite"/>: each frame of a clip is a
/// sprite name. A clip played once stops on its last frame and then calls <see cref="Completed"/> with
/// its name.
/// </summary>
public sealed class SpriteAnimator : Component
{
    Sprite? sprite;
    string[] frames = [];
    float time;
    int frame = -1;
    bool finished;

    /// <summary>Names this object's clips within the library: "waitress" makes clip "idle" the library's
    /// "waitress/idle". Empty uses the names as they are.</summary>
    public string ClipSet { get; set; } = "";
    public float FramesPerSecond { get; set; } = 10f;
    public bool Unscaled { get; set; }
    /// <summary>While this component is not active and enabled, the clip stands still.</summary>
    public Component? Gate { get; set; }

    public string? CurrentClip { get; private set; }
    public ClipMode Mode { get; private set; }
    public bool Paused { get; private set; }
    public int Frame => Math.Max(frame, 0);
    /// <summary>The sprite names of the clip that plays, for the renderer to paint ahead.</summary>
    internal string[] ClipFrames => frames;
    /// <summary>A clip is chosen, not paused and (played once) not at its end yet.</summary>
    public bool IsPlaying => CurrentClip != null && !Paused && !finished;
    /// <summary>Called when a clip played once ends; kept until replaced.</summary>
    public Action<SpriteAnimator, string>? Completed { get; set; }

    public bool FlipX
    {
        get => Sprite?.FlipX ?? false;
        set { if (Sprite is { } s) s.FlipX = value; }
    }

    Sprite? Sprite => sprite ??= GetComponent<Sprite>();

    public bool IsPlayingClip(string clip) => IsPlaying && CurrentClip == clip;

    /// <summary>Whether the library has the clip; the one that plays is known to be there, which spares the
    /// per-frame callers that ask again for it building its library name each time.</summary>
    public bool HasClip(string clip) => clip == CurrentClip || World.Art.HasClip(LibraryName(clip));

    /// <summary>Plays a clip; one that is already playing goes on where it is. False (and the clip left as
    /// it was) when the library has no such clip.</summary>
    public bool Play(string clip, ClipMode mode = ClipMode.Loop)
    {
        if (IsPlayingClip(clip) && Mode == mode) return true;
        return PlayFromStart(clip, mode);
    }

    /// <summary>Plays a clip from its first frame, even the one already playing.</summary>
    public bool PlayFromStart(string clip, ClipMode mode = ClipMode.Loop)
    {
        var found = World.Art.Clip(LibraryName(clip));
        if (found == null || found.Length == 0) return false;
        frames = found;
        CurrentClip = clip;
        Mode = mode;
        Paused = false;
        finished = false;
        time = 0f;
        frame = -1;
        ShowFrame(0);
        return true;
    }

    public void Pause() => Paused = true;
    public void Resume() => Paused = false;

    /// <summary>Shows a frame of the current clip and plays on from there.</summary>
    public void SetFrame(int index)
    {
        if (frames.Length == 0) return;
        index = Math.Clamp(index, 0, frames.Length - 1);
        time = FramesPerSecond > 0f ? index / FramesPerSecond : 0f;
        finished = false;
        ShowFrame(index);
    }

    protected internal override void Update()
    {
        if (!IsPlaying || frames.Length == 0 || FramesPerSecond <= 0f) return;
        float dt = MotionClock.Delta(World, Unscaled, Gate);
        if (dt <= 0f) return;
        time += dt;
        int reached = (int)MathF.Floor(time * FramesPerSecond + 1e-4f);
        if (Mode == ClipMode.Loop)
        {
            float length = frames.Length / FramesPerSecond;
            if (time >= length) time %= length;
            ShowFrame(reached % frames.Length);
            return;
        }
        if (reached < frames.Length)
        {
            ShowFrame(reached);
            return;
        }
        ShowFrame(frames.Length - 1);
        finished = true;
        Completed?.Invoke(this, CurrentClip!);
    }

    void ShowFrame(int index)
    {
        if (index == frame) return;
        frame = index;
        if (Sprite is { } s) s.SpriteName = frames[index];
    }

    string LibraryName(string clip) => ClipSet.Length == 0 ? clip : ClipSet + "/" + clip;
}
