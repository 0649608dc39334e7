using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The experience bar of the result screens: "LV. n", the bar filled to the percentage and "p%". It shows a
/// level at once, or fills from where the player was to where the stage took them, one point at a time; a
/// level gained shows as one fill to 100 and a fresh fill of the new level. Its end hands over to the
/// screen through <see cref="GameManager.show_gacha"/>.
/// </summary>
public sealed class UserLevelScript : Component
{
    public static readonly Vector2 kBarSize = new(420f, 36f);

    public Sprite? SpriteBar;
    public Label? LabelExp, LabelLevel;
    public int level_, exp_pct_;
    public int ani_level_, ani_exp_pct_;

    /// <summary>The bar, named "UserLevel", under <paramref name="parent"/>.</summary>
    public static UserLevelScript Build(SceneObject parent, float x, float y, float z)
    {
        var o = parent.Child("UserLevel", x, y, z);
        var bar = o.AddComponent<UserLevelScript>();
        o.Picture("Back", "ui_exp_back", 0f, 0f, 0f, kBarSize);
        bar.SpriteBar = o.Picture("Bar", "ui_exp_fill", 0f, 0f, -1f, kBarSize);
        bar.LabelExp = o.Text("LabelExp", "", 24f, 0f, 2f, -2f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        bar.LabelLevel = o.Text("LabelLevel", "", 28f, -kBarSize.X / 2f - 70f, 2f, -2f, Palette.Ink);
        var up = o.Picture("LevelUp", "level_up", kBarSize.X / 2f + 85f, 0f, -2f);
        up.SceneObject.Text("Label", GameManager.Instance.koreanLang ? "레벨 업!" : "LEVEL UP!", 22f, 0f, 2f, -1f, Color.White).Outlined(Palette.Outline, Palette.TextOutlineWidth);
        up.SceneObject.SetActive(false);
        return bar;
    }

    /// <summary>Shows <paramref name="level"/> and <paramref name="exp_pct"/> at once.</summary>
    public void Init(int level, int exp_pct)
    {
        level_ = ani_level_ = level;
        exp_pct_ = ani_exp_pct_ = exp_pct;
        Show(level, exp_pct);
    }

    /// <summary>Fills from one level and percentage to the other, then sets <see cref="GameManager.show_gacha"/>.</summary>
    public void Init(int from_level, int from_exp_pct, int to_level, int to_exp_pct)
    {
        (ani_level_, ani_exp_pct_, level_, exp_pct_) = (from_level, from_exp_pct, to_level, to_exp_pct);
        Show(ani_level_, ani_exp_pct_);
        StartRoutine(Fill());
    }

    IEnumerator Fill()
    {
        var sound = SoundManager.Instance;
        sound.PlaySound(SoundData.ID.kSoundLevelFillup, true);
        if (ani_level_ < level_)
        {
            yield return StepTo(100);
            sound.Play(SoundId.GREAT);
            Transform.Find("LevelUp")?.SceneObject.SetActive(true);
            ani_level_ = level_;
            ani_exp_pct_ = 0;
            Show(ani_level_, 0);
        }
        yield return StepTo(exp_pct_);
        sound.StopSound(SoundData.ID.kSoundLevelFillup);
        yield return new WaitForSeconds(ResultTimeline.kExpHoldSeconds);
        GameManager.Instance.show_gacha = true;
    }

    // One point each step, counted from the start, so a frame longer than a step shows every point it owes.
    IEnumerator StepTo(int target)
    {
        double start = World.Time.Time;
        int from = ani_exp_pct_;
        while (ani_exp_pct_ < target)
        {
            yield return null;
            int due = from + (int)((World.Time.Time - start + 1e-6) / ResultTimeline.kExpStepSeconds);
            ani_exp_pct_ = Math.Min(target, due);
            Show(ani_level_, ani_exp_pct_);
        }
    }

    void Show(int level, int pct)
    {
        if (SpriteBar != null) SpriteBar.FillAmount = Math.Clamp(pct, 0, 100) / 100f;
        if (LabelExp != null) LabelExp.Text = pct.ToString(CultureInfo.InvariantCulture) + "%";
        if (LabelLevel != null) LabelLevel.Text = "LV. " + level.ToString(CultureInfo.InvariantCulture);
    }
}
