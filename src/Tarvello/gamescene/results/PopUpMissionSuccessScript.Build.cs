/*
 * Builds the success screen's fixed objects once, with most words left blank, and wires its
 * buttons to the handlers of the class. SetUp then fills and hides them for each result, and the
 * count, stamps and bonus offer look many of them up by name, so a renamed child here must be
 * renamed there too. A lower z lies nearer the viewer.
 */
using System.Numerics;
using Tarvello.Art;
using Tarvello.Engine;

namespace Tarvello;

// The layout of the success screen: the stars across the top, the score under them, the bar, the bonus
// offer, the buttons along the bottom; the part-timer, the banner and the hint for a rush short of its goal.
public sealed partial class PopUpMissionSuccessScript
{
    public static readonly Vector2 kPanelSize = new(980f, 620f);
    /// <summary>
    /// The three arrays are read together: index i places star i + 1, the middle one higher and
    /// larger than its neighbours.
    /// </summary>
    static readonly float[] kStarX = { -160f, 0f, 160f };
    static readonly float[] kStarY = { 140f, 160f, 140f };
    static readonly float[] kStarSize = { 120f, 140f, 120f };

    /// <summary>The hidden screen "MissionSuccess" under the scene's "Ui" object.</summary>
    public static PopUpMissionSuccessScript Build(SceneObject ui)
    {
        var screen = Make<PopUpMissionSuccessScript>(ui, "MissionSuccess", kPanelSize);
        var frame = screen.Frame;
        var panel = frame.Panel;
        screen.Title = panel.Transform.Find("Title")?.SceneObject;
        panel.Text("StageName", "", 28f, 0f, 238f, -2f, Palette.Ink);

        // One parent for slots, bursts, stars and thresholds lets SetUp hide them together when
        // the score is below star1.
        var stars = panel.Child("Stars", 0f, 0f, -2f);
        for (int i = 0; i < 3; i++)
        {
            var size = new Vector2(kStarSize[i]);
            stars.Picture("StarBack" + (i + 1), "result_star_slot", kStarX[i], kStarY[i], 0f, size);
            // The burst is 1.7 times its star (120 gives 204), so it shows round the star while
            // lying between slot and star. Burst switches it on at the landing.
            var burst = stars.Picture("StarAni" + (i + 1), "fx_star_burst", kStarX[i], kStarY[i], -1f, size * 1.7f);
            burst.SceneObject.SetActive(false);
            var star = stars.Picture("Star" + (i + 1), "result_star", kStarX[i], kStarY[i], -2f, size);
            star.SceneObject.SetActive(false);
            stars.Text("Score" + (i + 1), "", 22f, kStarX[i], 68f, -1f, Palette.Ink);
        }

        panel.Text("Score", "0", 64f, 0f, 10f, -2f, Palette.Ink).Outlined(Palette.Cream, 3f);
        BuildBadges(panel, new Vector2(300f, 18f), new Vector2(-320f, 18f));
        UserLevelScript.Build(panel, 20f, -70f, -2f);

        // No click sound is passed because ButtonGetGold plays one itself.
        screen.GetGoldViewButton = frame.AddButton("GetGoldViewButton", "ad_view_gold", "", -260f, -158f, _ => screen.ButtonGetGold(), sound: null).SceneObject;
        screen.GetGoldViewButton.Transform.Find("Label")!.LocalPosition = new Vector3(24f, 4f, -1f);
        var offer = panel.Picture("GetGoldTextBG", "ui_pill", 140f, -158f, -2f, new Vector2(520f, 78f));
        offer.SceneObject.Text("LabelHelp", "", 22f, 0f, 2f, -1f, Palette.Egg).MaxWidth = 490f;
        // Shares the offer's place: the hint is typed only for a score below star1, the offer only
        // from star1 up.
        var hint = panel.Picture("HelpTextBG", "ui_pill", 140f, -158f, -2f, new Vector2(520f, 60f));
        hint.SceneObject.Text("LabelHelp", "", 26f, 0f, 2f, -1f, Palette.Egg);

        var girl = panel.Picture("Girl", "popup_girl_worried", -380f, 40f, -3f, new Vector2(180f, 252f));
        girl.SceneObject.SetActive(false);
        var failed = panel.Picture("FailedText", "failed_text04", 60f, 150f, -3f);
        screen.FailedText = failed.SceneObject;
        failed.SceneObject.Text("Label", PopUpMissionFailedScript.FailureWords(_Mission_Failed_Type.SHORTFALL_SCORE), 30f, 40f, 2f, -1f, Color.White)
            .Outlined(Palette.Outline, Palette.TextOutlineWidth).MaxWidth = 320f;
        failed.SceneObject.SetActive(false);

        frame.AddButton("Replay", "ui_button_orange_m", "", -150f, -250f, _ => screen.ButtonReplay(), sound: null);
        frame.AddButton("NextStage", "ui_button_green_m", "", 150f, -250f, _ => screen.ButtonNextStage(), sound: null);
        // The centre sits 34 in from the top right corner, at (456, 276).
        screen.CloseButton = panel.NamedButton("CloseButton", "close", kPanelSize.X / 2f - 34f, kPanelSize.Y / 2f - 34f, -3f, _ => screen.ButtonClose()).SceneObject;

        // The count starts only once the entry has ended; until then mode is 0 and PressBack does
        // nothing.
        frame.Opened = screen.CompleteMove;
        frame.BackKey = screen.PressBack;
        return screen;
    }
}
