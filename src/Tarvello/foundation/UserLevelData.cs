/*
 * Builds once, on first use, a table that joins the server's experience column with a list of
 * level-up rewards put together here, matched by row number.
 */
using Tarvello.Rules;

namespace Tarvello;

public readonly record struct stUserLevelData(int exp, string reward_type, int reward_value, int reward_quantity);

/// <summary>The experience each player level needs (row r is level r) and the level-up reward of the row.</summary>
public static class UserLevelData
{
    public const int Count = Tables.TopLevel;
    public static readonly stUserLevelData[] data = Build();

    // The experience column is the server's own table, so a level shown here is the level the server reaches.
    static stUserLevelData[] Build()
    {
        var exp = Tables.LevelExp;

        // Row r takes entry r, so the order of adding is the order of levels. The list holds 90
        // entries, and Count must not exceed that.
        var rewards = new List<(string, int)>();
        // Each block of ten repeats one pattern with its own amounts. The second tuple covers rows
        // 10 to 29 in two equal blocks: row 14 gives magic_capsule 2, and rows 19 and 29 give gold
        // 1500.
        foreach (var (rows, m, p, c, g) in new[] { (10, 3, 200, 1, 1000), (20, 2, 200, 2, 1500), (10, 3, 400, 3, 2000), (10, 3, 400, 3, 3000), (10, 5, 500, 3, 4000) })
            for (int block = 0; block < rows / 10; block++)
                rewards.AddRange(new[] { ("item", 0), ("item", 1), ("item", 2), ("point_gamble_ticket", 1), ("magic_capsule", m),
                    ("cash_gamble_ticket", 1), ("item", 3), ("point", p), ("cash", c), ("gold", g) });
        // Rows 60 to 89, written out singly because they follow no common pattern.
        rewards.AddRange(new[] {
            ("magic_capsule", 5), ("cash_gamble_ticket", 1), ("heart", 5), ("point_gamble_ticket", 1), ("magic_capsule", 5),
            ("cash_gamble_ticket", 1), ("item", 10), ("point", 500), ("cash", 3), ("gold", 5000),
            ("magic_capsule", 5), ("cash_gamble_ticket", 1), ("heart", 5), ("point_gamble_ticket", 1), ("magic_capsule", 5),
            ("cash_gamble_ticket", 1), ("item", 10), ("cash", 3), ("magic_capsule", 5), ("gold", 5000),
            ("item", 15), ("cash_gamble_ticket", 1), ("magic_capsule", 7), ("cash", 3), ("gold", 10000),
            ("item", 7), ("cash_gamble_ticket", 1), ("magic_capsule", 10), ("cash", 5), ("cash", 5) });

        var table = new stUserLevelData[Count];
        for (int r = 0; r < Count; r++)
        {
            // Row 81 is a cash_gamble_ticket given twice; rows 85 and 86 give theirs three times.
            int quantity = r switch { 81 => 2, 85 or 86 => 3, _ => 1 };
            table[r] = new stUserLevelData(exp[r], rewards[r].Item1, rewards[r].Item2, quantity);
        }
        return table;
    }
}
