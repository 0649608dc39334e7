namespace Tarvello.GameServer.Storage;

/// <summary>
/// The tables, in numbered steps. At start the server applies every step the database has not seen, in one
/// transaction, so a server never works on half a schema; several servers starting at once take turns.
/// </summary>
public static class Schema
{
    static readonly string[][] Steps =
    [
        [
            """
            CREATE TABLE accounts (
                id TEXT PRIMARY KEY,
                device_hash TEXT NOT NULL UNIQUE,
                token_hash TEXT NOT NULL,
                nick_key TEXT UNIQUE,
                invite_code TEXT NOT NULL UNIQUE,
                state TEXT NOT NULL,
                created_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE stage_best (
                account_id TEXT NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
                store INTEGER NOT NULL,
                stage_id INTEGER NOT NULL,
                score BIGINT NOT NULL,
                PRIMARY KEY (account_id, store, stage_id))
            """,
            "CREATE INDEX stage_best_board ON stage_best (store, stage_id, score)",
            """
            CREATE TABLE ranking_week (
                account_id TEXT NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
                week BIGINT NOT NULL,
                score BIGINT NOT NULL,
                PRIMARY KEY (account_id, week))
            """,
            "CREATE INDEX ranking_week_board ON ranking_week (week, score)",
            """
            CREATE TABLE event_day (
                account_id TEXT NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
                day BIGINT NOT NULL,
                league INTEGER NOT NULL,
                score BIGINT NOT NULL,
                PRIMARY KEY (account_id, day))
            """,
            "CREATE INDEX event_day_board ON event_day (day, league, score)",
            """
            CREATE TABLE gifts (
                id TEXT PRIMARY KEY,
                account_id TEXT NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
                created_at BIGINT NOT NULL,
                message TEXT NOT NULL,
                sender TEXT NOT NULL,
                type TEXT NOT NULL,
                value INTEGER NOT NULL,
                quantity INTEGER NOT NULL,
                expire TEXT NOT NULL,
                is_coupon INTEGER NOT NULL)
            """,
            "CREATE INDEX gifts_of_account ON gifts (account_id)",
            """
            CREATE TABLE coupon_uses (
                account_id TEXT NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
                code TEXT NOT NULL,
                PRIMARY KEY (account_id, code))
            """,
        ],
        [
            // The first reply to each finish, so a finish sent again after its reply was lost is answered
            // alike and credited once.
            """
            CREATE TABLE finish_replies (
                account_id TEXT NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
                finish_id TEXT NOT NULL,
                request_digest TEXT NOT NULL,
                reply TEXT NOT NULL,
                created_at BIGINT NOT NULL,
                PRIMARY KEY (account_id, finish_id))
            """,
        ],
        [
            // The digest of the secret each copy of the game makes at its first start: with it, knowing a
            // device's identifier no longer opens its account. Accounts made before have none until their
            // next login with their own token binds one.
            "ALTER TABLE accounts ADD COLUMN secret_hash TEXT",
            // A transfer code is random, short-lived and used once; only its digest is kept.
            "ALTER TABLE accounts ADD COLUMN transfer_hash TEXT",
            "CREATE UNIQUE INDEX accounts_transfer ON accounts (transfer_hash)",
            // Each device counts for one invite at most, even when it makes itself new accounts.
            """
            CREATE TABLE invite_devices (
                device_hash TEXT PRIMARY KEY,
                account_id TEXT NOT NULL,
                created_at BIGINT NOT NULL)
            """,
        ],
        [
            // The kept replies become a ring of a few slots an account, each finish taking the slot of its
            // number, so keeping one costs the same however long the account has played. The newest kept
            // replies move over.
            """
            CREATE TABLE finish_ring (
                account_id TEXT NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
                slot INTEGER NOT NULL,
                finish_id TEXT NOT NULL,
                request_digest TEXT NOT NULL,
                reply TEXT NOT NULL,
                created_at BIGINT NOT NULL,
                PRIMARY KEY (account_id, slot))
            """,
            $"""
            INSERT INTO finish_ring (account_id, slot, finish_id, request_digest, reply, created_at)
            SELECT account_id, age, finish_id, request_digest, reply, created_at FROM (
                SELECT account_id, finish_id, request_digest, reply, created_at,
                       ROW_NUMBER() OVER (PARTITION BY account_id ORDER BY created_at DESC, finish_id) - 1 AS age
                FROM finish_replies) AS kept
            WHERE age < {Rules.RepeatedFinish.Kept}
            """,
            "DROP TABLE finish_replies",
            "ALTER TABLE finish_ring RENAME TO finish_replies",
        ],
        [
            // The kept replies are stored in the order of their key, an account's slots side by side: on
            // SQLite keeping one then writes the one page of its row instead of the row's page and its key's.
            """
            CREATE TABLE finish_slots (
                account_id TEXT NOT NULL REFERENCES accounts (id) ON DELETE CASCADE,
                slot INTEGER NOT NULL,
                finish_id TEXT NOT NULL,
                request_digest TEXT NOT NULL,
                reply TEXT NOT NULL,
                created_at BIGINT NOT NULL,
                PRIMARY KEY (account_id, slot)) WITHOUT ROWID
            """,
            "INSERT INTO finish_slots SELECT account_id, slot, finish_id, request_digest, reply, created_at FROM finish_replies",
            "DROP TABLE finish_replies",
            "ALTER TABLE finish_slots RENAME TO finish_replies",
        ],
    ];

    public static int Latest => Steps.Length;

    public static async Task MigrateAsync(GameStore store, ILogger log)
    {
        int from = await store.RunAsync(async tx =>
        {
            if (tx.Dialect.MigrationLock != null) await tx.ExecuteAsync(tx.Dialect.MigrationLock);
            await tx.ExecuteAsync("CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
            var current = await tx.ScalarAsync("SELECT MAX(version) FROM schema_version");
            int version = current == null ? 0 : Convert.ToInt32(current);
            for (int step = version; step < Steps.Length; step++)
            {
                foreach (var sql in Steps[step]) await tx.ExecuteAsync(tx.Dialect.Spell(sql));
                await tx.ExecuteAsync("INSERT INTO schema_version (version) VALUES (@v)", ("@v", step + 1));
            }
            tx.Commit();
            return version;
        });
        if (from < Latest) log.LogInformation("Schema of the {Store} database brought from version {From} to {To}", store.Description, from, Latest);
    }
}
