using System.Collections;
using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// What the success screen and the ranking result share: a step of their own each frame that a notice
/// standing over them switches off, buttons that wake only once the bar has run, the experience bar, the
/// new-record stamp that stands a moment before the bar fills, and the happy-time badge.
/// </summary>
public abstract class ResultScreen : InStagePopup
{
    /// <summary>The screen's own step runs each frame; off while a notice or the roulette stands over it. The
    /// component itself stays enabled: enabling it again would replay its entry.</summary>
    public bool perFrameOn = true;

    protected SceneObject? Child(string name) => Transform.FindDeep(name)?.SceneObject;

    protected UserLevelScript? UserLevel => Child("UserLevel")?.GetComponent<UserLevelScript>();

    /// <summary>Every button on the screen takes touches, or none does (the veil keeps taking them).</summary>
    public void SetButton(bool touchable)
    {
        foreach (var button in Frame.Panel.GetComponentsInChildren<Button>()) button.Touchable = touchable;
    }

    public bool ButtonsTouchable => Frame.Panel.GetComponentsInChildren<Button>().All(b => b.Touchable);

    /// <summary>The bar fills from where the stage began to where it left the player, and hands over at its end.</summary>
    protected void FillBar()
    {
        var game = GameManager.Instance;
        var user = UserManager.Instance;
        UserLevel?.Init(game.old_level, game.old_percentage, user.level, user.GetExpPercentage());
    }

    /// <summary>The record stamps down and stands a moment; then the bar runs, through <paramref name="bar"/>.</summary>
    protected IEnumerator NewRecord(Action bar)
    {
        if (Child("NewRecord") is { } record)
        {
            record.SetActive(true);
            Tween.ScaleFrom(record, new Vector3(ResultTimeline.kStampScale, ResultTimeline.kStampScale, 1f), ResultTimeline.kStampSeconds).SetEase(Ease.OutBounce);
        }
        yield return new WaitForSeconds(ResultTimeline.kRecordSeconds);
        bar();
    }

    /// <summary>The new-record stamp ("NewRecord") and the happy-time badge ("Event"), hidden, on the panel.</summary>
    protected static void BuildBadges(SceneObject panel, Vector2 record, Vector2 happyTime)
    {
        var stamp = panel.Picture("NewRecord", "new_record", record.X, record.Y, -3f);
        stamp.SceneObject.Transform.LocalRotation = 12f;
        stamp.SceneObject.Text("Label", "", 26f, 0f, 2f, -1f, Color.White).Outlined(Palette.GochujangDeep, Palette.TextOutlineWidth);
        stamp.SceneObject.SetActive(false);
        var badge = panel.Picture("Event", "event_double", happyTime.X, happyTime.Y, -3f);
        badge.SceneObject.Text("Label", "x2", 26f, 0f, 2f, -1f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        badge.SceneObject.SetActive(false);
    }

    /// <summary>The stamp's words and picture in the text language.</summary>
    protected void DressBadges()
    {
        GameManager.SetLabel(Child("NewRecord")?.Transform.Find("Label"), Say("최고 기록!", "New Record!"));
        SetPicture(Child("NewRecord"), Lang("new_record"));
    }
}
