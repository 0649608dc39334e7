namespace Tarvello.Rules;

/// <summary>One prize: a type the game's reward records know ("cash", "gold", "heart", "point", "item") and an amount.</summary>
public sealed record Prize(string Type, int Value, int Quantity = 1);
