using System.Globalization;
using Microsoft.Data.Sqlite;
using Rovalde;
using Tarvello.Engine;
using Tarvello.GameServer.Http;
using Xunit.Abstractions;

namespace Tarvello.Tests;

/// <summary>
/// Every road into and out of a stage, walked in the real window by xdotool against the game's own server,
/// as a player with two shops walks them; after each, a tap on the current stage of the map must choose it.
/// The player has some sixty tteokbokki stages cleared (the current one, the first past the 62nd that forbids
/// throwing food away, so a stage fails at once) and the steak house's first, so every reply names the other shop's progress last.
/// Each step waits for the game's own log line or for the pixel it acts on. Needs xvfb-run, xdotool and
/// ImageMagick's import; without them the test says so and passes, except in CI.
/// </summary>
public class WindowRoadsTests(ITestOutputHelper output)
{
    /// <summary>The roads, in the order the script walks them.</summary>
    static readonly string[] Roads =
    [
        "a gold spin in the roulette, the roulette closed",
        "the map, the roulette's start, quit from pause",
        "an upgrade on the upgrade screen the stage left, and back",
        "the map again, a failure, home",
        "the weekly board's ready, a ranking stage lost, its result",
        "the mission list, a mission stage, quit from pause",
        "the event stages, an event stage, quit from pause",
        "the steak house by the shops, and back",
    ];

    [Fact]
    public void Every_road_into_and_out_of_a_stage_leaves_the_map_answering_a_tap_on_its_current_stage()
    {
        if (!GameProcess.WindowToolsReady(output)) return;
        var folder = Directory.CreateTempSubdirectory("tarvello-roads");
        try
        {
            var data = Path.Combine(folder.FullName, "data");
            Directory.CreateDirectory(data);
            var log = Path.Combine(data, "logs", "tarvello.log");

            // A first start to the menu, then the game quits.
            var first = Play(data, log, GameProcess.FirstStartToTheMenu);
            Assert.DoesNotContain("gave up", first);
            SqliteConnection.ClearAllPools();
            MoveOn(Path.Combine(data, "server.db"));
            File.Move(log, log + ".first");

            var run = Play(data, log, Script);
            var text = File.ReadAllText(log);
            Assert.DoesNotContain("gave up", run);
            Assert.All(Roads, road => Assert.Contains("after " + road + ": the map answered", run));
            Assert.DoesNotContain("[Error]", text);
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The server's copy of the player, moved on: 62 stages of the tteokbokki bar and the steak house's
    /// first, the lock past them, a name for the boards and gold for a spin.</summary>
    static void MoveOn(string database)
    {
        using var db = new SqliteConnection("Data Source=" + database);
        db.Open();
        using var read = db.CreateCommand();
        read.CommandText = "SELECT id, state FROM accounts";
        var rows = new List<(string Id, string State)>();
        using (var r = read.ExecuteReader())
            while (r.Read()) rows.Add((r.GetString(0), r.GetString(1)));
        var (id, json) = Assert.Single(rows);
        var state = Pipeline.Deserialize(json);
        (state.Cleared, state.Lock, state.Nick, state.Level, state.Gold, state.Cash) = ([NoWasteStageFrom(62) - 1, 0], [75, 60], "Tester", 10, 50000, 40);
        using var write = db.CreateCommand();
        write.CommandText = "UPDATE accounts SET state = @s, nick_key = @n WHERE id = @id";
        write.Parameters.AddWithValue("@s", Pipeline.Serialize(state));
        write.Parameters.AddWithValue("@n", state.Nick);
        write.Parameters.AddWithValue("@id", id);
        write.ExecuteNonQuery();
    }

    /// <summary>The first stage of the tteokbokki bar's map from <paramref name="stage"/> on whose mission forbids
    /// throwing food away, by the map's index: the road of a failure throws food into the bin there.</summary>
    static int NoWasteStageFrom(int stage)
    {
        var rows = File.ReadAllLines(Path.Combine(ResourceStore.FindDefaultRoot(), RVLStage.StageIndexPath(StoreType.kPPoki, false) + ".txt"));
        return Enumerable.Range(stage, rows.Length - 1 - stage).First(n => rows[n + 1].Split(',')[0] == ((int)MissionType.MISSION_DONOT_DROP).ToString(CultureInfo.InvariantCulture));
    }

    string Play(string data, string log, string steps)
    {
        var script = GameProcess.ScriptSteps(log) + Helpers + $$"""
            dotnet "{{typeof(GameApp).Assembly.Location}}" --frames 400000 &
            game=$!
            {{steps}}
            kill $game
            """;
        var run = GameProcess.Run(data, [], ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "bash", "-c", script], replaceGame: true,
            limit: TimeSpan.FromMinutes(12));
        output.WriteLine(run.All);
        return run.All;
    }

    /// <summary>
    /// Script helpers on top of the window steps. <c>count TEXT</c> counts a log line; <c>tap_for X Y TEXT</c> taps
    /// until one more of the line comes; <c>into_stage</c> waits for the next shift and confirms its notice;
    /// <c>on_menu</c> waits for the next menu and closes what it puts over the map (a sponsor card, an award);
    /// <c>answered ROAD</c> taps the current stage and fails the run unless the map chooses it, then closes
    /// the stage's board.
    /// </summary>
    const string Helpers = """
        count() { local c; c=$(grep -c "$1" "$log" 2>/dev/null); echo "${c:-0}"; }
        wait_more() {
          local end=$((SECONDS + ${3:-60}))
          until [ "$(count "$1")" -gt $2 ]; do [ $SECONDS -lt $end ] || give_up "one more $1"; sleep 0.1; done
        }
        tap_for() {
          local n; n=$(count "$3"); local end=$((SECONDS + 60))
          until [ "$(count "$3")" -gt $n ]; do [ $SECONDS -lt $end ] || give_up "$3 after taps at ($1, $2)"; press $1 $2; sleep 1.5; done
        }
        into_stage() {
          wait_more 'START\*\*\*' $1 120
          sleep 2.5
          # A map stage opens with its notice; it takes the tap once it has slid in.
          [ "$2" = notice ] && { press 710 508; sleep 1.5; }
        }
        quit_from_pause() {
          local m; m=$(count 'Scene MenuScene')
          xdotool key Escape; sleep 1.5
          press 640 395
          wait_more 'Scene MenuScene' $m
        }
        on_menu() {
          local awards=$1 cards=$2
          sleep 3.5
          if [ "$(count 'An interstitial shows')" -gt $cards ]; then tap_for 640 500 'CLOSE INTERSTITIAL AD'; sleep 1; fi
          if [ "$(count 'MSG = ')" -gt $awards ]; then sleep 1; press 640 532; sleep 1.5; fi
        }
        leave_upgrade_screen() { press 115 658; sleep 3; }
        answered() {
          local n; n=$(count 'chosen on the map'); local end=$((SECONDS + 20))
          press ${2:-640} ${3:-240}
          until [ "$(count 'chosen on the map')" -gt $n ]; do [ $SECONDS -lt $end ] || give_up "the map to answer after $1"; sleep 0.1; done
          echo "after $1: the map answered"
          sleep 2; press 1010 80; sleep 1.5
        }
        # The stage's board, its Ready, and the roulette's start.
        start_stage() {
          tap_for ${1:-640} ${2:-240} 'chosen on the map'
          sleep 2; press 640 598; sleep 2.5
          press 1090 612
        }

        """;

    const string Script = """
        wait_for 'OLD :'
        sleep 0.8; press_until 640 500 'Scene SelectStoreScene'
        sleep 2; press_until 190 430 'Scene MenuScene'
        on_menu 0 0

        # A gold spin in the roulette (a reply naming both shops), then the roulette closed without a start.
        tap_for 640 240 'chosen on the map'
        sleep 2; press 640 598; sleep 2.5
        press 920 612; sleep 1.5; press 920 612
        wait_for 'the wheel stopped'
        sleep 1; press 1166 64; sleep 1.5
        press 1245 430; sleep 2; press 35 430; sleep 2.5
        answered "a gold spin in the roulette, the roulette closed"

        s=$(count 'START\*\*\*'); a="$(count 'MSG = ') $(count 'An interstitial shows')"
        start_stage; into_stage $s notice
        quit_from_pause; on_menu $a
        # The menu comes back on the upgrade screen the stage was started from.
        leave_upgrade_screen
        answered "the map, the roulette's start, quit from pause"

        s=$(count 'START\*\*\*'); a="$(count 'MSG = ') $(count 'An interstitial shows')"
        start_stage; into_stage $s notice
        quit_from_pause; on_menu $a
        # An upgrade, whose reply names both shops too, and back to the map.
        tap_for 1000 520 'source NAME = '
        sleep 1; press 640 548; sleep 2
        leave_upgrade_screen
        answered "an upgrade on the upgrade screen the stage left, and back"

        s=$(count 'START\*\*\*'); a="$(count 'MSG = ') $(count 'An interstitial shows')"; m=$(count 'Scene MenuScene')
        start_stage; into_stage $s notice
        # Food into the bin on a stage that forbids it: the shift fails at once.
        press 450 95; sleep 3; press 1190 550; sleep 3
        tap_for 890 556 'Scene MenuScene'
        on_menu $a; leave_upgrade_screen
        answered "the map again, a failure, home"

        s=$(count 'START\*\*\*'); a="$(count 'MSG = ') $(count 'An interstitial shows')"
        tap_for 1075 650 'Weekly board: reply\|PREV LOADED'
        sleep 2; press 640 568; sleep 2.5; press 1090 612
        into_stage $s
        # Nobody is served: a guest walks out, the offer is given up and the result shows.
        c=$(count 'StartGameContinue In'); wait_more 'StartGameContinue In' $c 180
        sleep 1.5; press 640 525; sleep 4
        w=$(count 'Weekly board: reply\|PREV LOADED')
        tap_for 790 578 'Scene MenuScene'
        # The result's Ranking opens the weekly board over the upgrade screen (and a lost stage may bring a
        # sponsor card over both).
        wait_more 'Weekly board: reply\|PREV LOADED' $w; sleep 2
        on_menu $a; press 1010 110; sleep 1.5; leave_upgrade_screen
        answered "the weekly board's ready, a ranking stage lost, its result"

        s=$(count 'START\*\*\*'); a="$(count 'MSG = ') $(count 'An interstitial shows')"
        press 980 650; sleep 2.5
        tap_for 640 210 'STAGE NUMBER = '
        sleep 2; press 640 598; sleep 2.5; press 1090 612
        into_stage $s notice
        quit_from_pause; on_menu $a; leave_upgrade_screen
        answered "the mission list, a mission stage, quit from pause"

        s=$(count 'START\*\*\*'); a="$(count 'MSG = ') $(count 'An interstitial shows')"
        press 250 650; sleep 2.5
        press 242 561; sleep 2.5; press 1090 612
        into_stage $s notice
        quit_from_pause; on_menu $a; leave_upgrade_screen
        answered "the event stages, an event stage, quit from pause"

        a="$(count 'MSG = ') $(count 'An interstitial shows')"; m=$(count 'Scene MenuScene')
        press 1228 110; sleep 3
        tap_for 790 430 'Scene MenuScene'
        on_menu $a
        answered "the steak house by the shops" 213 400
        a="$(count 'MSG = ') $(count 'An interstitial shows')"
        press 1228 110; sleep 3
        tap_for 190 430 'Scene MenuScene'
        on_menu $a
        answered "the steak house by the shops, and back"
        """;
}
