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
    private readonly SqliteCommand _insertEvent;
    private readonly SqliteCommand _insertDrop;
    private readonly List<Pending> _pending = new();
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
        _insertEvent = Prepare("INSERT INTO events (session, time, service, kind, name, parameters) VALUES ($s, $t, $v, $k, $n, $p)");
        _insertDrop = Prepare("INSERT INTO drops (session, time, service, kind, name, reason) VALUES ($s, $t, $v, $k, $n, $p)");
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
        try
        {
            using SqliteTransaction transaction = _connection.BeginTransaction();
            _insertEvent.Transaction = transaction;
            _insertDrop.Transaction = transaction;
            for (int i = 0; i < _pending.Count; i++)
            {
                Pending row = _pending[i];
                SqliteCommand insert = row.IsDrop ? _insertDrop : _insertEvent;
                SqliteParameterCollection p = insert.Parameters;
                p[0].Value = Session;
                p[1].Value = row.Time;
                p[2].Value = ServiceNames[(int)row.Service];
                p[3].Value = KindNames[(int)row.Kind];
                p[4].Value = row.Name;
                p[5].Value = row.Text;
                insert.ExecuteNonQuery();
            }
            transaction.Commit();
            _pending.Clear();
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            problem = e.Message;
            CountLost(lostPerService);
            return false;
        }
    }

    /// <summary>Forgets what is queued, counting the deliveries among it as lost.</summary>
    public void Discard(int[] lostPerService) => CountLost(lostPerService);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _insertEvent.Dispose();
        _insertDrop.Dispose();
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

    private SqliteCommand Prepare(string sql)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add("$s", SqliteType.Integer);
        command.Parameters.Add("$t", SqliteType.Real);
        command.Parameters.Add("$v", SqliteType.Text);
        command.Parameters.Add("$k", SqliteType.Text);
        command.Parameters.Add("$n", SqliteType.Text);
        command.Parameters.Add("$p", SqliteType.Text);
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
