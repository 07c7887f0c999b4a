using Npgsql;
using NpgsqlTypes;
using Server.Limits;

namespace Server.Store.Postgres;

/// <summary>
/// Attempt windows in the shared database (an unlogged table: counts of the last minute need no crash
/// safety), so every instance counts against the same limit. Times come from the server's clock, as in
/// memory; each count is one statement.
/// </summary>
internal sealed class PostgresAttemptCounters(NpgsqlDataSource source, TimeProvider clock) : AttemptCounters(clock)
{
    public override IAttemptWindows Windows(string kind, TimeSpan window) => new SharedWindows(source, Clock, kind, window);

    private sealed class SharedWindows(NpgsqlDataSource source, TimeProvider clock, string kind, TimeSpan window) : IAttemptWindows
    {
        private int _sinceSweep;

        public bool IsExceeded(string key, int limit)
        {
            using var command = source.CreateCommand("SELECT count FROM attempts WHERE kind = @kind AND key = @key AND started > @since");
            Bind(command, key, clock.GetUtcNow() - window);
            return command.ExecuteScalar() is int count && count >= limit;
        }

        /// <summary>
        /// One statement that starts a new window or counts in the current one, refused attempts included
        /// (the key stays over its limit until the window ends, as in memory): no other count can come between.
        /// </summary>
        public bool TryCount(string key, int limit)
        {
            var now = clock.GetUtcNow();
            if (++_sinceSweep >= 200)
            {
                _sinceSweep = 0;
                using var sweep = source.CreateCommand("DELETE FROM attempts WHERE kind = @kind AND started <= @since");
                Bind(sweep, key, now - window);
                sweep.ExecuteNonQuery();
            }
            using var count = source.CreateCommand("""
                INSERT INTO attempts AS a (kind, key, started, count) VALUES (@kind, @key, @now, 1)
                ON CONFLICT (kind, key) DO UPDATE SET
                    started = CASE WHEN a.started <= @since THEN @now ELSE a.started END,
                    count = CASE WHEN a.started <= @since THEN 1 ELSE a.count + 1 END
                RETURNING count
                """);
            Bind(count, key, now - window);
            count.Parameters.AddWithValue("now", NpgsqlDbType.TimestampTz, now.UtcDateTime);
            return (int)count.ExecuteScalar()! <= limit;
        }

        private void Bind(NpgsqlCommand command, string key, DateTimeOffset since)
        {
            command.Parameters.AddWithValue("kind", NpgsqlDbType.Text, kind);
            command.Parameters.AddWithValue("key", NpgsqlDbType.Text, key);
            command.Parameters.AddWithValue("since", NpgsqlDbType.TimestampTz, since.UtcDateTime);
        }
    }
}
