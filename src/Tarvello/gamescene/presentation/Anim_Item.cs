using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The clip player of a scene object: a looping clip it comes back to, and one-shot clips that return
/// to it, destroy the object, or hold their last frame (a special action) until the next clip.
/// </summary>
public sealed class Anim_Item : Component
{
    public enum eDIR { LEFT = 0, RIGHT = 1 }

    /// <summary>A special one-shot is running: <see cref="SetClip"/> waits until it has ended.</summary>
    public bool keepAnmationToTheEnd;
    public eDIR _dir = eDIR.RIGHT;
    public string? _clipName;
    public string? _saveClipName;

    protected override void Awake() => keepAnmationToTheEnd = false;

    SpriteAnimator? Animator => GetComponent<SpriteAnimator>();

    public void SetClip(string clipName)
    {
        if (keepAnmationToTheEnd) return;
        _saveClipName = clipName;
        if (Play(clipName, ClipMode.Loop, fromStart: false)) _clipName = clipName;
    }

    public void SetClipOnce(string clipName) => PlayOnce(clipName, HitComplete);

    public void SetClipOnceAndDestroy(string clipName) => PlayOnce(clipName, DestroyComplete);

    public void SetClipOnceSpecialAction(string clipName)
    {
        PlayOnce(clipName, HitComplete);
        keepAnmationToTheEnd = true;
    }

    /// <summary>Faces left (any dir but 0 mirrors the object) or right, keeping the size.</summary>
    public void SetFlip(int dir)
    {
        var s = Transform.LocalScale;
        float x = MathF.Abs(s.X);
        Transform.LocalScale = s with { X = dir != 0 ? -x : x };
    }

    public bool IsThisClip(string clipName) => _saveClipName == clipName;

    public void PauseClip()
    {
        if (_clipName != null && Animator is { } a && a.HasClip(_clipName)) a.Pause();
    }

    public void PlayClip()
    {
        if (_clipName == null || Animator is not { } a || !a.HasClip(_clipName)) return;
        a.Resume();
        a.Play(_clipName, a.CurrentClip == _clipName ? a.Mode : ClipMode.Loop);
    }

    void PlayOnce(string clipName, Action<SpriteAnimator, string> completed)
    {
        if (Play(clipName, ClipMode.Once, fromStart: true)) _clipName = clipName;
        // The handler is installed even for a missing clip, so the last one set is the one that answers.
        if (Animator is { } a) a.Completed = completed;
    }

    bool Play(string clipName, ClipMode mode, bool fromStart)
    {
        var a = Animator;
        if (a == null || !a.HasClip(clipName))
        {
            World.Log.Warning(clipName + " is not existed");
            return false;
        }
        if (fromStart) a.PlayFromStart(clipName, mode);
        else a.Play(clipName, mode);
        return true;
    }

    void HitComplete(SpriteAnimator animator, string clip)
    {
        if (keepAnmationToTheEnd)
        {
            keepAnmationToTheEnd = false;
            return;
        }
        if (_saveClipName != null) SetClip(_saveClipName);
    }

    void DestroyComplete(SpriteAnimator animator, string clip) => World.Destroy(SceneObject);
}
