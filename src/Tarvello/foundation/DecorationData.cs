/*
 * Keeps the decorations' display names in a fixed table, whose rows run parallel to the ID values.
 */
namespace Tarvello;

/// <summary>A decoration's name in English and in Korean.</summary>
public readonly record struct stDecorationData(string name, string korean);

public static class DecorationData
{
    public enum ID { kDecoChristmasTree = 0, kDecoSanta = 1, kDecoRudolph = 2, kDecoSignBoard = 3 }

    /// <summary>
    /// Written by hand, not taken from the table's length: a fifth row needs 5 here.
    /// </summary>
    public const int Count = 4;
    public static readonly stDecorationData[] data =
    {
        new("Christmas Tree", "크리스마스 트리"), new("Pretty Hat", "예쁜 모자"), new("Pretty Nose", "예쁜 코"), new("3 Stars", "별 세 개"),
    };
}
