namespace Tarvello;

/// <summary>The two shops: the tteokbokki snack bar and the steak house.</summary>
public enum StoreType { kPPoki = 0, kSteakHouse = 1 }

/// <summary>The roulettes: the diamond one, the point one and the one after a cleared stage.</summary>
public enum GambleType { kGambleCash, kGamblePoint, kGambleStage }
