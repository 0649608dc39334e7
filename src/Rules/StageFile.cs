using System.Globalization;
using System.Text;

namespace Tarvello.Rules;

/// <summary>
/// The stage text format, read once for the game, the server and the tools: the resource file (one row per
/// line, a keyword or a wave's tag in column 0) and the compact form the stage download carries. Reading
/// splits the rows and places each wave's guests by the columns of its form; what the values may be is the
/// reader's to judge. The compact form of a file reads back as the same stage.
/// </summary>
public static class StageFile
{
    public const int GuestFoods = 5;
    /// <summary>The compact wave's mark before its second guest.</summary>
    const string SecondGuest = "P2";

    /// <summary>
    /// Splits one line into fields at commas. A field that begins with a double quote runs to the next
    /// quote that is not doubled and may hold commas; its outer quotes go, a doubled quote inside stays.
    /// A single comma at the end adds no field; an empty line has none.
    /// </summary>
    public static List<string> SplitRow(string line)
    {
        var fields = new List<string>();
        int i = 0, n = line.Length;
        while (i < n)
        {
            int end;
            string field;
            if (line[i] == '"')
            {
                var sb = new StringBuilder();
                int j = i + 1;
                while (j < n)
                {
                    if (line[j] == '"')
                    {
                        if (j + 1 < n && line[j + 1] == '"') { sb.Append("\"\""); j += 2; continue; }
                        j++;
                        break;
                    }
                    sb.Append(line[j++]);
                }
                end = line.IndexOf(',', j);
                // Whatever stands between the closing quote and the comma still belongs to the field.
                sb.Append(end < 0 ? line[j..] : line[j..end]);
                field = sb.ToString();
            }
            else
            {
                end = line.IndexOf(',', i);
                field = end < 0 ? line[i..] : line[i..end];
            }
            fields.Add(field);
            if (end < 0) break;
            i = end + 1;
            if (i == n) break;
        }
        return fields;
    }

    public static IEnumerable<string> Lines(string text) =>
        text.Split('\n').Select(l => l.EndsWith('\r') ? l[..^1] : l);

    public static bool TryInt(IReadOnlyList<string> f, int column, out int value)
    {
        value = 0;
        return column < f.Count && int.TryParse(f[column].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>The rows of a stage text in their order; lines without a field are passed over.</summary>
    public static List<StageRow> Read(string text, StageForm form)
    {
        var rows = new List<StageRow>();
        int line = 0;
        foreach (var l in Lines(text))
        {
            line++;
            var f = SplitRow(l);
            if (f.Count > 0) rows.Add(form == StageForm.File ? FileRow(line, f) : DownloadRow(line, f));
        }
        return rows;
    }

    /// <summary>The thresholds of the last stars row that has them, none below 0; none when no row has.</summary>
    public static StarThresholds? Thresholds(IEnumerable<StageRow> rows)
    {
        StarThresholds? found = null;
        foreach (var row in rows)
            if (row.TryStars(out var t)) found = new StarThresholds(Math.Max(0, t.One), Math.Max(0, t.Two), Math.Max(0, t.Three));
        return found;
    }

    static StageRow FileRow(int line, List<string> f) => f[0] switch
    {
        "VERSION" => new(line, StageRowKind.Version, f),
        "MISSION" => new(line, StageRowKind.Mission, f),
        "STAR" => new(line, StageRowKind.Stars, f),
        "GUEST" => new(line, StageRowKind.Guest, f),
        "CHAIR" => new(line, StageRowKind.Chairs, f),
        "GGANG" => new(line, StageRowKind.Gang, f),
        "FIXED_COLOR" => new(line, StageRowKind.FixedColor, f) { TutorTexts = Field(f, 2) == "TUTOR_TEXT" },
        "COMMENT" or "AUTHOR" => new(line, StageRowKind.Note, f),
        _ => new(line, StageRowKind.Wave, f, FileWave(f)),
    };

    static StageRow DownloadRow(int line, List<string> f) => f[0] switch
    {
        "M" => new(line, StageRowKind.Mission, f),
        "G" => new(line, StageRowKind.Gang, f),
        "S" => new(line, StageRowKind.Stars, f),
        "F" => new(line, StageRowKind.FixedColor, f) { TutorTexts = Field(f, 2) == "T" },
        "C" => new(line, StageRowKind.Chairs, f),
        _ => new(line, StageRowKind.Wave, f, DownloadWave(f)),
    };

    static string Field(List<string> f, int column) => column < f.Count ? f[column] : "";

    // A file wave is its tag, the first guest's kind and five foods, a column not read, then the second
    // guest's kind and five foods, read only when that kind is a number in a row of ten fields or more.
    static StageWave FileWave(List<string> f)
    {
        var first = new WaveGuest(Field(f, 1), Enumerable.Range(2, GuestFoods).Select(c => Field(f, c)).ToList());
        var second = f.Count >= 10 && TryInt(f, 8, out _)
            ? new WaveGuest(f[8], Enumerable.Range(9, GuestFoods).Select(c => Field(f, c)).ToList())
            : null;
        return new StageWave(f[0], first, second);
    }

    // A compact wave has no tag: the first guest's kind, at most five foods up to the mark, then, when any
    // field follows, the second guest's kind and its foods.
    static StageWave DownloadWave(List<string> f)
    {
        int c = 1;
        var foods = new List<string>();
        while (c < f.Count && foods.Count < GuestFoods && f[c] != SecondGuest) foods.Add(f[c++]);
        WaveGuest? second = null;
        if (c < f.Count) second = new WaveGuest(Field(f, c + 1), f.Skip(c + 2).Take(GuestFoods).ToList());
        return new StageWave(null, new WaveGuest(f[0], foods), second);
    }

    /// <summary>
    /// The compact form of a stage file, as the stage download hands it out: the version, the guest shown on
    /// the map and the notes are left out, the keywords shortened, the waves without their tags.
    /// </summary>
    public static string Compact(string fileText)
    {
        var b = new StringBuilder();
        foreach (var row in Read(fileText, StageForm.File))
        {
            var line = row.Kind switch
            {
                StageRowKind.Mission => Keyword("M", row.Fields),
                StageRowKind.Stars => Keyword("S", row.Fields),
                StageRowKind.Chairs => Keyword("C", row.Fields),
                StageRowKind.Gang => "G",
                StageRowKind.FixedColor => FixedColor(row),
                StageRowKind.Wave => CompactWave(row.Wave!),
                _ => null,
            };
            if (line != null) b.Append(line).Append('\n');
        }
        return b.ToString();
    }

    static string Keyword(string keyword, IReadOnlyList<string> fields) => JoinRow([keyword, .. fields.Skip(1)]);

    // Only the tutorial texts read the columns after the flag.
    static string FixedColor(StageRow row) =>
        row.TutorTexts ? JoinRow(["F", row.Field(1), "T", .. row.Fields.Skip(3)]) : JoinRow(["F", .. row.Fields.Skip(1).Take(1)]);

    static string CompactWave(StageWave wave)
    {
        // A kind that is no number makes no guest: left empty, it cannot pass for a keyword, and a food named
        // like the mark cannot start a second guest.
        var parts = new List<string> { wave.First.TryKind(out _) ? wave.First.Kind : "" };
        parts.AddRange(wave.First.Foods.Select(food => food == SecondGuest ? "" : food));
        if (wave.Second != null)
        {
            parts.Add(SecondGuest);
            parts.Add(wave.Second.Kind);
            parts.AddRange(wave.Second.Foods);
        }
        // Foods not given read as empty, so empty fields at the end are left out.
        while (parts.Count > 1 && parts[^1].Length == 0) parts.RemoveAt(parts.Count - 1);
        return JoinRow(parts);
    }

    /// <summary>Writes fields so that <see cref="SplitRow"/> gives them back: quoted where they hold a comma or
    /// begin with a quote, and an empty last field kept by one more comma.</summary>
    static string JoinRow(IReadOnlyList<string> fields)
    {
        var line = string.Join(',', fields.Select(f => f.Contains(',') || f.StartsWith('"') ? "\"" + f + "\"" : f));
        return fields.Count > 0 && fields[^1].Length == 0 ? line + "," : line;
    }
}
