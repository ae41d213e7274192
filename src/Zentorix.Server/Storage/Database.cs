using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Zentorix.Server.Storage;

/// <summary>
/// The one database behind the service: a SQLite file, or PostgreSQL shared by several instances. Every
/// statement goes through <see cref="Command"/> with named parameters; no value is ever spliced into SQL.
/// </summary>
public sealed class Database : IDisposable
{
    private readonly NpgsqlDataSource? _postgres;
    private readonly string _sqlite = "";

    private Database(NpgsqlDataSource? postgres, string sqlite)
    {
        _postgres = postgres;
        _sqlite = sqlite;
    }

    public bool IsPostgres => _postgres != null;

    public static Database Create(ServerSettings settings)
    {
        if (settings.Postgres.Length > 0)
        {
            return new Database(NpgsqlDataSource.Create(settings.Postgres), "");
        }
        var path = settings.SqlitePath;
        var dir = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(dir);
        if (!OperatingSystem.IsWindows())
        {
            // The file holds phone numbers and token hashes: its folder is for the service's user only.
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        var text = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
        return new Database(null, text);
    }

    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        if (_postgres != null)
        {
            return await _postgres.OpenConnectionAsync(cancel);
        }
        var connection = new SqliteConnection(_sqlite);
        await connection.OpenAsync(cancel);
        // WAL (set once by the migration) only needs a full sync at checkpoints. SQLite's own busy wait
        // retries within milliseconds, where the provider's retry sleeps far longer.
        using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 10000";
        await pragma.ExecuteNonQueryAsync(cancel);
        return connection;
    }

    /// <summary>A command on <paramref name="connection"/> with its parameters, given as name and value pairs.</summary>
    public static DbCommand Command(DbConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    public void Dispose()
    {
        _postgres?.Dispose();
        if (_postgres == null)
        {
            SqliteConnection.ClearAllPools();
        }
    }
}
