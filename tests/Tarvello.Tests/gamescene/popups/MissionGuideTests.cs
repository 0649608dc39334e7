using System.Numerics;
using Tarvello.Engine;

namespace Tarvello.Tests;

public class MissionGuideTests
{
    /// <summary>
    /// Replace looks for this exact row and its line feed in the default stage text. If that row
    /// were written differently, the text would come back unchanged and without a guide row.
    /// </summary>
    static string Talk(string texts) => PopupStage.StageText().Replace("FIXED_COLOR,0\n", "FIXED_COLOR,0,TUTOR_TEXT," + texts + "\n");

    /// <summary>A stage with the guide row <paramref name="texts"/>, its mission notice confirmed: the guide opens on the shift's first frame.</summary>
    static PopupMissionGuideScript Guide(PopupStage s, string texts)
    {
        s.Play(Talk(texts));
        s.Frames(2);
        return s.Popup<PopupMissionGuideScript>();
    }

    /// <summary>
    /// The point has to stay clear of the close button, which would end the talk instead of moving
    /// it on.
    /// </summary>
    static void TouchAnywhere(PopupStage s) => s.S.Press(new Vector2(-300f, 250f));

    [Fact]
    public void A_touch_finishes_the_line_being_typed_and_silences_her_then_the_next_touch_shows_the_next_line()
    {
        using var s = new PopupStage("Korean");
        var guide = Guide(s, "1,1,2,3,4");
        var m = s.M;
        // Read once the guide is open and compared at the end: typing, touches and waiting must
        // not move the shift's clock.
        float clock = m.currentTime;
        Assert.True(guide.IsShowing);
        Assert.False(m.Enabled);
        Assert.False(m.pauseButton!.ActiveSelf);
        Assert.Equal(1, m.tutorTextNumberIndex);
        Assert.Contains("VOICE_GAME_T/tuto_1_1", s.Played);
        Assert.True(SoundManager.Instance.tutorSources!.isPlaying);
        string first = GuideTexts.Get(true, 1, 1);
        // StartsWith takes the expected start first: what is typed so far must begin the full
        // line, and the next check makes sure the line is not complete yet.
        Assert.StartsWith(guide.text!.Text, first);
        Assert.NotEqual(first, guide.text.Text);

        TouchAnywhere(s);
        Assert.Equal(first, guide.text.Text);
        Assert.Null(SoundManager.Instance.tutorSources);
        // Still 1, because the first touch only completed the line; it takes the second to move
        // on.
        Assert.Equal(1, guide.tutorTextNumberIndex);

        TouchAnywhere(s);
        Assert.Equal(2, guide.tutorTextNumberIndex);
        Assert.Contains("VOICE_GAME_T/tuto_1_2", s.Played);
        // One kTypeSeconds for each character is enough to type the whole line without a touch.
        s.Seconds(GuideTexts.Get(true, 1, 2).Length * PopupMissionGuideScript.kTypeSeconds);
        Assert.Equal(GuideTexts.Get(true, 1, 2), guide.text.Text);
        Assert.Equal(clock, m.currentTime);
    }

    [Theory]
    // guide row, language -> touches (each once its line is typed out) until the shift runs
    [InlineData("4,1,2,3", "English", 3)]
    [InlineData("10,1,3,4,5", "Korean", 4)]
    [InlineData("17,4,5,6,7,8", "English", 5)]
    [InlineData("10,1,2,3", "English", 1)]         // line 2 of that talk exists in neither language
    [InlineData("8,1,2,3", "English", 3)]
    [InlineData("20,1,0,2,3", "Korean", 1)]        // a slot holding 0 ends the talk
    [InlineData("2,1,2,3,4,5,6", "Korean", 6)]     // after the sixth slot the talk ends
    public void The_talk_ends_after_its_last_line_at_an_empty_slot_or_at_a_line_the_language_lacks(string texts, string language, int touches)
    {
        using var s = new PopupStage(language);
        var guide = Guide(s, texts);
        for (int i = 0; i < touches; i++)
        {
            // A touch during typing would only complete the line and put the count out, so each
            // touch waits for the full text.
            s.S.Until(() => guide.text!.Text == guide.typer, "the line to be typed out");
            Assert.True(guide.IsShowing, "closed after " + i + " touches");
            TouchAnywhere(s);
        }

        Assert.False(guide.IsShowing);
        Assert.True(s.M.Enabled);
        Assert.True(s.M.pauseButton!.ActiveSelf);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Korean")]
    public void A_stage_whose_first_line_is_missing_in_the_language_closes_the_guide_at_once_and_runs(string language)
    {
        using var s = new PopupStage(language);
        // Scene 2 line 30 exists in Korean; scene 36 line 9 in neither language.
        var guide = Guide(s, language == "English" ? "2,30" : "36,9");

        Assert.False(guide.IsShowing);
        Assert.True(s.M.Enabled);
        s.Seconds(1f);
        // Nearly the whole second has to count; the margin leaves room for frame steps.
        Assert.True(s.M.currentTime > 0.9f);
    }

    /// <summary>
    /// Scenes 31 and 33 have no English text, so the guide closes at once. Scene 28 has text in
    /// both languages but plays a voice in Korean only.
    /// </summary>
    [Theory]
    // guide scene, language -> the guide opens, its first line plays a voice
    [InlineData(31, "English", false, false)]
    [InlineData(33, "English", false, false)]
    [InlineData(31, "Korean", true, false)]
    [InlineData(28, "Korean", true, true)]
    [InlineData(28, "English", true, false)]
    public void English_skips_the_florist_and_the_thief_and_only_the_scenes_before_thirty_are_voiced(int scene, string language, bool opens, bool voiced)
    {
        using var s = new PopupStage(language);
        var guide = Guide(s, scene + ",1,2");

        Assert.Equal(opens, guide.IsShowing);
        Assert.Equal(opens, !s.M.Enabled);
        Assert.Equal(voiced, s.Played.Any(p => p.StartsWith(PopupMissionGuideScript.kVoicePath)));
    }

    [Fact]
    public void The_close_button_ends_the_talk_at_once()
    {
        using var s = new PopupStage();
        var guide = Guide(s, "1,1,2,3,4");
        s.Seconds(1.2f);

        s.Tap(guide.CloseButton!);

        Assert.False(guide.IsShowing);
        Assert.True(s.M.Enabled);
        Assert.Equal("en_close", s.Picture(guide.CloseButton!));
    }

    [Fact]
    public void Every_line_the_stages_name_has_its_text_and_the_tables_hold_exactly_their_lines()
    {
        var korean = "1:1-4 2:1-30 4:1-3 8:1-3 9:1-2 10:1,3-5 11:1-22 17:4-8 20:1-4 22:1-4 23:1-3 24:1-3 25:1-4 26:1-4 27:1-3 28:1-2 30:1-4 31:1-4 32:1-3 33:1-5 34:1-5 35:1-3 36:1-3 37:1-3";
        var english = "1:1-4 4:1-3 8:1-3 9:1-2 10:1,3-5 17:4-8 20:1-4 22:1-4 23:1-3 24:1-3 25:1-4 26:1-4 27:1-3 28:1-2 32:1-3 34:1-5 35:1-3 36:1-3 37:1-3";
        Assert.Equal(Keys(korean).Order(), GuideTexts.Keys(true).Order());
        Assert.Equal(Keys(english).Order(), GuideTexts.Keys(false).Order());
        Assert.Equal(130, GuideTexts.Keys(true).Count());
        Assert.Equal(65, GuideTexts.Keys(false).Count());
        Assert.Equal("안녕하세요. 사장님 저는\n어쩌다보니 사장님을\n모시게 된 알바생이에요.", GuideTexts.Get(true, 1, 1));
        Assert.Equal("Our SIGNATURE SAUCE is\nso delicious,\nusing it makes anyone and\neveryone eat quickly.", GuideTexts.Get(false, 10, 5));
        // A line that does not exist gives an empty text, which is why the checks below test for a
        // length above 0.
        Assert.Equal("", GuideTexts.Get(false, 2, 1));

        // Every talk of the shipped stages has each of its lines in Korean, and in English too unless the
        // English game skips the whole talk (the florist's and the thief's).
        foreach (var store in new[] { "Stages", "Stages_1" })
            foreach (var file in Directory.GetFiles(Path.Combine(ResourceStore.FindDefaultRoot(), store), "stage_*.txt"))
            {
                var row = File.ReadAllLines(file).FirstOrDefault(l => l.Contains("TUTOR_TEXT,"));
                if (row == null) continue;
                // 11 is the length of "TUTOR_TEXT," with its comma, so the cut starts at the scene
                // number. The rest of the row must be whole numbers, or Parse throws.
                var slots = row[(row.IndexOf("TUTOR_TEXT,") + 11)..].Split(',').Select(int.Parse).ToArray();
                // The first slot is the scene and is skipped. Only the zeros are filtered out, so
                // even a line behind a zero needs its text.
                foreach (int line in slots.Skip(1).Where(n => n > 0))
                {
                    Assert.True(GuideTexts.Get(true, slots[0], line).Length > 0, $"{file}: scene {slots[0]} line {line}");
                    if (slots[0] is not (30 or 31 or 33))
                        Assert.True(GuideTexts.Get(false, slots[0], line).Length > 0, $"{file}: scene {slots[0]} line {line} in English");
                }
            }
    }

    static IEnumerable<(int, int)> Keys(string list)
    {
        foreach (var scene in list.Split(' '))
        {
            var parts = scene.Split(':');
            foreach (var range in parts[1].Split(','))
            {
                var ends = range.Split('-').Select(int.Parse).ToArray();
                // For a single number ends[^1] is ends[0], which gives one pair; a range includes
                // both its ends, so 3-5 gives three.
                for (int n = ends[0]; n <= ends[^1]; n++) yield return (int.Parse(parts[0]), n);
            }
        }
    }
}
