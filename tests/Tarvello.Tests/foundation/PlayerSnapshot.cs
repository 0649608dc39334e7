using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Tarvello.Tests;

/// <summary>
/// Every public field of the player state as text, with the serving character of the game state and the
/// whole preference store, so a test can name exactly which ones a reply changed.
/// </summary>
static class PlayerSnapshot
{
    public static Dictionary<string, string> Take(UserManager user)
    {
        var shot = new Dictionary<string, string>();
        foreach (var field in typeof(UserManager).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            shot[field.Name] = Text(field.GetValue(user));
        shot["cash"] = Text(user.cash);
        shot["pcash"] = Text(user.pcash);
        shot["main_serve"] = Text(GameManager.Instance.main_serve);
        shot["prefs"] = PrefsText(user);
        return shot;
    }

    /// <summary>The names whose values differ between two snapshots.</summary>
    public static string[] Changed(Dictionary<string, string> before, Dictionary<string, string> after) =>
        before.Keys.Where(k => before[k] != after[k]).OrderBy(k => k, StringComparer.Ordinal).ToArray();

    static string PrefsText(UserManager user)
    {
        // The store has no listing; the keys a user object can write are enough to see a change.
        var prefs = user.World.Prefs;
        var keys = Enumerable.Range(0, 10).SelectMany(k => new[] { $"unlocked_stage_id_{k:00}", $"event_stage_scores_{k:00}" });
        return string.Join(",", keys.Select(k => k + "=" + (prefs.HasKey(k) ? prefs.GetInt(k).ToString(CultureInfo.InvariantCulture) : "-")));
    }

    static string Text(object? value) => value switch
    {
        null => "null",
        string s => s,
        CharInfo c => $"{c.charId}:{c.equip}:{c.level}:{string.Join('/', c.skill_levels)}:{c.expire:o}",
        DateTime d => d.ToString("o", CultureInfo.InvariantCulture),
        IEnumerable e => "[" + string.Join(",", e.Cast<object?>().Select(Text)) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
