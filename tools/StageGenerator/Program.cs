/*
 * Runs one command of the stage tools, chosen by the first argument, and ends with an exit code
 * that a script can test. The path of data is proofs first, files second: generate plays the
 * stages and saves the proofs in the ledger, while write and check read that ledger back and
 * derive the files from it without playing. The play command also takes its kit from the ledger
 * unless --kit names one, and it only prints its result. Paths hang from the checkout root, which
 * is looked up before the command is read, so even help needs a working directory inside the
 * checkout.
 */
using System.Globalization;
using Tarvello;
using Tarvello.Tools;

// The stage tools: make and prove the whole map, rebuild its files from the proofs, check them, or play one
// stage with the headless player.
var repo = Repository.Find();
var resources = Path.Combine(repo, "resources");
var ledgerPath = Path.Combine(repo, "tools", "StageGenerator", "proofs.tsv");
string command = args.Length > 0 ? args[0] : "help";
// Gives the argument right after the first occurrence of the name, or null when the name is absent
// or comes last. The value is not inspected: in "--kit --trace" the kit would be "--trace".
string? Option(string name) => Array.IndexOf(args, name) is var i and >= 0 && i + 1 < args.Length ? args[i + 1] : null;
bool Flag(string name) => args.Contains(name);

switch (command)
{
    case "generate":
    {
        // A missing or unreadable --jobs falls back to one worker per processor.
        int jobs = int.TryParse(Option("--jobs"), out var j) ? j : Environment.ProcessorCount;
        // For trying rules out: only some stages, as SHOP:FROM-TO ranges joined by commas (the rest pays nothing).
        Func<StageId, bool>? only = Option("--only") is { } ranges
            ? id => ranges.Split(',').Any(r => r.Split(':', '-') is [var sh, var from, var to]
                && (sh == "1") == id.SteakHouse && id.Number >= int.Parse(from, CultureInfo.InvariantCulture) && id.Number <= int.Parse(to, CultureInfo.InvariantCulture))
            : null;
        // With "--only 0:0-29,1:40-49" the filter accepts stages 0 to 29 of the snack bar and 40
        // to 49 of the steak house, both ends included; null means no restriction.
        var run = Generator.Generate(resources, jobs, Console.WriteLine, only);
        // A restricted run returns from here, before the ledger and the stage files are written,
        // so a partial set of proofs cannot replace the full one.
        if (only != null)
        {
            var tried = new Content(resources, run.Proofs);
            foreach (var p in run.Proofs.OrderBy(p => p.Id).ThenBy(p => p.Trial))
                Console.WriteLine($"{p.Id} {p.Trial}\ttune {p.Tune}\tcleared {p.Clears}/{p.Endings.Count}\tscores {p.Scores.Min()}-{p.Scores.Max()}\t" +
                    $"stars {string.Concat(tried.PlayStars(p))}\tserved {p.Served}\tlost {p.Lost}\t{p.Seconds:F0}s\tkit {p.Kit}");
            foreach (var f in run.Failures) Console.WriteLine("  not cleared: " + f);
            Console.WriteLine($"{run.Proofs.Count} proofs in {run.Time:hh\\:mm\\:ss}");
            return 0;
        }
        // The ledger goes to disk before the files derived from it, so if writing those fails, the
        // write command can finish the job without playing again.
        File.WriteAllText(ledgerPath, Ledger.Write(run.Proofs));
        var content = new Content(resources, run.Proofs);
        Output.Write(repo, content, run.Proofs);
        Console.WriteLine($"{run.Proofs.Count} proofs in {run.Time:hh\\:mm\\:ss} on {jobs} workers; {run.Failures.Count} not cleared");
        // Both divisors are held to at least 1, which keeps a run without plays from dividing by
        // zero.
        Console.WriteLine($"{run.Plays.Plays} plays, {run.Plays.Time.TotalSeconds:F0} s of playing in all ({run.Plays.Time.TotalMilliseconds / Math.Max(1, run.Plays.Plays):F0} ms a play), " +
            $"{run.Plays.ShiftTime.TotalHours:F1} h of shifts played ({run.Plays.ShiftTime.TotalSeconds / Math.Max(1.0, run.Plays.Time.TotalSeconds):F0} times faster than the game runs)");
        foreach (var f in run.Failures) Console.WriteLine("  not cleared: " + f);
        // Failures change only the exit code; the ledger and the files have been written by now.
        return run.Failures.Count == 0 ? 0 : 1;
    }
    case "write":
    {
        var proofs = Ledger.Read(File.ReadAllText(ledgerPath));
        Output.Write(repo, new Content(resources, proofs), proofs);
        Console.WriteLine("written from " + proofs.Count + " proofs");
        return 0;
    }
    case "check":
    {
        var proofs = Ledger.Read(File.ReadAllText(ledgerPath));
        // The list makes the lazy comparison run once, though its result is both printed and
        // counted.
        var differ = Output.Differences(repo, new Content(resources, proofs), proofs).ToList();
        foreach (var d in differ) Console.WriteLine(d);
        Console.WriteLine(differ.Count == 0 ? "every file matches the proofs" : differ.Count + " files differ");
        return differ.Count == 0 ? 0 : 1;
    }
    case "chapters":
        foreach (var store in new[] { StoreType.kPPoki, StoreType.kSteakHouse })
            Console.WriteLine(Chapters.Markdown(store));
        return 0;
    case "play":
    {
        // Shop and stage are read by position, so they must come before the options. Only "1"
        // picks the steak house, and a missing stage number means stage 0.
        var store = args.Length > 1 && args[1] == "1" ? StoreType.kSteakHouse : StoreType.kPPoki;
        int number = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 0;
        var id = new StageId(store, number);
        // The kit the proofs give the stage, unless one is named.
        var kit = Option("--kit") is { } k ? Kit.Parse(k) : new Content(resources, Ledger.Read(File.ReadAllText(ledgerPath))).KitOf(id);
        // The stage file, another file, or a generated stage's design at a tuning step (with trial thresholds).
        var text = Option("--file") is { } file ? File.ReadAllText(file)
            : int.TryParse(Option("--tune"), out int tune) ? Designer.Design(id, kit, tune).Text(new Stars(1, 2, 3))
            : File.ReadAllText(Path.Combine(resources, id.Path + ".txt"));
        // When both flags are given, --weekly wins over --slow.
        var trial = Flag("--weekly") ? TrialKind.Weekly : Flag("--slow") ? TrialKind.Slow : TrialKind.Map;
        int rate = int.TryParse(Option("--rate"), out var fps) ? fps : 60;
        var request = Validator.Request(id, text, kit, int.TryParse(Option("--start"), out var s) ? s : 0, rate, trial) with
        {
            Trace = Flag("--trace") ? Console.WriteLine : null,
        };
        var r = StagePlayer.Play(request);
        Console.WriteLine($"{id} with kit {kit}: {r.Ending}, score {r.Score}, stars {Validator.StarsOf(id, r, Content.ReadStars(text))}, " +
            $"served {r.Served}, lost {r.Lost}, levels {r.Levels}, {r.Seconds:F0} s, {r.Taps} taps {r.Fault}");
        // The exit code tells whether the play cleared the stage, so a script need not read the
        // printed line.
        return Validator.Clears(id, r) ? 0 : 1;
    }
    default:
        Console.WriteLine("""
            stage tools:
              generate [--jobs N]   make every stage and prove it with the headless player; writes the
                                    stage files, the stage indexes, tools/StageGenerator/proofs.tsv and the report
              write                 rebuild the stage files, indexes and report from proofs.tsv without playing
              chapters              list the chapters of both shops, as docs/stages.md shows them
              check                 compare the committed files with what proofs.tsv gives: the files the
                                    tools write, the hand-written stages as they were proven, and no other
                                    file in the stage folders
              play SHOP STAGE [--kit K] [--file F | --tune T] [--start N] [--rate FPS] [--weekly] [--slow] [--trace]
                                    play one stage (shop 0 snack bar, 1 steak house), or its design at a
                                    tuning step, from a start (0 to 7 are the proofs') at a frame rate, as a
                                    weekly slot or as the slower player, and tell how it went
            """);
        // No argument counts as help and succeeds; an unknown command prints the same text but
        // returns 2, apart from the 1 that reports a failed check or play.
        return command == "help" ? 0 : 2;
}

/// <summary>The checkout the tools work on: the folder above the working directory that holds the solution.</summary>
static class Repository
{
    public static string Find()
    {
        // Climbs from the working directory to the drive's root and stops at the nearest folder
        // with the solution file, so the tools can be started from any subfolder.
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tarvello.slnx"))) return dir.FullName;
        throw new InvalidOperationException("run the stage tools inside the Tarvello checkout");
    }
}
