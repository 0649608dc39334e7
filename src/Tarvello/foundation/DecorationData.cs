/*
 * Decoration names in a fixed table, laid out in ID order.
 */
namespace Tarvello;

public readonly record struct stDecorationData(string name);

public static class DecorationData
{
    public enum ID { kDecoChristmasTree = 0, kDecoSanta = 1, kDecoRudolph = 2, kDecoSignBoard = 3 }

    /// <summary>
    /// Has to equal the rows in data.
    /// </summary>
    public const int Count = 4;
    public static readonly stDecorationData[] data =
    {
        new("Christmas Tree"), new("Pretty Hat"), new("Pretty Nose"), new("3 Stars"),
    };
}
