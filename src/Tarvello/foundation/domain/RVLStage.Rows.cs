using System.Globalization;
using System.Text;
using Tarvello;
using Tarvello.Engine;

namespace Rovalde;

// The two stage formats: the resource file (one row per line, a keyword or a wave tag in column 0)
// and the compact form the server sends. Both come from outside the program: a row that does not
// make sense is logged and skipped, a bad guest or dish is dropped, never a crash.
public sealed partial class RVLStage
{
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

    static IEnumerable<string> Lines(string text) =>
        text.Split('\n').Select(l => l.EndsWith('\r') ? l[..^1] : l);

    static bool TryInt(List<string> f, int column, out int value)
    {
        value = 0;
        return column < f.Count && int.TryParse(f[column].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    static string Field(List<string> f, int column) => column < f.Count ? f[column] : "";

    /// <summary>Reads a stage resource file into this (already cleared) definition.</summary>
    internal void ApplyStageFile(string text, int stageId)
    {
        int lineNo = 0;
        foreach (var line in Lines(text))
        {
            lineNo++;
            var f = SplitRow(line);
            if (f.Count == 0) continue;
            var where = $"Stage {stageId} line {lineNo}";
            switch (f[0])
            {
                case "VERSION": ReadInt(f, where, v => version = v); break;
                case "MISSION": ReadMission(f, where); break;
                case "STAR": ReadStars(f, stageId, where); break;
                case "GUEST": ReadInt(f, where, v => guest = ShownGuest(v, where)); break;
                case "CHAIR": ReadChairs(f, where); break;
                case "GGANG": ggang = true; break;
                case "FIXED_COLOR": ReadFixedColor(f, "TUTOR_TEXT", where); break;
                case "COMMENT":
                case "AUTHOR": break;
                default: ReadFileWave(f, where); break;
            }
        }
        CheckChairCount($"Stage {stageId}");
    }

    /// <summary>Reads the compact downloaded form into this (already cleared) definition.</summary>
    internal void ApplyDownloadedStage(string text, int stageId)
    {
        int lineNo = 0;
        foreach (var line in Lines(text))
        {
            lineNo++;
            var f = SplitRow(line);
            if (f.Count == 0) continue;
            var where = $"Downloaded stage {stageId} line {lineNo}";
            switch (f[0])
            {
                case "M": ReadMission(f, where); break;
                case "G": ggang = true; break;
                case "S": ReadStars(f, stageId, where); break;
                case "F": ReadFixedColor(f, "T", where); break;
                case "C": ReadChairs(f, where); break;
                default: ReadCompactWave(f, where); break;
            }
        }
        CheckChairCount($"Downloaded stage {stageId}");
    }

    static void Warn(string text) => World.Current.Log.Warning(text);

    static void ReadInt(List<string> f, string where, Action<int> set)
    {
        if (TryInt(f, 1, out var v)) set(v);
        else Warn($"{where}: {f[0]} needs a number in column 1; row skipped");
    }

    void ReadMission(List<string> f, string where)
    {
        if (!TryInt(f, 1, out var m))
        {
            Warn($"{where}: mission needs a number in column 1; row skipped");
            return;
        }
        if (!Enum.IsDefined((MissionType)m))
        {
            Warn($"{where}: mission {m} names no mission; no mission used");
            m = (int)MissionType.MISSION_NONE;
        }
        mission = m;
        mission_time = InRange.NotNegative(TryInt(f, 2, out var t) ? t : 0, where, "mission time");
    }

    /// <summary>The guest kind a map button shows: a kind from 1 to 21, or -1 for none.</summary>
    static int ShownGuest(int kind, string where)
    {
        if (kind == -1 || kind is >= kMinGuestKind and <= kMaxGuestKind) return kind;
        Warn($"{where}: guest {kind} is no guest kind ({kMinGuestKind} to {kMaxGuestKind}, or -1 for none); none used");
        return -1;
    }

    void ReadStars(List<string> f, int stageId, string where)
    {
        bool stored = stageId < kRankingStageId || stageId >= kMissionStageId;
        bool read = stored || stageId < kRankingStarsUnreadFrom;
        if (!read) return;
        if (!TryInt(f, 1, out var s1) || !TryInt(f, 2, out var s2) || !TryInt(f, 3, out var s3))
        {
            Warn($"{where}: stars need three numbers; row skipped");
            return;
        }
        if (!stored) return;
        star1 = InRange.NotNegative(s1, where, "star 1");
        star2 = InRange.NotNegative(s2, where, "star 2");
        star3 = InRange.NotNegative(s3, where, "star 3");
    }

    // Column 1 and the last column of a chair row are never colours.
    void ReadChairs(List<string> f, string where)
    {
        for (int c = 2; c < f.Count - 1; c++)
        {
            var letter = f[c].Trim();
            if (letter.Length == 0) continue;
            if (ParseColorType(letter) == ColorType.NONE)
            {
                Warn($"{where}: chair colour '{letter}' names no colour; chair dropped");
                continue;
            }
            chairs.Add(letter);
        }
    }

    void CheckChairCount(string where)
    {
        if (chairs.Count > kMaxChairs)
        {
            Warn($"{where}: {chairs.Count} chairs, the shop has room for {kMaxChairs}; the rest dropped");
            chairs.RemoveRange(kMaxChairs, chairs.Count - kMaxChairs);
        }
        else if (chairs.Count < kMinChairs)
        {
            Warn($"{where}: no chairs; one yellow chair used");
            chairs.Add("Y");
        }
    }

    void ReadFixedColor(List<string> f, string tutorKeyword, string where)
    {
        if (!TryInt(f, 1, out var flag)) Warn($"{where}: fixed colour needs a number in column 1; colours not fixed");
        fixed_color = flag != 0;
        if (Field(f, 2) != tutorKeyword) return;
        for (int i = 0; i < tutor_text.Length && 3 + i < f.Count; i++)
        {
            if (!TryInt(f, 3 + i, out var t))
            {
                tutor_text[i] = 0;
                break;
            }
            tutor_text[i] = InRange.NotNegative(t, where, "tutorial text " + i);
        }
    }

    void ReadFileWave(List<string> f, string where)
    {
        var wave = new GuestWave { tutorial_type = f[0] };
        if (f[0] == "TUTOR") tutorial = true;
        bool first = ReadGuest(wave.guest1, f, 1, Enumerable.Range(2, kMaxGuestFood).Select(c => Field(f, c)), where);
        bool second = f.Count >= 10 && TryInt(f, 8, out _) &&
            ReadGuest(wave.guest2, f, 8, Enumerable.Range(9, kMaxGuestFood).Select(c => Field(f, c)), where);
        AddWave(wave, first, second, where);
    }

    void ReadCompactWave(List<string> f, string where)
    {
        var wave = new GuestWave();
        int c = 1;
        var firstFoods = new List<string>();
        while (c < f.Count && firstFoods.Count < kMaxGuestFood && f[c] != "P2") firstFoods.Add(f[c++]);
        bool first = ReadGuest(wave.guest1, f, 0, firstFoods, where);
        bool second = false;
        if (c < f.Count)
        {
            int kindColumn = c + 1;
            var secondFoods = f.Skip(kindColumn + 1).Take(kMaxGuestFood);
            if (TryInt(f, kindColumn, out _)) second = ReadGuest(wave.guest2, f, kindColumn, secondFoods, where);
            else Warn($"{where}: second guest has no kind; guest dropped");
        }
        AddWave(wave, first, second, where);
    }

    /// <summary>Fills a guest from its kind column and food codes; false when the guest is dropped.</summary>
    static bool ReadGuest(GuestWave.StageGuest g, List<string> f, int kindColumn, IEnumerable<string> codes, string where)
    {
        if (!TryInt(f, kindColumn, out var kind))
        {
            Warn($"{where}: guest kind '{Field(f, kindColumn)}' is not a number; guest dropped");
            return false;
        }
        if (kind < kMinGuestKind || kind > kMaxGuestKind)
        {
            Warn($"{where}: guest kind {kind} is outside {kMinGuestKind} to {kMaxGuestKind}; guest dropped");
            return false;
        }
        int k = 0;
        foreach (var raw in codes)
        {
            if (k == kMaxGuestFood) break;
            var code = raw.Trim();
            // An unknown code is no dish in its own place: the codes after it keep theirs.
            if (code.Length > 0 && !IsFoodCode(code))
            {
                Warn($"{where}: food code '{code}' names no dish; order {k + 1} of the guest is no dish");
                code = "";
            }
            g.foods[k++] = code;
        }
        // An empty code ends a guest's orders where it stands: with none at the first place the guest would
        // sit down, order nothing and be "served" with empty hands.
        if (g.foods[0].Length == 0)
        {
            Warn($"{where}: guest of kind {kind} orders no dish; guest dropped");
            Array.Fill(g.foods, "");
            return false;
        }
        g.guest_id = kind;
        return true;
    }

    static bool IsFoodCode(string code) =>
        EnumName.TryParse<_Food_Detail_Type>(code, number: true, out var d) && d != _Food_Detail_Type.MAX_FOOD_DETAIL_TYPE;

    // The queue and the seating expect every wave to have a first guest: a lone right guest moves left.
    void AddWave(GuestWave wave, bool first, bool second, string where)
    {
        if (!first && second)
        {
            (wave.guest1, wave.guest2) = (wave.guest2, new GuestWave.StageGuest());
            first = true;
        }
        if (!first)
        {
            Warn($"{where}: wave has no guest left; wave dropped");
            return;
        }
        guests.Add(wave);
    }
}
