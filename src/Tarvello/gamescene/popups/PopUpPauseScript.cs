using System.Numerics;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The pause popup: resume (also the back key), the music and sound switches, and quit, which leaves for
/// the menu or, on a ranking or time-limit stage that has scored, reports the run and shows its result.
/// A developer's run (the command line's --developer, never a player's run of either build) adds four test
/// buttons that end the stage at once.
/// </summary>
public sealed class PopUpPauseScript : InStagePopup
{
    // A developer's panel is taller: a row of test buttons stands at its foot.
    const float kHeight = 420f, kDeveloperHeight = 500f;
    public static readonly string[] TestButtonNames = { "StageClear1", "StageClear2", "StageClear3", "StageFailed" };

    public SceneObject? Title, ResumeButton, QuitButton;
    public Sprite? m_sMusic, m_sSound;

    public static PopUpPauseScript Build(SceneObject ui)
    {
        bool developer = ui.World.Device.DevelopmentBuild;
        float height = developer ? kDeveloperHeight : kHeight, top = height / 2f;
        var popup = Make<PopUpPauseScript>(ui, "Pause", new Vector2(600f, height));
        var frame = popup.Frame;
        popup.Title = frame.Panel.Transform.Find("Title")?.SceneObject;
        popup.ResumeButton = frame.AddButton("Resume", "resume", "", 0f, top - 150f, _ => popup.PressContinue(), sound: null).SceneObject;
        popup.QuitButton = frame.AddButton("Quit", "quit", "", 0f, top - 245f, _ => popup.PressExit(), sound: null).SceneObject;
        frame.Panel.NamedButton("ToggleMusic", "music_on", -70f, top - 345f, -2f, _ => popup.PressBtnMusic());
        frame.Panel.NamedButton("ToggleSound", "sound_on", 70f, top - 345f, -2f, _ => popup.PressBtnSound());
        frame.BackKey = popup.PressContinue;
        if (!developer) return popup;
        var labels = new[] { "Clear 1", "Clear 2", "Clear 3", "Fail" };
        for (int i = 0; i < TestButtonNames.Length; i++)
        {
            int button = i + 1;
            var test = frame.AddButton(TestButtonNames[i], "ui_button_grey_s", labels[i], (i - 1.5f) * 136f, top - 435f,
                _ => popup.PressTest(button), fontSize: 24f);
            test.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        }
        return popup;
    }

    protected override void SetUp()
    {
        Dress(Title, "title_pause", "일시 정지", "Paused");
        Dress(ResumeButton, "resume", "계속하기", "Resume");
        Dress(QuitButton, "quit", "그만하기", "Quit");
        m_sMusic = Transform.FindDeep("ToggleMusic")?.SceneObject.GetComponent<Sprite>();
        m_sSound = Transform.FindDeep("ToggleSound")?.SceneObject.GetComponent<Sprite>();
        ShowOptions();
    }

    void ShowOptions()
    {
        var user = UserManager.Instance;
        if (m_sMusic != null) m_sMusic.SpriteName = user.optionMusic ? "music_on" : "music_off";
        if (m_sSound != null) m_sSound.SpriteName = user.optionSound ? "sound_on" : "sound_off";
    }

    /// <summary>Resume: the shift goes on.</summary>
    public void PressContinue()
    {
        PlayButtonSound();
        spriteManager_?.Resume();
        Hide();
    }

    public void PressBtnMusic()
    {
        var user = UserManager.Instance;
        user.optionMusic = !user.optionMusic;
        if (user.optionMusic) SoundManager.Instance.PlayMusic();
        else SoundManager.Instance.StopMusic();
        PlayButtonSound();
        ShowOptions();
    }

    /// <summary>Sound off silences every effect at once, without a click of its own.</summary>
    public void PressBtnSound()
    {
        var user = UserManager.Instance;
        user.optionSound = !user.optionSound;
        if (user.optionSound) PlayButtonSound();
        else SoundManager.Instance.AllAudioStop();
        ShowOptions();
    }

    /// <summary>
    /// Quit. A ranking or time-limit run that has scored is reported and shows its result; anything else
    /// goes back to the menu and reports nothing.
    /// </summary>
    public void PressExit()
    {
        var game = GameManager.Instance;
        SoundManager.Instance.AllAudioStop();
        PlayButtonSound();
        // With English texts the menu may show an ad when it next opens.
        if (!game.koreanLang) UserManager.Instance.stageClear = false;
        if (game.stageType is StageType.kRanking or StageType.kTimeLimit && game.score > 0 && spriteManager_ is { } shift)
        {
            shift.Enabled = true;
            shift.StartRankingResult();
            Hide();
            return;
        }
        LeaveForMenu();
    }

    // A developer's shortcut to a stage end: a clear with one to three stars, or the shift's own test of a
    // lost stage.
    void PressTest(int button)
    {
        if (spriteManager_ is not { } shift) return;
        Hide();
        shift.Resume();
        if (button > 3)
        {
            shift.TestGameOver();
            return;
        }
        var stage = GameManager.Instance.stageData;
        GameManager.Instance.score = button switch { 1 => stage.star1, 2 => stage.star2, _ => stage.star3 };
        shift.StartMissionSuccess();
    }
}
