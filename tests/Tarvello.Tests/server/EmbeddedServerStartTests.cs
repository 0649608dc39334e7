using Microsoft.Data.Sqlite;
using Tarvello.Engine;

namespace Tarvello.Tests;

/// <summary>A server inside the game that cannot start: the game is told why in one line, and the database
/// file, which holds the player's online progress, stays exactly as it was.</summary>
public class EmbeddedServerStartTests
{
    public enum Damage { NoDatabaseAtAll, BrokenPages }

    /// <summary>A database as a player's earlier runs left it, then damaged.</summary>
    static byte[] Damaged(string path, Damage damage)
    {
        if (damage == Damage.NoDatabaseAtAll) return System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("not a database ", 300)));
        using (var db = new SqliteConnection("Data Source=" + path + ";Pooling=False"))
        {
            db.Open();
            using var make = db.CreateCommand();
            make.CommandText = "CREATE TABLE progress (stage INTEGER); INSERT INTO progress VALUES (12);";
            make.ExecuteNonQuery();
        }
        var bytes = File.ReadAllBytes(path);
        // The first page past its header holds the schema: scrambled, nothing in the file can be read.
        for (int i = 100; i < Math.Min(bytes.Length, 4096); i++) bytes[i] = 0xA5;
        return bytes;
    }

    [Theory]
    [InlineData(Damage.NoDatabaseAtAll)]
    [InlineData(Damage.BrokenPages)]
    public void A_damaged_database_keeps_the_server_from_starting_says_why_in_one_line_and_is_left_as_it_was(Damage damage)
    {
        var folder = Directory.CreateTempSubdirectory("tarvello-server-start").FullName;
        try
        {
            var database = Path.Combine(folder, EmbeddedServer.DatabaseFile);
            var bytes = Damaged(database, damage);
            File.WriteAllBytes(database, bytes);

            // Each start finds the file as the last one left it: none replaces it.
            for (int start = 0; start < 2; start++)
            {
                var log = new Log { ToConsole = false };
                var server = EmbeddedServer.Start(folder, log, out var fault);

                Assert.Null(server);
                Assert.Equal(ServerStartFault.DatabaseDamaged, fault);
                var line = Assert.Single(log.Lines);
                Assert.Equal(LogLevel.Warning, line.Level);
                Assert.StartsWith($"The game server could not start: its database file {database} is damaged (SQLite Error ", line.Text);
                Assert.EndsWith("); online play is not available, and the database file is left as it is", line.Text);
                Assert.DoesNotContain('\n', line.Text);
                Assert.Equal(bytes, File.ReadAllBytes(database));
            }
            Assert.Equal(new[] { EmbeddedServer.DatabaseFile }, Directory.GetFiles(folder).Select(Path.GetFileName));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
