using Tarvello;
using Tarvello.Engine;
using Tarvello.Rules;

namespace Rovalde;

// The two stage formats, read by the shared stage reader: the resource file and the compact form the
// server sends. Both come from outside the program: here each row is judged, and a row that does not make
// sense is logged and skipped, a bad guest or dish is dropped, never a crash.
public sealed partial class RVLStage
{
    static bool TryInt(List<string> f, int column, out int value) => StageFile.TryInt(f, column, out value);

    static string Field(List<string> f, int column) => column < f.Count ? f[column] : "";

    /// <summary>The thresholds as the stars of a score are counted by them.</summary>
    public StarThresholds Thresholds => new(star1, star2, star3);

    /// <summary>Reads a stage resource file into this (already cleared) definition.</summary>
    internal void ApplyStageFile(string text, int stageId) =>
        ApplyRows(StageFile.Read(text, StageForm.File), stageId, $"Stage {stageId}");

    /// <summary>Reads the compact downloaded form into this (already cleared) definition.</summary>
    internal void ApplyDownloadedStage(string text, int stageId) =>
        ApplyRows(StageFile.Read(text, StageForm.Download), stageId, $"Downloaded stage {stageId}");

    void ApplyRows(List<StageRow> rows, int stageId, string stage)
    {
        foreach (var row in rows)
        {
            var where = $"{stage} line {row.Line}";
            switch (row.Kind)
            {
                case StageRowKind.Version: ReadInt(row, where, v => version = v); break;
                case StageRowKind.Mission: ReadMission(row, where); break;
                case StageRowKind.Stars: ReadStars(row, stageId, where); break;
                case StageRowKind.Guest: ReadInt(row, where, v => guest = ShownGuest(v, where)); break;
                case StageRowKind.Chairs: ReadChairs(row, where); break;
                case StageRowKind.Gang: ggang = true; break;
                case StageRowKind.FixedColor: ReadFixedColor(row, where); break;
                case StageRowKind.Wave: ReadWave(row.Wave!, where); break;
            }
        }
        CheckChairCount(stage);
    }

    static void Warn(string text) => World.Current.Log.Warning(text);

    static void ReadInt(StageRow row, string where, Action<int> set)
    {
        if (row.TryInt(1, out var v)) set(v);
        else Warn($"{where}: {row.Fields[0]} needs a number in column 1; row skipped");
    }

    void ReadMission(StageRow row, string where)
    {
        if (!row.TryInt(1, out var m))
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
        mission_time = InRange.NotNegative(row.TryInt(2, out var t) ? t : 0, where, "mission time");
    }

    /// <summary>The guest kind a map button shows: a kind from 1 to 21, or -1 for none.</summary>
    static int ShownGuest(int kind, string where)
    {
        if (kind == -1 || kind is >= kMinGuestKind and <= kMaxGuestKind) return kind;
        Warn($"{where}: guest {kind} is no guest kind ({kMinGuestKind} to {kMaxGuestKind}, or -1 for none); none used");
        return -1;
    }

    void ReadStars(StageRow row, int stageId, string where)
    {
        bool stored = StarThresholds.KeptBy(stageId);
        bool read = stored || stageId < kRankingStarsUnreadFrom;
        if (!read) return;
        if (!row.TryStars(out var t))
        {
            Warn($"{where}: stars need three numbers; row skipped");
            return;
        }
        if (!stored) return;
        star1 = InRange.NotNegative(t.One, where, "star 1");
        star2 = InRange.NotNegative(t.Two, where, "star 2");
        star3 = InRange.NotNegative(t.Three, where, "star 3");
    }

    // Column 1 and the last column of a chair row are never colours.
    void ReadChairs(StageRow row, string where)
    {
        for (int c = 2; c < row.Fields.Count - 1; c++)
        {
            var letter = row.Fields[c].Trim();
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

    void ReadFixedColor(StageRow row, string where)
    {
        if (!row.TryInt(1, out var flag)) Warn($"{where}: fixed colour needs a number in column 1; colours not fixed");
        fixed_color = flag != 0;
        if (!row.TutorTexts) return;
        for (int i = 0; i < tutor_text.Length && 3 + i < row.Fields.Count; i++)
        {
            if (!row.TryInt(3 + i, out var t))
            {
                tutor_text[i] = 0;
                break;
            }
            tutor_text[i] = InRange.NotNegative(t, where, "tutorial text " + i);
        }
    }

    void ReadWave(StageWave row, string where)
    {
        var wave = new GuestWave { tutorial_type = row.Tag };
        if (row.Tag == "TUTOR") tutorial = true;
        bool first = ReadGuest(wave.guest1, row.First, where);
        bool second = false;
        if (row.Second is { } right)
        {
            if (right.TryKind(out _)) second = ReadGuest(wave.guest2, right, where);
            else Warn($"{where}: second guest has no kind; guest dropped");
        }
        AddWave(wave, first, second, where);
    }

    /// <summary>Fills a guest from its kind column and food codes; false when the guest is dropped.</summary>
    static bool ReadGuest(GuestWave.StageGuest g, WaveGuest guest, string where)
    {
        if (!guest.TryKind(out var kind))
        {
            Warn($"{where}: guest kind '{guest.Kind}' is not a number; guest dropped");
            return false;
        }
        if (kind < kMinGuestKind || kind > kMaxGuestKind)
        {
            Warn($"{where}: guest kind {kind} is outside {kMinGuestKind} to {kMaxGuestKind}; guest dropped");
            return false;
        }
        int k = 0;
        foreach (var raw in guest.Foods)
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
