using System.Text;
using SQLitePCL;

namespace Morphosaur.Engine;

/// <summary>
/// A prepared one-row query on a database's connection, bound by a text key and read without going through
/// the data provider's readers, so a read during a race allocates nothing (the provider makes a reader, boxes
/// the value and copies the key on every call). Failures are reported to the database like its other reads.
/// </summary>
internal sealed class KeyQuery : IDisposable
{
    // Keys longer than this many UTF-8 bytes are encoded on the heap; the game's keys are far shorter.
    private const int StackKeyBytes = 256;

    private readonly LocalDatabase _database;
    private readonly sqlite3 _connection;
    private sqlite3_stmt? _statement;

    public KeyQuery(LocalDatabase database, sqlite3 connection, string sql)
    {
        _database = database;
        _connection = connection;
        _statement = RawStatement.Prepare(connection, sql);
    }

    /// <summary>The first column of the row for <paramref name="key"/> as an integer; false when there is no row or the read failed.</summary>
    public bool TryReadInteger(string key, string action, out long value)
    {
        value = 0;
        if (!Step(key, action, out sqlite3_stmt statement))
            return false;
        value = raw.sqlite3_column_int64(statement, 0);
        raw.sqlite3_reset(statement);
        return true;
    }

    /// <summary>Whether a row for <paramref name="key"/> exists; false when the read failed.</summary>
    public bool Exists(string key, string action)
    {
        if (!Step(key, action, out sqlite3_stmt statement))
            return false;
        raw.sqlite3_reset(statement);
        return true;
    }

    /// <summary>The first column of the row for <paramref name="key"/>, stored as exact UTF-8 bytes, as text; null when there is none.</summary>
    public string? ReadExactText(string key, string action)
    {
        if (!Step(key, action, out sqlite3_stmt statement))
            return null;
        string? text = raw.sqlite3_column_type(statement, 0) == raw.SQLITE_NULL
            ? null
            : Encoding.UTF8.GetString(raw.sqlite3_column_blob(statement, 0));
        raw.sqlite3_reset(statement);
        return text;
    }

    public void Dispose()
    {
        _statement?.Dispose();
        _statement = null;
    }

    // Binds the key and steps to the first row; false (statement reset) when there is none or it failed.
    private bool Step(string key, string action, out sqlite3_stmt statement)
    {
        statement = _statement ?? throw new ObjectDisposedException(nameof(KeyQuery));
        int length = Encoding.UTF8.GetMaxByteCount(key.Length);
        Span<byte> bytes = length <= StackKeyBytes ? stackalloc byte[StackKeyBytes] : new byte[length];
        int used = Encoding.UTF8.GetBytes(key, bytes);
        int rc = raw.sqlite3_bind_text(statement, 1, bytes[..used]);
        if (rc == raw.SQLITE_OK)
            rc = raw.sqlite3_step(statement);
        if (rc == raw.SQLITE_ROW)
        {
            _database.RawAnswered();
            return true;
        }
        raw.sqlite3_reset(statement);
        raw.sqlite3_clear_bindings(statement);
        if (rc == raw.SQLITE_DONE)
        {
            _database.RawAnswered();
            return false;
        }
        _database.RawFailed(action, key, raw.sqlite3_errmsg(_connection).utf8_to_string());
        return false;
    }
}
