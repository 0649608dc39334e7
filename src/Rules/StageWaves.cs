namespace Tarvello.Rules;

/// <summary>A guest as the shift lets it in: its kind and its five food codes as written, a code that names no dish left empty.</summary>
public sealed record ShiftGuest(int Kind, IReadOnlyList<string> Foods)
{
    /// <summary>The food code of order <paramref name="i"/>, -1 for none.</summary>
    public int Code(int i) => i < Foods.Count ? Dishes.ParseCode(Foods[i]) : -1;
}

/// <summary>
/// Which guests a stage's waves let in, judged once for the shift and the server alike: a guest whose kind is
/// no kind or who orders no dish at its first place stays out, a code that names no dish is no order in its
/// place, a lone second guest takes the first place, and a wave with no guest left is no wave. The shift lets
/// in exactly these waves, in their order, so the server counts the same schedule.
/// </summary>
public static class StageWaves
{
    /// <summary>The guests of one wave row, the first place's first; empty when the wave is dropped. Every
    /// guest, code or wave dropped is told to <paramref name="warn"/>.</summary>
    public static IReadOnlyList<ShiftGuest> Guests(StageWave wave, Action<string> warn)
    {
        var first = Guest(wave.First, warn);
        ShiftGuest? second = null;
        if (wave.Second is { } right)
        {
            if (right.TryKind(out _)) second = Guest(right, warn);
            else warn("second guest has no kind; guest dropped");
        }
        if (first != null) return second != null ? [first, second] : [first];
        if (second != null) return [second];
        warn("wave has no guest left; wave dropped");
        return [];
    }

    /// <summary>The waves of a stage's rows that let a guest in, in order; nothing is told of the drops.</summary>
    public static List<IReadOnlyList<ShiftGuest>> Of(IEnumerable<StageRow> rows) =>
        rows.Where(r => r.Kind == StageRowKind.Wave).Select(r => Guests(r.Wave!, _ => { })).Where(g => g.Count > 0).ToList();

    static ShiftGuest? Guest(WaveGuest guest, Action<string> warn)
    {
        if (!guest.TryKind(out var kind))
        {
            warn($"guest kind '{guest.Kind}' is not a number; guest dropped");
            return null;
        }
        if (kind < GuestKinds.First || kind > GuestKinds.Last)
        {
            warn($"guest kind {kind} is outside {GuestKinds.First} to {GuestKinds.Last}; guest dropped");
            return null;
        }
        var foods = Enumerable.Repeat("", StageFile.GuestFoods).ToArray();
        int k = 0;
        foreach (var raw in guest.Foods)
        {
            if (k == StageFile.GuestFoods) break;
            var code = raw.Trim();
            // An unknown code is no dish in its own place: the codes after it keep theirs.
            if (code.Length > 0 && Dishes.ParseCode(code) < 0)
            {
                warn($"food code '{code}' names no dish; order {k + 1} of the guest is no dish");
                code = "";
            }
            foods[k++] = code;
        }
        // An empty code ends a guest's orders where it stands: with none at the first place the guest would
        // sit down, order nothing and be "served" with empty hands.
        if (foods[0].Length == 0)
        {
            warn($"guest of kind {kind} orders no dish; guest dropped");
            return null;
        }
        return new ShiftGuest(kind, foods);
    }
}
