using System.Globalization;
using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

/// <summary>
/// Stands in for the result screens that are not built yet, so that every end of a stage leads on: they
/// are one card with the outcome and an OK that goes on to what follows the stage (the next one after a
/// clear). Each screen, once built, takes its popup's place in the game scene and this stand-in goes.
/// </summary>
public sealed class StageEndStandIn : Component
{
    public enum Kind { Success, RankingResult, EventResult }

    public static readonly Vector2 kCardSize = new(640f, 420f);
    const int kStars = 3;

    public Kind kind;
    public SpriteManager? shift;
    Label? heading, score;
    readonly Sprite?[] stars = new Sprite?[kStars];

    /// <summary>The hidden popup <paramref name="name"/> under the scene's "Ui" object, standing in for its screen.</summary>
    public static SceneObject Build(SceneObject ui, string name, Kind kind)
    {
        var frame = PopupFrame.Build(ui, name, kCardSize, "");
        frame.Transform.LocalPosition = new Vector3(0f, 0f, -100f);
        var card = frame.SceneObject.AddComponent<StageEndStandIn>();
        card.kind = kind;
        card.heading = frame.Panel.Text("Heading", "", 34f, 0f, 80f, -2f, Palette.Ink);
        card.heading.MaxWidth = kCardSize.X - 100f;
        for (int i = 0; i < kStars; i++)
            card.stars[i] = frame.Panel.Picture("Star" + i, "icon_star", (i - 1) * 90f, 5f, -2f, new Vector2(72f, 72f));
        card.score = frame.Panel.Text("Score", "", 30f, 0f, -60f, -2f, Palette.Ink);
        frame.AddButton("Ok", "ui_button_green_m", "OK", 0f, -140f, _ => card.LeadOn());
        frame.BackKey = card.LeadOn;
        return frame.SceneObject;
    }

    protected override void OnEnable()
    {
        var game = GameManager.Instance;
        bool korean = game.koreanLang;
        var frame = GetComponent<PopupFrame>();
        frame?.SlideIn(PopupFrame.kOpenSeconds, 0f);
        if (frame?.Title is { } title) title.Text = kind is Kind.RankingResult ? (korean ? "랭킹" : "Ranking") : game.stageName;
        if (heading != null) heading.Text = Heading(korean);
        int earned = StarsEarned();
        for (int i = 0; i < kStars; i++)
        {
            if (stars[i] == null) continue;
            stars[i]!.SceneObject.SetActive(kind == Kind.Success);
            stars[i]!.Color = i < earned ? Color.White : new Color(0.3f, 0.3f, 0.3f, 0.6f);
        }
        if (score != null) score.Text = (korean ? "점수 " : "Score ") + RVL.ToCommaString(game.score);
    }

    string Heading(bool korean)
    {
        if (kind == Kind.RankingResult)
            return korean ? $"{(shift?.gameLevel ?? 0) + 1}단계까지 버텼어요!" : $"You held out to level {(shift?.gameLevel ?? 0) + 1}!";
        return korean ? "영업 성공!" : "Shift complete!";
    }

    int StarsEarned()
    {
        var stage = GameManager.Instance.stageData;
        int s = GameManager.Instance.score;
        return s >= stage.star3 ? 3 : s >= stage.star2 ? 2 : s >= stage.star1 ? 1 : 0;
    }

    /// <summary>On to what follows the stage: the next one after a clear.</summary>
    public void LeadOn()
    {
        var game = GameManager.Instance;
        if (kind == Kind.Success) game.nextStage = game.game_stage + 1;
        SoundManager.Instance.AllAudioStop();
        SoundManager.Instance.PlaySound(SoundData.ID.kSoundButton, false);
        SpriteManager.loading?.SetActive(true);
        RVL.LoadScene(SpriteManager.kMenuScene);
        SceneObject.SetActive(false);
        World.Log.Info("Stage " + (game.game_stage + 1).ToString(CultureInfo.InvariantCulture) + " left for " + SpriteManager.kMenuScene);
    }
}
