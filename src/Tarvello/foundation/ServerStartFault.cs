namespace Tarvello;

/// <summary>Why the game server started inside the game is not there, as the title tells the player.</summary>
public enum ServerStartFault
{
    /// <summary>It runs, or none was to be started (offline, or another server named).</summary>
    None,
    /// <summary>Its database file is no database, or a broken one.</summary>
    DatabaseDamaged,
    /// <summary>The disk has no room for its database.</summary>
    DiskFull,
    /// <summary>Its database file, or the folder it belongs in, cannot be written.</summary>
    CannotWrite,
    Other,
}
