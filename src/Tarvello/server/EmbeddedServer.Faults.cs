using Microsoft.Data.Sqlite;
using Tarvello.Engine;

namespace Tarvello;

// Why the server did not start, in the words of the log and as the fault the title tells the player.
public sealed partial class EmbeddedServer
{
    /// <summary>The fault a failed start comes to, and the exception that says so.</summary>
    static (ServerStartFault Fault, Exception Cause) Why(Exception e, string dataFolder)
    {
        var cause = Cause(e);
        var fault = FaultOf(cause);
        // SQLite often meets a full disk as a disk I/O error (its shared-memory file cannot grow) rather than as "full".
        if (cause is SqliteException { SqliteErrorCode: 10 } && NoRoomLeft(dataFolder)) fault = ServerStartFault.DiskFull;
        return (fault, cause);
    }

    // The exception that says why: the first one inside the framework's wrappers that names a known fault.
    static Exception Cause(Exception e)
    {
        var all = new List<Exception>();
        void Gather(Exception x)
        {
            all.Add(x);
            if (x is AggregateException many) foreach (var inner in many.InnerExceptions) Gather(inner);
            else if (x.InnerException != null) Gather(x.InnerException);
        }
        Gather(e);
        return all.FirstOrDefault(x => FaultOf(x) != ServerStartFault.Other) ?? all[^1];
    }

    static ServerStartFault FaultOf(Exception e) => e switch
    {
        // SQLite's result codes: CORRUPT, NOTADB; FULL; READONLY, CANTOPEN.
        SqliteException { SqliteErrorCode: 11 or 26 } => ServerStartFault.DatabaseDamaged,
        SqliteException { SqliteErrorCode: 13 } => ServerStartFault.DiskFull,
        SqliteException { SqliteErrorCode: 8 or 14 } => ServerStartFault.CannotWrite,
        IOException io when IoFault.IsDiskFull(io) => ServerStartFault.DiskFull,
        UnauthorizedAccessException => ServerStartFault.CannotWrite,
        _ => ServerStartFault.Other,
    };

    static bool NoRoomLeft(string folder)
    {
        try { return new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace < 1024 * 1024; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    static string Described(ServerStartFault fault, string database) => fault switch
    {
        ServerStartFault.DatabaseDamaged => $"its database file {database} is damaged",
        ServerStartFault.DiskFull => $"the disk has no room for its database file {database}",
        ServerStartFault.CannotWrite => $"its database file {database} cannot be written",
        _ => "an unexpected error",
    };
}
