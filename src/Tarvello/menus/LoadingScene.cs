using System.Collections;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// Between the menu and a stage: the cover fades away, the scene waits a moment (and for the stage's
/// definition while it is still downloading), the cover comes back, and the game scene is loaded, once.
/// A stage that could not be downloaded asks whether to try again; no goes back to the menu.
/// </summary>
public sealed class LoadingScene : Component
{
    public enum States { STATE_FADE_IN = 0, STATE_LOADING = 1, STATE_FADE_OUT = 2, STATE_NEXT_SCENE = 3 }

    public const float kLoadingSeconds = 1.25f;

    public States state_;
    /// <summary>The fade cover with its alpha tween; the builder sets it.</summary>
    public SceneObject? screen_;
    public SceneObject? confirm_box_;

    TweenAlpha? fade;

    protected override void Awake()
    {
        fade = screen_?.GetComponent<TweenAlpha>();
        if (fade != null) fade.Finished += OnFadeEnd;
        confirm_box_ = Transform.Find("Popup")?.Find(MenuScene.kConfirmBoxName)?.SceneObject;
        if (confirm_box_ == null) return;
        DialogBox.SetHandler(confirm_box_, "OK", _ => OnRetryStage());
        DialogBox.SetHandler(confirm_box_, "Title", _ => OnLeaveStage());
        DialogBox.SetHandler(confirm_box_, "Cancel", _ => OnLeaveStage());
        if (confirm_box_.GetComponent<PopupFrame>() is { } frame) frame.BackKey = OnLeaveStage;
        confirm_box_.SetActive(false);
    }

    protected override void Start()
    {
        DialogBox.ChooseLanguage(confirm_box_, confirm: true, GameManager.Instance.koreanLang);
        state_ = States.STATE_FADE_IN;
        UpdateState();
    }

    // The fade's end moves the steps on in the two fade states.
    void OnFadeEnd()
    {
        if (state_ is States.STATE_LOADING or States.STATE_NEXT_SCENE) UpdateState();
    }

    /// <summary>Does the step of the state the scene is in, then moves on to the next state.</summary>
    public void UpdateState()
    {
        switch (state_)
        {
            case States.STATE_FADE_IN:
                if (fade != null) fade.PlayForward();
                break;
            case States.STATE_LOADING:
                StartRoutine(Loading_());
                break;
            case States.STATE_FADE_OUT:
                if (fade != null) fade.PlayReverse();
                break;
            case States.STATE_NEXT_SCENE:
                RVL.LoadScene(Constants.SCENE_GAME);
                break;
        }
        state_++;
        // Without a cover to fade there is no end to wait for.
        if (fade == null && state_ is States.STATE_LOADING or States.STATE_NEXT_SCENE) UpdateState();
    }

    IEnumerator Loading_()
    {
        yield return new WaitForSeconds(kLoadingSeconds);
        var stage = GameManager.Instance.stageData;
        yield return new WaitWhile(() => stage.loadState == StageLoadState.kPending);
        if (stage.loadState == StageLoadState.kFailed)
        {
            World.Log.Warning("Stage " + (GameManager.Instance.game_stage + 1) + " could not be downloaded; asking whether to try again");
            if (confirm_box_ == null)
            {
                OnLeaveStage();
                yield break;
            }
            DialogBox.Show(confirm_box_, GameManager.GetString(StringData.ID.kStringErrorNetwork));
            yield break;
        }
        UpdateState();
    }

    /// <summary>OK of the retry box: the stage is asked for again and the scene waits for it once more.</summary>
    public void OnRetryStage()
    {
        if (!DialogBox.CanAnswer(confirm_box_)) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        DialogBox.SlideOut(confirm_box_!, () => confirm_box_?.SetActive(false));
        GameManager.Instance.stageData.RetryDownload();
        StartRoutine(Loading_());
    }

    /// <summary>Cancel of the retry box: back to the menu.</summary>
    public void OnLeaveStage()
    {
        if (confirm_box_ != null && !DialogBox.CanAnswer(confirm_box_)) return;
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundCancel, false);
        RVL.LoadScene(Constants.SCENE_MAP);
    }

    protected override void OnDestroy()
    {
        if (fade != null) fade.Finished -= OnFadeEnd;
    }
}
