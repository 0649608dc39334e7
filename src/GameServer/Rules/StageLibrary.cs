using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Tarvello.GameServer.Rules;

/// <summary>
/// The game's stage files ("Stages/stage_N" for the tteokbokki bar, "Stages_1/stage_N" for the steak
/// house), read once each. The server hands them out in the compact form of the stage download and reads
/// their star thresholds, so a finish's stars are the server's count, not the client's word.
/// </summary>
public sealed class StageLibrary(string resources)
{
    readonly ConcurrentDictionary<(int, int), Stage?> stages = new();

    public sealed record Stage(string Compact, int Star1, int Star2, int Star3)
    {
        public int Stars(int score) => score >= Star3 ? 3 : score >= Star2 ? 2 : score >= Star1 ? 1 : 0;
    }

    public Stage? Find(int store, int id) => stages.GetOrAdd((store, id), key => Load(key.Item1, key.Item2));

    Stage? Load(int store, int id)
    {
        if (id < 0) return null;
        var path = Path.Combine(resources, store == 1 ? "Stages_1" : "Stages", "stage_" + id.ToString(CultureInfo.InvariantCulture) + ".txt");
        if (!File.Exists(path)) return null;
        var compact = new StringBuilder();
        int s1 = 0, s2 = 0, s3 = 0;
        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            var f = line.Split(',');
            switch (f[0])
            {
                case "VERSION": case "COMMENT": case "AUTHOR": case "GUEST": break;
                case "MISSION": Row(compact, "M", f); break;
                case "GGANG": compact.Append("G\n"); break;
                case "CHAIR": Row(compact, "C", f); break;
                case "FIXED_COLOR":
                    if (f.Length > 2 && f[2] == "TUTOR_TEXT") f[2] = "T";
                    Row(compact, "F", f);
                    break;
                case "STAR":
                    Row(compact, "S", f);
                    if (f.Length > 3)
                    {
                        int.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out s1);
                        int.TryParse(f[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out s2);
                        int.TryParse(f[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out s3);
                    }
                    break;
                default: compact.Append(Wave(f)).Append('\n'); break;
            }
        }
        return new Stage(compact.ToString(), s1, s2, s3);
    }

    static void Row(StringBuilder into, string keyword, string[] f)
    {
        f[0] = keyword;
        into.Append(string.Join(',', f)).Append('\n');
    }

    // A file wave is tag, kind, five foods, a gap, then the second guest's kind and foods; the compact wave
    // drops the tag and marks the second guest with "P2".
    static string Wave(string[] f)
    {
        var parts = new List<string>();
        if (f.Length > 1) parts.Add(f[1]);
        for (int c = 2; c < Math.Min(f.Length, 7); c++) parts.Add(f[c]);
        if (f.Length > 8 && f[8].Length > 0)
        {
            parts.Add("P2");
            for (int c = 8; c < Math.Min(f.Length, 14); c++) parts.Add(f[c]);
        }
        // Foods not given read as empty, so empty fields at the end are left out.
        while (parts.Count > 1 && parts[^1].Length == 0) parts.RemoveAt(parts.Count - 1);
        return string.Join(',', parts);
    }
}
