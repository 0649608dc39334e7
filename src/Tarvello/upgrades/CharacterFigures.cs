using System.Numerics;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// The staff characters as the two character dialogs show them: one figure of each, made once per dialog and
/// moved onto the card ("CharacterStat…") that shows it, with a voice of the character in Korean.
/// </summary>
public sealed class CharacterFigures
{
    public const int Count = CharacterData.Count;
    public static readonly Vector2 kFigureSize = new(150, 210);
    public readonly SceneObject?[] characterAnimators = new SceneObject?[Count];

    /// <summary>Makes the dialog's own figure of every character, hidden, in the dialog.</summary>
    public CharacterFigures(SceneObject dialog)
    {
        for (int i = 0; i < Count; i++)
        {
            var figure = dialog.Child("Figure" + i);
            figure.AddPicture("", kFigureSize);
            var animator = figure.AddComponent<SpriteAnimator>();
            animator.ClipSet = "staff_" + i;
            animator.FramesPerSecond = 5f;
            figure.AddComponent<Anim_Item>();
            figure.SetActive(false);
            characterAnimators[i] = figure;
        }
    }

    public void HideAll()
    {
        foreach (var figure in characterAnimators) figure?.SetActive(false);
    }

    /// <summary>Shows character <paramref name="id"/> on a card: its background and its figure, idle.</summary>
    public void SetCharacterAnim(SceneObject? stat, int id)
    {
        if (stat == null) return;
        stat.SetActive(true);
        int shown = Math.Clamp(id, 0, Count - 1);
        var background = stat.Transform.Find("Background")?.SceneObject;
        if (background?.GetComponent<Sprite>() is { } back) back.SpriteName = "character_" + shown;
        if (characterAnimators[shown] is not { } figure) return;
        var pos = background?.Transform.Find("pos") ?? background?.Transform ?? stat.Transform;
        figure.Transform.SetParent(pos);
        figure.Transform.LocalPosition = Vector3.Zero;
        figure.SetActive(true);
        figure.GetComponent<Anim_Item>()?.SetClip("idle");
    }

    /// <summary>Stops every character's voice and, in Korean, says one line of character <paramref name="id"/>.</summary>
    public static void PlayVoice(int id)
    {
        var sound = SoundManager.Instance;
        for (var v = SoundData.ID.kVoiceCharacter0; v <= SoundData.ID.kVoiceCharacter6_End; v++) sound.StopSound(v);
        if (!GameManager.Instance.koreanLang) return;
        var (first, last) = Voices(id);
        sound.PlaySound(first + RVL.Random(last - first + 1), false);
    }

    public static (SoundData.ID first, SoundData.ID last) Voices(int id) => id switch
    {
        1 => (SoundData.ID.kVoiceCharacter1, SoundData.ID.kVoiceCharacter1_End),
        2 => (SoundData.ID.kVoiceCharacter2, SoundData.ID.kVoiceCharacter2_End),
        3 => (SoundData.ID.kVoiceCharacter3, SoundData.ID.kVoiceCharacter3_End),
        4 => (SoundData.ID.kVoiceCharacter4, SoundData.ID.kVoiceCharacter4_End),
        6 => (SoundData.ID.kVoiceCharacter6, SoundData.ID.kVoiceCharacter6_End),
        _ => (SoundData.ID.kVoiceCharacter0, SoundData.ID.kVoiceCharacter0_End),
    };
}
