using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Tarvello.Tests;

/// <summary>
/// What a player's quick fingers meet in the real window under a virtual display, played by xdotool: a
/// second tap on a dialog that is closing, a tap that lands on the continue offer as it comes in over the
/// kitchen, and the free roulette after another screen's video and after its own prize. Each step waits for
/// the game's own log line or for the pixel it acts on. Needs xvfb-run, xdotool and ImageMagick's import;
/// without them the tests say so and pass, except in CI.
/// </summary>
public class WindowTapTests(ITestOutputHelper output)
{
    /// <summary>Runs <paramref name="steps"/> against the game started with <paramref name="args"/> on a data folder
    /// holding <paramref name="prefs"/>; the log file's text and the folder of pictures come back.</summary>
    (string Log, Func<string, PngPicture> Shot) Play(string args, string? prefs, string steps)
    {
        var folder = Directory.CreateTempSubdirectory("tarvello-taps");
        try
        {
            var (log, shots) = Play(folder, args, prefs, steps);
            return (log, name => shots.TryGetValue(name, out var p) ? p : throw new Xunit.Sdk.XunitException("no picture " + name));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    (string Log, Dictionary<string, PngPicture> Shots) Play(DirectoryInfo folder, string args, string? prefs, string steps)
    {
        var data = Path.Combine(folder.FullName, "data");
        Directory.CreateDirectory(data);
        if (prefs != null) File.WriteAllText(Path.Combine(data, "prefs.json"), prefs);
        var log = Path.Combine(data, "logs", "tarvello.log");
        var script = GameProcess.ScriptSteps(log) + $$"""
            shot() { import -window root -depth 8 "PNG24:{{folder.FullName}}/$1.png"; }
            wait_count() {
              local end=$((SECONDS + ${3:-60}))
              until [ "$(grep -c "$1" "$log" 2>/dev/null)" -ge $2 ]; do [ $SECONDS -lt $end ] || give_up "$2 of the log line $1"; sleep 0.1; done
            }
            dotnet "{{typeof(GameApp).Assembly.Location}}" {{args}} &
            game=$!
            {{steps}}
            kill $game
            """;
        var run = GameProcess.Run(data, [], ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "bash", "-c", script], replaceGame: true);
        output.WriteLine(run.All);
        var text = File.Exists(log) ? File.ReadAllText(log) : "";
        var shots = folder.GetFiles("*.png").ToDictionary(f => Path.GetFileNameWithoutExtension(f.Name), f => PngPicture.Read(f.FullName));
        return (text, shots);
    }

    static int Count(string log, string line) => Regex.Matches(log, Regex.Escape(line)).Count;

    /// <summary>The offline save of the upgrade screen's picture: the fifth stage next, gold and diamonds to spend.</summary>
    const string UpgradeSave = "{\"DBstage_id\": 4, \"DBstage_lock\": 15, \"DBgold\": 32450, \"DBcash\": 35, \"DBlevel\": 4, \"DBexp\": 300, \"newHeart\": 2}";

    [Fact]
    public void Two_quick_taps_on_Upgrade_pay_once_and_the_second_opens_nothing_behind_the_closing_dialog()
    {
        if (!GameProcess.WindowToolsReady(output)) return;
        var (log, _) = Play("--offline --frames 6000", UpgradeSave, """
            wait_for 'After User Stage'
            press_until 640 600 'Scene MenuScene'
            wait_for 'Move to '
            sleep 1.5; press 1198 640; sleep 2
            press_until 1000 520 'source NAME = '
            sleep 1
            # The dialog's Upgrade lies over the first stand's button: the second tap must not reach it.
            press 600 528; sleep 0.1; press 600 528
            sleep 3
            """);

        Assert.Equal(1, Count(log, "source NAME = "));
        Assert.DoesNotContain("[Error]", log);
    }

    [Fact]
    public void Taps_on_the_continue_offer_while_it_slides_in_over_the_kitchen_press_nothing()
    {
        if (!GameProcess.WindowToolsReady(output)) return;
        // Nobody is served: a guest walks out, and three seconds later the offer comes.
        var (log, shot) = Play("--stage 3 --autostart --frames 12000", null, """
            wait_for 'START\*\*\*'
            wait_count 'StartGameContinue In' 1 180
            # Taps for the kitchen in the offer's first seven tenths of a second, where its Give up comes to rest.
            end=$(( $(date +%s%N) + 700000000 ))
            while [ $(date +%s%N) -lt $end ]; do press 640 525; sleep 0.05; done
            sleep 1.5
            shot offer
            press_until 640 525 'PressExit'
            """);

        // The taps meant for the kitchen did not give up; the one on the offer, once it stood, did.
        Assert.Equal(1, Count(log, "PressExit"));
        Assert.Contains("StartGameContinue In", log);
        var offer = shot("offer");
        var giveUp = offer.At(560, 540);
        Assert.True(giveUp.R > 200 && giveUp.G is > 100 and < 190 && giveUp.B < 90, "the orange Give up is not on the offer");
    }

    [Fact]
    public void The_free_roulette_turns_for_its_own_video_only_one_button_at_a_time_and_shows_its_wait_after_a_prize()
    {
        if (!GameProcess.WindowToolsReady(output)) return;
        // A first start online: the title, the shop, the day's calendar and its bonus closed. The menu's free
        // spin plays a video and leaves its reward for the item roulette; then the free diamonds open.
        var (log, shot) = Play("--frames 40000", null, GameProcess.FirstStartToTheMenu + """
            shot menu
            press 1075 545
            wait_count '] Rewarded$' 1
            sleep 5; press_until 640 500 'HandleRewardBasedVideoClosed'
            sleep 1
            press 380 50; sleep 2
            shot open
            press 890 557
            wait_count '] Rewarded$' 2
            end=$((SECONDS + 60))
            until [ "$(grep -c HandleRewardBasedVideoClosed "$log")" -ge 2 ]; do [ $SECONDS -lt $end ] || give_up "the second video to close"; press 640 500; sleep 1; done
            sleep 1.5
            press_until 890 557 'free diamonds: reply'
            sleep 2; press 640 532; sleep 2
            shot waiting
            press 890 557; sleep 3
            """);

        // The other video's reward did not turn this wheel: only Watch stands in the place of the two buttons.
        var open = shot("open");
        Assert.True(IsBlue(open.At(880, 578)), "Watch is not shown");
        Assert.False(IsOrange(open.At(880, 578)), "Spin is shown before this popup's own video");
        // One prize was posted; then the button shows the wait, dimmed, and its tap plays no video.
        Assert.Equal(1, Count(log, "free diamonds: reply"));
        var (shown, dimmed) = (open.At(880, 578), shot("waiting").At(880, 578));
        Assert.True(dimmed.R + dimmed.G + dimmed.B < shown.R + shown.G + shown.B - 90, "the video button does not show the wait");
        Assert.Equal(2, Count(log, "HandleRewardBasedVideoClosed"));
        Assert.Equal(2, Regex.Matches(log, @"\] Rewarded\r?\n").Count);
        Assert.DoesNotContain("An unknown problem", log);

        // The menu's row shows no button that does nothing: the tickets' red button is not in it.
        var tickets = shot("menu").At(250, 650);
        Assert.False(tickets.R > 200 && tickets.G < 120 && tickets.B < 80, "the tickets' button, which opens nothing, is shown");
    }

    static bool IsBlue((int R, int G, int B) c) => c.B > 150 && c.R < 120;
    static bool IsOrange((int R, int G, int B) c) => c.R > 200 && c.G is > 100 and < 190 && c.B < 90;
}
