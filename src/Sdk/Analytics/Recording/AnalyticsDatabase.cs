using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Morphosaur.Sdk.Analytics.Recording;

/// <summary>
/// The analytics database beside the save: every delivery and every drop of a run, queued as it happens
/// and written once per frame in one transaction. When the file cannot be used the run goes on: one error
/// is logged and what could not be written is counted.
/// </summary>
public sealed class AnalyticsDatabase : IDisposable
{
    /// <summary>The database's file name inside the data folder.</summary>
    public const string FileName = "analytics.db";

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS sessions (id INTEGER PRIMARY KEY AUTOINCREMENT, started TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS events (
            id INTEGER PRIMARY KEY, session INTEGER NOT NULL, time REAL NOT NULL, service TEXT NOT NULL,
            kind TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS drops (
            id INTEGER PRIMARY KEY, session INTEGER NOT NULL, time REAL NOT NULL, service TEXT NOT NULL,
            kind TEXT NOT NULL, name TEXT NOT NULL, reason TEXT NOT NULL);
        """;

    private static readonly string[] ServiceNames = Enum.GetNames<AnalyticsService>();
    private static readonly string[] KindNames = Enum.GetNames<DeliveryKind>();

    private readonly SqliteConnection _connection;
    private const int MaxRowsPerStatement = 8;
    private const int ColumnCount = 6;

    private static readonly SqliteType[] ColumnTypes =
        [SqliteType.Integer, SqliteType.Real, SqliteType.Text, SqliteType.Text, SqliteType.Text, SqliteType.Text];

    private readonly SqliteCommand?[] _eventInserts = new SqliteCommand?[MaxRowsPerStatement];
    private readonly SqliteCommand?[] _dropInserts = new SqliteCommand?[MaxRowsPerStatement];
    private readonly SqliteCommand _begin;
    private readonly SqliteCommand _commit;
    private readonly SqliteCommand _rollback;
    private readonly List<Pending> _pending = new();
    private object _session = 0L;
    private bool _disposed;

    private AnalyticsDatabase(SqliteConnection connection, string path)
    {
        _connection = connection;
        FilePath = path;
        Execute(Schema);
        using (SqliteCommand start = connection.CreateCommand())
        {
            start.CommandText = "INSERT INTO sessions (started) VALUES ($started); SELECT last_insert_rowid();";
            start.Parameters.AddWithValue("$started", DateTime.Now.ToString("s", CultureInfo.InvariantCulture));
            Session = (long)start.ExecuteScalar()!;
        }
        // Prepared once: the connection's own transaction object would prepare BEGIN and COMMIT on every frame.
        _begin = PrepareBare("BEGIN");
        _commit = PrepareBare("COMMIT");
        _rollback = PrepareBare("ROLLBACK");
        _session = Session;
    }

    /// <summary>The file in use.</summary>
    public string FilePath { get; }

    /// <summary>This run's number among the runs recorded in the file, from 1.</summary>
    public long Session { get; }

    /// <summary>Rows queued and not yet written.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Opens or creates the database; null, with the reason, when it cannot be used.</summary>
    public static AnalyticsDatabase? Open(string path, out string? problem)
    {
        problem = null;
        SqliteConnection? connection = null;
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = full,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
            }.ToString());
            connection.Open();
            using (SqliteCommand pragma = connection.CreateCommand())
            {
                pragma.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;";
                pragma.ExecuteNonQuery();
            }
            return new AnalyticsDatabase(connection, full);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            connection?.Dispose();
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Queues one delivery; <paramref name="parametersJson"/> is the typed parameter list.</summary>
    public void QueueDelivery(double time, AnalyticsService service, DeliveryKind kind, string name, string parametersJson) =>
        _pending.Add(new Pending(false, time, service, kind, name, parametersJson));

    /// <summary>Queues one drop with its reason.</summary>
    public void QueueDrop(double time, AnalyticsService service, DeliveryKind kind, string name, string reason) =>
        _pending.Add(new Pending(true, time, service, kind, name, reason));

    /// <summary>
    /// Writes everything queued in one transaction. On failure nothing is kept, the problem is returned and the
    /// deliveries that were lost are added to <paramref name="lostPerService"/>.
    /// </summary>
    public bool Flush(int[] lostPerService, out string? problem)
    {
        problem = null;
        if (_pending.Count == 0)
            return true;
        if (_disposed)
        {
            problem = "the database is closed";
            CountLost(lostPerService);
            return false;
        }
        // Rows go in multi-row statements of up to eight; a frame whose rows fit in one statement commits
        // it on its own, which is cheaper than a transaction around it.
        bool batch = Statements() > 1;
        bool open = false;
        try
        {
            if (batch)
            {
                _begin.ExecuteNonQuery();
                open = true;
            }
            int start = 0;
            while (start < _pending.Count)
            {
                int count = RunLength(start);
                SqliteCommand insert = Insert(_pending[start].IsDrop, count);
                SqliteParameterCollection p = insert.Parameters;
                for (int i = 0; i < count; i++)
                {
                    Pending row = _pending[start + i];
                    int at = i * ColumnCount;
                    p[at].Value = _session;
                    p[at + 1].Value = row.Time;
                    p[at + 2].Value = ServiceNames[(int)row.Service];
                    p[at + 3].Value = KindNames[(int)row.Kind];
                    p[at + 4].Value = row.Name;
                    p[at + 5].Value = row.Text;
                }
                insert.ExecuteNonQuery();
                start += count;
            }
            if (batch)
            {
                open = false;
                _commit.ExecuteNonQuery();
            }
            _pending.Clear();
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            problem = e.Message;
            if (open)
                TryRollback();
            CountLost(lostPerService);
            return false;
        }
    }

    private int Statements()
    {
        int statements = 0;
        for (int start = 0; start < _pending.Count; start += RunLength(start))
            statements++;
        return statements;
    }

    /// <summary>How many rows from <paramref name="start"/> on go into the same table, up to one statement's worth.</summary>
    private int RunLength(int start)
    {
        bool drop = _pending[start].IsDrop;
        int end = start + 1;
        while (end < _pending.Count && end - start < MaxRowsPerStatement && _pending[end].IsDrop == drop)
            end++;
        return end - start;
    }

    private SqliteCommand Insert(bool drop, int rows)
    {
        SqliteCommand?[] commands = drop ? _dropInserts : _eventInserts;
        return commands[rows - 1] ??= PrepareInsert(drop ? "drops" : "events", drop ? "reason" : "parameters", rows);
    }

    private SqliteCommand PrepareInsert(string table, string lastColumn, int rows)
    {
        SqliteCommand command = _connection.CreateCommand();
        var sql = new System.Text.StringBuilder($"INSERT INTO {table} (session, time, service, kind, name, {lastColumn}) VALUES ");
        for (int r = 0; r < rows; r++)
        {
            sql.Append(r == 0 ? "(" : ", (");
            for (int c = 0; c < ColumnCount; c++)
            {
                string name = string.Create(CultureInfo.InvariantCulture, $"$p{r * ColumnCount + c}");
                sql.Append(c == 0 ? "" : ", ").Append(name);
                command.Parameters.Add(name, ColumnTypes[c]);
            }
            sql.Append(')');
        }
        command.CommandText = sql.ToString();
        command.Prepare();
        return command;
    }

    private void TryRollback()
    {
        try
        {
            _rollback.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // Nothing was committed; the connection is closed next anyway.
        }
    }

    /// <summary>Forgets what is queued, counting the deliveries among it as lost.</summary>
    public void Discard(int[] lostPerService) => CountLost(lostPerService);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (SqliteCommand? insert in _eventInserts)
            insert?.Dispose();
        foreach (SqliteCommand? insert in _dropInserts)
            insert?.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        _connection.Dispose();
    }

    private void CountLost(int[] lostPerService)
    {
        foreach (Pending row in _pending)
        {
            if (!row.IsDrop)
                lostPerService[(int)row.Service]++;
        }
        _pending.Clear();
    }

    private SqliteCommand PrepareBare(string sql)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }

    private void Execute(string sql)
    {
        using SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private readonly record struct Pending(bool IsDrop, double Time, AnalyticsService Service, DeliveryKind Kind, string Name, string Text);
}
