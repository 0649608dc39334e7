using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>The notice's title and explanation are measured with the window's own font and wrapping: a text
/// that broke onto a second line would run into the line under it, and one wider than its label would
/// reach out of the panel.</summary>
public class MissionNoticeFitTests
{
    public static TheoryData<string> Languages => new() { "English", "Korean" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_missions_title_and_explanation_fit_on_one_line_of_the_notice(string language)
    {
        using var measure = TextMeasure.Open(TextMeasure.DefaultFontPath, new Log { ToConsole = false })
            ?? throw new FileNotFoundException("the game's font is not beside the tests", TextMeasure.DefaultFontPath);
        using var s = new PopupStage(language);
        s.Load(PopupStage.StageText(MissionType.MISSION_TIME, 100));
        var notice = s.Popup<PopUpMissionNotiScript>();
        s.Frames(1);
        var title = notice.labelMission!;
        var explanation = notice.labelSubMission!;

        foreach (var mission in Enum.GetValues<MissionType>())
        {
            foreach (var (label, text) in new[] { (title, GameManager.GetMissionSubject(mission)), (explanation, GameManager.GetSubMissionSubject(mission)) })
            {
                var lines = measure.Lines(text, label.FontSize, label.MaxWidth);
                // The outline reaches past the letters on both sides.
                float width = measure.Width(text, label.FontSize) + 2f * label.OutlineWidth;
                Assert.True(lines.Count == 1 && width <= label.MaxWidth,
                    $"{mission} in {language}: '{text}' is {width:0} wide on {lines.Count} lines in {label.Name}, {label.MaxWidth} wide");
            }
        }
    }
}
