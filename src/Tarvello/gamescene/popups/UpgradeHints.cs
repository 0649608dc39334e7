namespace Tarvello;

/// <summary>
/// The hints at the upgrade that helps, typed under the early stages of the tteokbokki bar that ask for more
/// than a new player's kit. The failure popup gives them all; the success screen of a rush short of its goal
/// gives all but the second chair hint.
/// </summary>
public static class UpgradeHints
{
    public static readonly (int Stage, string Korean, string English)[] Rows =
    {
        (3, "[힌트] 의자 +1 늘리기", "[Tip] Chair +1"),
        (7, "[힌트] 떡볶이 쟁반 늘리기", "[Tip] Fish Cakes Plate +1"),
        (10, "[힌트] 순대, 김밥 쟁반 늘리기", "[Tip] Chef's Plate +1"),
        (20, "[힌트] 믹서기 늘리기", "[Tip] Juicer +1"),
        (22, "[힌트] 튀김기 늘리기", "[Tip] Fryer +1"),
        (24, "[힌트] 의자를 +1 늘리기", "[Tip] Chair +1"),
        (25, "[힌트] 순대, 김밥 쟁반 늘리기", "[Tip] Fish Cakes Plate +1"),
        (31, "[힌트] 가스레인지 늘리기", "[Tip] Range +1"),
        (42, "[힌트] 빙수기 업그레이드", "[Tip] Upgrade Blender"),
        (47, "[힌트] 의자를 +1 늘리기", "[Tip] Chair +1"),
        (59, "[힌트] 떡볶이, 오뎅 업그레이드", "[Tip] Upgrade Fish Cakes"),
        (65, "[힌트] 요리사 업그레이드", "[Tip] Upgrade Chef"),
    };

    /// <summary>The stage whose hint the success screen leaves out.</summary>
    public const int kNotOnSuccess = 47;

    /// <summary>Fills a screen's three tables (stage, Korean, English) with <paramref name="rows"/>, in order.</summary>
    public static void Fill(IEnumerable<(int Stage, string Korean, string English)> rows, int[] stageNum, string[] korean, string[] english)
    {
        int i = 0;
        foreach (var row in rows) (stageNum[i], korean[i], english[i++]) = row;
    }
}
