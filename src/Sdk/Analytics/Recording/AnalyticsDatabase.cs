using System.Globalization;
using Microsoft.Data.Sqlite;
using Morphosaur.Engine;

namespace Morphosaur.Sdk.Analytics.Recording;

/// <summary>
/// The analytics database beside the save: every delivery and every drop of a run, queued as it happens
/// and written once per frame in one transaction, through the game's local database (which opens, checks
/// and recovers the file). When the file cannot be used the run goes on: one error is logged and what
/// could not be written is counted.
/// </summary>
public sealed class AnalyticsDatabase : IDisposable
{
    /// <summary>The database's file name inside the data folder.</summary>
    public const string FileName = "analytics.db";

    /// <summary>What the file is to the player, as the log names it.</summary>
    public const string Description = "analytics file";

    private const int MaxRowsPerStatement = 8;
    private const int ColumnCount = 6;

    private static readonly LocalTable[] Tables =
    [
        new("sessions", "id INTEGER PRIMARY KEY, started TEXT NOT NULL"),
        new("events", "id INTEGER PRIMARY KEY, session INTEGER NOT NULL, time REAL NOT NULL, service TEXT NOT NULL, "
            + "kind TEXT NOT NULL, name TEXT NOT NULL, parameters TEXT NOT NULL"),
        new("drops", "id INTEGER PRIMARY KEY, session INTEGER NOT NULL, time REAL NOT NULL, service TEXT NOT NULL, "
            + "kind TEXT NOT NULL, name TEXT NOT NULL, reason TEXT NOT NULL"),
    ];

    private static readonly string[] ServiceNames = Enum.GetNames<AnalyticsService>();
    private static readonly string[] KindNames = Enum.GetNames<DeliveryKind>();

    private readonly RowWrite?[] _eventInserts = new RowWrite?[MaxRowsPerStatement];
    private readonly RowWrite?[] _dropInserts = new RowWrite?[MaxRowsPerStatement];
    private readonly List<Pending> _pending = new();
    // A frame's parameter texts wait one after another in one buffer, emptied once they are written, so queueing
    // a delivery builds no string; it grows to the busiest frame's texts (the first frames') and stays so.
    private char[] _texts = new char[4096];
    private int _textsUsed;
    private readonly string _path;
    private Task<Opened?>? _opening;
    private HeldLog? _openingLog;
    private LocalDatabase? _database;
    private RowWrite? _begin;
    private RowWrite? _commit;
    private RowWrite? _rollback;
    private long _session;
    private bool _disposed;

    private AnalyticsDatabase(string path, Task<Opened?> opening, HeldLog? openingLog)
    {
        _path = path;
        _opening = opening;
        _openingLog = openingLog;
    }

    /// <summary>The file in use.</summary>
    public string FilePath => _database?.FilePath ?? _path;

    /// <summary>This run's number among the runs recorded in the file, from 1; 0 when the file could not be used.</summary>
    public long Session => Settle() ? _session : 0;

    /// <summary>
    /// False once it is known that no file can be used (the local database has logged why): what was queued
    /// is then counted as lost. Waits for a file still being opened.
    /// </summary>
    public bool IsUsable => Settle();

    /// <summary>Rows queued and not yet written.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>
    /// Opens or creates the database at <paramref name="path"/>; null when no file can be used, in which case
    /// the local database has logged why.
    /// </summary>
    public static AnalyticsDatabase? Open(string path, EngineLog log)
    {
        var database = new AnalyticsDatabase(path, Task.FromResult(OpenFile(path, log, SessionStart())), null);
        if (database.IsUsable)
            return database;
        database.Dispose();
        return null;
    }

    /// <summary>
    /// The database at <paramref name="path"/>, opened or created on a worker while the run goes on (opening a
    /// file costs milliseconds the first frame need not wait for). Deliveries queue meanwhile; the first write
    /// waits for the file, so every row lands in its frame's write, in order, as if the file had been open from
    /// the start. The opening's log lines reach <paramref name="log"/> on the thread that takes the file. When no
    /// file can be used, <see cref="IsUsable"/> turns false and what was queued is counted as lost.
    /// </summary>
    public static AnalyticsDatabase OpenInBackground(string path, EngineLog log) => OpenInBackground(path, log, Task.CompletedTask);

    /// <summary>As <see cref="OpenInBackground(string, EngineLog)"/>, with the worker starting on the file once <paramref name="after"/> has ended.</summary>
    internal static AnalyticsDatabase OpenInBackground(string path, EngineLog log, Task after)
    {
        var held = new HeldLog(log);
        string started = SessionStart();
        // A thread of its own: the first write blocks on the opening, which must not wait in line behind other
        // work for a pool thread.
        Task<Opened?> opening = after.ContinueWith(_ => OpenFile(path, held.Log, started), CancellationToken.None,
            TaskContinuationOptions.LongRunning, TaskScheduler.Default);
        return new AnalyticsDatabase(path, opening, held);
    }

    private static string SessionStart() => DateTime.Now.ToString("s", CultureInfo.InvariantCulture);

    private static Opened? OpenFile(string path, EngineLog log, string started)
    {
        LocalDatabase database = LocalDatabase.Open(path, Description, Tables, log);
        if (database.IsInMemory)
        {
            database.Dispose();
            return null;
        }
        SqliteCommand start = database.Prepare("INSERT INTO sessions (started) VALUES ($started) RETURNING id", ("$started", SqliteType.Text));
        start.Parameters[0].Value = started;
        if (database.ReadScalar(start, "start a session in", Description) is not long session)
        {
            database.Dispose();
            return null;
        }
        return new Opened(database, session);
    }

    // Takes the opened file once it is there (waiting for it); true when there is one to write to.
    private bool Settle()
    {
        if (_opening is Task<Opened?> opening)
        {
            Opened? opened;
            try
            {
                opened = opening.GetAwaiter().GetResult();
            }
            finally
            {
                _opening = null;
                _openingLog?.Release();
            }
            if (opened is not null)
            {
                _database = opened.Database;
                _session = opened.Session;
                // Prepared once, and run on the database's connection so that a failed commit is known here.
                _begin = _database.PrepareWrite("BEGIN");
                _commit = _database.PrepareWrite("COMMIT");
                _rollback = _database.PrepareWrite("ROLLBACK");
            }
        }
        return _database is not null && !_disposed;
    }

    /// <summary>Queues one delivery; <paramref name="parametersJson"/> is the typed parameter list.</summary>
    public void QueueDelivery(double time, AnalyticsService service, DeliveryKind kind, string name, string parametersJson) =>
        _pending.Add(new Pending(false, time, service, kind, name ?? "", parametersJson ?? "[]", -1, 0));

    /// <summary>Queues one delivery whose parameter list is copied out of <paramref name="parametersJson"/> now.</summary>
    internal void QueueDelivery(double time, AnalyticsService service, DeliveryKind kind, string name, System.Text.StringBuilder parametersJson)
    {
        int length = parametersJson.Length;
        int start = _textsUsed;
        if (_texts.Length - start < length)
            Array.Resize(ref _texts, Math.Max(start + length, _texts.Length * 2));
        parametersJson.CopyTo(0, _texts.AsSpan(start), length);
        _textsUsed = start + length;
        _pending.Add(new Pending(false, time, service, kind, name ?? "", "", start, length));
    }

    /// <summary>Queues one drop with its reason.</summary>
    public void QueueDrop(double time, AnalyticsService service, DeliveryKind kind, string name, string reason) =>
        _pending.Add(new Pending(true, time, service, kind, name ?? "", reason ?? "", -1, 0));

    /// <summary>
    /// Writes everything queued in one transaction (the first call waits for a file still being opened). On failure nothing is kept, the problem is returned and the
    /// deliveries that were lost are added to <paramref name="lostPerService"/>.
    /// </summary>
    public bool Flush(int[] lostPerService, out string? problem)
    {
        problem = null;
        // The file is taken at the first frame boundary even with nothing to write, so it is there from then on.
        if (_pending.Count == 0 && _opening is null)
            return true;
        if (_disposed)
        {
            problem = "the database is closed";
            CountLost(lostPerService);
            return false;
        }
        if (!Settle())
        {
            problem = "no file could be used";
            CountLost(lostPerService);
            return false;
        }
        if (_pending.Count == 0)
            return true;
        // Rows go in multi-row statements of up to eight; a frame whose rows fit in one statement commits
        // it on its own, which is cheaper than a transaction around it.
        bool batch = Statements() > 1;
        try
        {
            if (batch && !_begin!.Run("begin a batch in", Description))
                return Lost(lostPerService, out problem);
            int start = 0;
            while (start < _pending.Count)
            {
                int count = RunLength(start);
                RowWrite insert = Insert(_pending[start].IsDrop, count);
                for (int i = 0; i < count; i++)
                {
                    Pending row = _pending[start + i];
                    int at = i * ColumnCount;
                    insert.Bind(at, Session);
                    insert.Bind(at + 1, row.Time);
                    insert.Bind(at + 2, ServiceNames[(int)row.Service]);
                    insert.Bind(at + 3, KindNames[(int)row.Kind]);
                    insert.Bind(at + 4, row.Name);
                    insert.Bind(at + 5, row.Start < 0 ? row.Text.AsSpan() : _texts.AsSpan(row.Start, row.Length));
                }
                if (!insert.Run("record a delivery in", Description))
                {
                    if (batch)
                        _rollback!.Run("roll back a batch in", Description);
                    return Lost(lostPerService, out problem);
                }
                start += count;
            }
            if (batch && !_commit!.Run("commit a batch to", Description))
            {
                _rollback!.Run("roll back a batch in", Description);
                return Lost(lostPerService, out problem);
            }
            ClearPending();
            return true;
        }
        catch (InvalidOperationException e)
        {
            problem = e.Message;
            CountLost(lostPerService);
            return false;
        }
    }

    private bool Lost(int[] lostPerService, out string problem)
    {
        problem = "the write failed (see the warning above)";
        CountLost(lostPerService);
        return false;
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

    private RowWrite Insert(bool drop, int rows)
    {
        RowWrite?[] commands = drop ? _dropInserts : _eventInserts;
        return commands[rows - 1] ??= PrepareInsert(drop ? "drops" : "events", drop ? "reason" : "parameters", rows);
    }

    private RowWrite PrepareInsert(string table, string lastColumn, int rows)
    {
        // Parameters are numbered in the order of the text, which is the order they are bound in.
        var sql = new System.Text.StringBuilder($"INSERT INTO {table} (session, time, service, kind, name, {lastColumn}) VALUES ");
        for (int r = 0; r < rows; r++)
        {
            sql.Append(r == 0 ? "(" : ", (");
            for (int c = 0; c < ColumnCount; c++)
                sql.Append(c == 0 ? "" : ", ").Append(CultureInfo.InvariantCulture, $"$p{r * ColumnCount + c}");
            sql.Append(')');
        }
        return _database!.PrepareWrite(sql.ToString());
    }

    /// <summary>Forgets what is queued, counting the deliveries among it as lost.</summary>
    public void Discard(int[] lostPerService) => CountLost(lostPerService);

    public void Dispose()
    {
        if (_disposed)
            return;
        // A file still being opened is taken and closed; the local database disposes every command it prepared.
        Settle();
        _disposed = true;
        _database?.Dispose();
    }

    private void CountLost(int[] lostPerService)
    {
        foreach (Pending row in _pending)
        {
            if (!row.IsDrop)
                lostPerService[(int)row.Service]++;
        }
        ClearPending();
    }

    private void ClearPending()
    {
        _textsUsed = 0;
        _pending.Clear();
    }

    private sealed record Opened(LocalDatabase Database, long Session);

    // The last column's text is Text, or Length characters of the frame's text buffer from Start when Start is not negative.
    private readonly record struct Pending(bool IsDrop, double Time, AnalyticsService Service, DeliveryKind Kind, string Name, string Text, int Start, int Length);
}
