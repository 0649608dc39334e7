namespace Tarvello.Rules;

/// <summary>The success screen's roulette as it was spun: its board and the slot drawn, whose prize is paid.</summary>
public sealed record StageSpin(int Slot, Prize[] Board)
{
    public Prize Prize => Board[Slot];
}

/// <summary>What one finish paid, beside the new state: each award that the screens name on its own, 0 when none.</summary>
public sealed class FinishAwards
{
    public int Stars { get; set; }
    /// <summary>The score's gold, doubled in the happy time.</summary>
    public int StageGold { get; set; }
    /// <summary>Hearts for the treasures collected.</summary>
    public int TreasureHearts { get; set; }
    /// <summary>Gold for the first clear of a map stage that pays it.</summary>
    public int ClearGold { get; set; }
    /// <summary>Diamonds for the first clear of a mission that pays them.</summary>
    public int MissionCash { get; set; }
    /// <summary>Diamonds of a level-up.</summary>
    public int LevelCash { get; set; }
    /// <summary>Gold of a level-up to a fifth level up to 30.</summary>
    public int LevelGold { get; set; }
    /// <summary>Gold for the income total passing a mark.</summary>
    public int IncomeGold { get; set; }
    public StageSpin? Spin { get; set; }
    /// <summary>A ranking run beat the week's best.</summary>
    public bool RankingRecord { get; set; }
}
