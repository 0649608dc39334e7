// In the game's namespace, as the dishes are (see _Food_Type).
namespace Tarvello;

/// <summary>How much a stage is eased after many tries.</summary>
public enum _Stage_Level { VERY_EASY = 0, EASY = 1, NORMAL = 2 }
