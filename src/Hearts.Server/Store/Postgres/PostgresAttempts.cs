using Npgsql;
using NpgsqlTypes;
using Server.Limits;

namespace Server.Store.Postgres;

/// <summary>
/// Attempt windows in the shared database (an unlogged table: counts of the last minute need no crash
/// safety), so every instance counts against the same limit. Times come from the server's clock, as in
/// memory; each count is one short transaction that locks the key's row.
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

        public bool TryCount(string key, int limit)
        {
            var now = clock.GetUtcNow();
            using var connection = source.OpenConnection();
            using var transaction = connection.BeginTransaction();
            if (++_sinceSweep >= 200)
            {
                _sinceSweep = 0;
                using var sweep = new NpgsqlCommand("DELETE FROM attempts WHERE kind = @kind AND started <= @since", connection, transaction);
                Bind(sweep, key, now - window);
                sweep.ExecuteNonQuery();
            }
            using (var make = new NpgsqlCommand("INSERT INTO attempts(kind, key, started, count) VALUES(@kind, @key, @now, 0) ON CONFLICT DO NOTHING", connection, transaction))
            {
                Bind(make, key, now - window);
                make.Parameters.AddWithValue("now", NpgsqlDbType.TimestampTz, now.UtcDateTime);
                make.ExecuteNonQuery();
            }
            int count;
            DateTime started;
            using (var read = new NpgsqlCommand("SELECT count, started FROM attempts WHERE kind = @kind AND key = @key FOR UPDATE", connection, transaction))
            {
                Bind(read, key, now - window);
                using var reader = read.ExecuteReader();
                reader.Read();
                (count, started) = (reader.GetInt32(0), reader.GetDateTime(1));
            }
            if (started <= (now - window).UtcDateTime)
            {
                (count, started) = (0, now.UtcDateTime);
            }
            var counted = count < limit;
            if (counted) count++;
            using (var write = new NpgsqlCommand("UPDATE attempts SET count = @count, started = @started WHERE kind = @kind AND key = @key", connection, transaction))
            {
                Bind(write, key, now - window);
                write.Parameters.AddWithValue("count", NpgsqlDbType.Integer, count);
                write.Parameters.AddWithValue("started", NpgsqlDbType.TimestampTz, started);
                write.ExecuteNonQuery();
            }
            transaction.Commit();
            return counted;
        }

        private void Bind(NpgsqlCommand command, string key, DateTimeOffset since)
        {
            command.Parameters.AddWithValue("kind", NpgsqlDbType.Text, kind);
            command.Parameters.AddWithValue("key", NpgsqlDbType.Text, key);
            command.Parameters.AddWithValue("since", NpgsqlDbType.TimestampTz, since.UtcDateTime);
        }
    }
}
