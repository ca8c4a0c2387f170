using System.Text;
using Microsoft.Data.Sqlite;

namespace Morphosaur.Engine;

/// <summary>
/// One SQLite file of the game's own (the save, the analytics deliveries), with its one open connection
/// for the run. Opening checks the file as found, moves a damaged one aside and rebuilds it from what can
/// still be read, falls back to memory when no file can be used, and takes an advisory lock so a second
/// copy of the game on the same file can tell. Writes are committed at once (WAL journal, synchronous
/// NORMAL) unless a batch is open. A failed read or write logs one line, and the count of those that
/// follow once the database answers again. Nothing here throws on a bad file.
/// </summary>
public sealed partial class LocalDatabase : IDisposable
{
    /// <summary>What <see cref="FilePath"/> says when no file could be used.</summary>
    public const string InMemoryPath = ":memory:";

    private readonly SqliteConnection _connection;
    private readonly EngineLog _log;
    private readonly DatabaseLock? _lock;
    private readonly string _description;
    private readonly SqliteCommand _begin;
    private readonly SqliteCommand _commit;
    private readonly List<SqliteCommand> _prepared = new();
    private readonly List<KeyQuery> _keyQueries = new();
    private readonly List<RowWrite> _rowWrites = new();
    private readonly List<KeyWrite> _keyWrites = new();
    private bool _failing;
    private int _failuresSinceReported;
    private bool _disposed;

    private LocalDatabase(SqliteConnection connection, EngineLog log, string filePath, string description,
        DatabaseLock? heldLock, bool inUseByAnotherCopy)
    {
        _connection = connection;
        _log = log;
        _lock = heldLock;
        _description = description;
        FilePath = filePath;
        InUseByAnotherCopy = inUseByAnotherCopy;
        _begin = Prepare("BEGIN");
        _commit = Prepare("COMMIT");
    }

    /// <summary>The database file in use; <see cref="InMemoryPath"/> when no file could be opened.</summary>
    public string FilePath { get; }

    /// <summary>True when nothing written will outlive this run.</summary>
    public bool IsInMemory => FilePath == InMemoryPath;

    /// <summary>True when another running copy of the game holds the file, so this run keeps its data in memory.</summary>
    public bool InUseByAnotherCopy { get; }

    /// <summary>True between <see cref="BeginBatch"/> and <see cref="CommitBatch"/>.</summary>
    public bool InBatch { get; private set; }

    /// <summary>What the database is to the player, as the log names it ("save file", "analytics file").</summary>
    public string Description => _description;

    /// <summary>
    /// A prepared command on the database's connection, with its parameters in order; the database disposes
    /// it. Run it with <see cref="Execute"/>, <see cref="ReadScalar"/> or, for rows, its own reader.
    /// </summary>
    public SqliteCommand Prepare(string sql, params (string Name, SqliteType Type)[] parameters)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach ((string name, SqliteType type) in parameters)
            command.Parameters.Add(name, type);
        command.Prepare();
        _prepared.Add(command);
        return command;
    }

    /// <summary>A prepared one-row query by text key (its one parameter) that reads without allocating; the database disposes it.</summary>
    internal KeyQuery PrepareKeyQuery(string sql)
    {
        var query = new KeyQuery(this, _connection.Handle!, sql);
        _keyQueries.Add(query);
        return query;
    }

    /// <summary>A prepared write of one value by text key (key first, value second) that allocates nothing; the database disposes it.</summary>
    internal KeyWrite PrepareKeyWrite(string sql)
    {
        var write = new KeyWrite(this, _connection.Handle!, sql);
        _keyWrites.Add(write);
        return write;
    }

    /// <summary>
    /// A prepared statement that writes without allocating (see <see cref="RowWrite"/>); the database disposes
    /// it. Throws <see cref="InvalidOperationException"/> when the text is not valid SQL for this file.
    /// </summary>
    public RowWrite PrepareWrite(string sql)
    {
        var write = new RowWrite(this, _connection.Handle!, sql);
        _rowWrites.Add(write);
        return write;
    }

    /// <summary>
    /// Runs a command that changes the database; committed at once unless a batch is open. On failure logs
    /// "Could not <paramref name="action"/> "<paramref name="subject"/>" ..." (the first time) and returns false.
    /// </summary>
    public bool Execute(SqliteCommand command, string action, string subject)
    {
        try
        {
            command.ExecuteNonQuery();
            Answered();
            return true;
        }
        catch (SqliteException e)
        {
            Failed(action, subject, e);
            return false;
        }
    }

    /// <summary>The first column of the first row, null when there is none or the read failed (logged as for <see cref="Execute"/>).</summary>
    public object? ReadScalar(SqliteCommand command, string action, string subject)
    {
        try
        {
            object? value = command.ExecuteScalar();
            Answered();
            return value;
        }
        catch (SqliteException e)
        {
            Failed(action, subject, e);
            return null;
        }
    }

    /// <summary>
    /// Opens one transaction for the writes that follow, committed by <see cref="CommitBatch"/>: a frame's
    /// rows cost one commit. Does nothing when a batch is already open.
    /// </summary>
    public void BeginBatch()
    {
        if (InBatch || _disposed)
            return;
        InBatch = Execute(_begin, "begin a batch in", _description);
    }

    /// <summary>Commits the open batch; on failure its writes are rolled back and the failure logged.</summary>
    public void CommitBatch()
    {
        if (!InBatch)
            return;
        InBatch = false;
        if (Execute(_commit, "commit a batch to", _description))
            return;
        try
        {
            using SqliteCommand rollback = _connection.CreateCommand();
            rollback.CommandText = "ROLLBACK";
            rollback.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // The failed commit has already ended the transaction.
        }
    }

    /// <summary>
    /// A text as exact bytes, for a parameter of type <see cref="SqliteType.Blob"/> that the SQL turns back
    /// with <c>CAST($p AS TEXT)</c>: texts bound as text are cut at a NUL character once they are long.
    /// </summary>
    public static byte[] ExactText(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>A text read as <c>CAST(column AS BLOB)</c>, exactly as stored.</summary>
    public static string? FromExactText(object? value) => value switch
    {
        byte[] bytes => Encoding.UTF8.GetString(bytes),
        string text => text,
        _ => null,
    };

    /// <summary>Commits an open batch and closes the file; the advisory lock goes with it.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        CommitBatch();
        ReportFailuresSince();
        _disposed = true;
        foreach (KeyQuery query in _keyQueries)
            query.Dispose();
        foreach (RowWrite write in _rowWrites)
            write.Dispose();
        foreach (KeyWrite write in _keyWrites)
            write.Dispose();
        foreach (SqliteCommand command in _prepared)
            command.Dispose();
        _connection.Dispose();
        _lock?.Dispose();
    }

    private void Answered()
    {
        if (_failing)
            ReportFailuresSince();
    }

    /// <summary>A statement run straight on SQLite (<see cref="KeyQuery"/>, <see cref="KeyWrite"/>, <see cref="RowWrite"/>) was answered.</summary>
    internal void RawAnswered() => Answered();

    /// <summary>A statement run straight on SQLite failed with <paramref name="message"/>.</summary>
    internal void RawFailed(string action, string subject, string message)
    {
        if (_failing)
        {
            _failuresSinceReported++;
            return;
        }
        _failing = true;
        _log.Warning($"Could not {action} \"{subject}\" ({_description} {FilePath}): {message}");
    }

    private void Failed(string action, string subject, SqliteException e)
    {
        if (_failing)
        {
            _failuresSinceReported++;
            return;
        }
        _failing = true;
        _log.Warning($"Could not {action} \"{subject}\" ({_description} {FilePath}): {e.Message}");
    }

    private void ReportFailuresSince()
    {
        if (_failuresSinceReported > 0)
            _log.Warning($"{_failuresSinceReported} more reads and writes of the {_description} {FilePath} failed after that one.");
        _failing = false;
        _failuresSinceReported = 0;
    }
}
