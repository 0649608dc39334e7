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
        if (row.Tag == "TUTOR") tutorial = true;
        var guests = StageWaves.Guests(row, m => Warn($"{where}: {m}"));
        if (guests.Count == 0) return;
        var wave = new GuestWave { tutorial_type = row.Tag };
        Fill(wave.guest1, guests[0]);
        if (guests.Count > 1) Fill(wave.guest2, guests[1]);
        this.guests.Add(wave);
    }

    static void Fill(GuestWave.StageGuest g, ShiftGuest guest)
    {
        g.guest_id = guest.Kind;
        for (int k = 0; k < kMaxGuestFood && k < guest.Foods.Count; k++) g.foods[k] = guest.Foods[k];
    }
}
