using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Npgsql;
using Server.Tree;

namespace Server.Store.Postgres;

/// <summary>
/// The tree in a PostgreSQL schema: the same three tables as the embedded store (a row per leaf, the
/// claims, the rooms' creators), read through pooled connections and written by the shared group-commit
/// writer, one transaction per group, each write in a savepoint. A commit is answered only once
/// PostgreSQL has it on disk (its synchronous commit), so an acknowledged write outlives a crash of the
/// server and of the machine alike.
/// </summary>
public sealed partial class PostgresTreeStore : TreeStore
{
    /// <summary>The advisory lock every write transaction takes (any number that other programs on the database leave alone).</summary>
    internal const long WRITE_LOCK = 0x4845_4152_5453; // "HEARTS"

    private const long SETUP_LOCK = WRITE_LOCK + 1;

    private readonly NpgsqlDataSource _source;

    /// <param name="connection">An Npgsql connection string; its password is never shown in an error.</param>
    /// <param name="schema">The schema that holds the tables, made if missing.</param>
    public PostgresTreeStore(string connection, string schema, TimeSpan? writeWait = null) : base(writeWait)
    {
        if (!SchemaName().IsMatch(schema))
            throw new StartupException($"the PostgreSQL schema '{schema}' is not a plain name (lower-case letters, digits and '_', at most 63)");
        NpgsqlConnectionStringBuilder builder;
        try
        {
            builder = new NpgsqlConnectionStringBuilder(connection) { SearchPath = schema };
        }
        catch (ArgumentException e)
        {
            throw new StartupException($"the PostgreSQL connection setting cannot be read ({e.Message.TrimEnd('.')})", e);
        }
        _source = NpgsqlDataSource.Create(builder);
        try
        {
            using var link = new PostgresLink(_source);
            Create(link, schema);
            LoadMemory(link);
        }
        catch (Exception e) when (e is NpgsqlException or InvalidOperationException)
        {
            _source.Dispose();
            throw new StartupException($"the PostgreSQL store at {builder.Host}:{builder.Port}, database {builder.Database}, cannot be used ({e.Message.TrimEnd('.')})", e);
        }
        StartWriter();
    }

    [GeneratedRegex("^[a-z_][a-z0-9_]{0,62}$")]
    private static partial Regex SchemaName();

    /// <summary>Makes the schema and tables; instances starting together take turns.</summary>
    private static void Create(PostgresLink link, string schema)
    {
        link.Execute($"SELECT pg_advisory_lock({SETUP_LOCK})");
        try
        {
            link.Execute($"""
                CREATE SCHEMA IF NOT EXISTS "{schema}";
                CREATE TABLE IF NOT EXISTS "{schema}".nodes(path text COLLATE "C" PRIMARY KEY, value text NOT NULL);
                CREATE TABLE IF NOT EXISTS "{schema}".claims(profile_id bigint PRIMARY KEY, uid text NOT NULL);
                CREATE TABLE IF NOT EXISTS "{schema}".rooms(path text COLLATE "C" PRIMARY KEY, creator text NOT NULL);
                """);
        }
        finally
        {
            link.Execute($"SELECT pg_advisory_unlock({SETUP_LOCK})");
        }
    }

    public override JsonNode? Read(NodePath path)
    {
        using var connection = _source.OpenConnection();
        return JsonTree.Assemble(PostgresLink.ReadLeaves(connection, null, path.Key));
    }

    private protected override ITreeLink OpenWriterLink() => new PostgresLink(_source);

    public override void Dispose()
    {
        // Writes already queued are done first.
        StopWriter();
        _source.Dispose();
        _writer.Dispose();
    }
}
