using System.Text;
using SQLitePCL;

namespace Morphosaur.Engine;

/// <summary>
/// A prepared statement that changes the database (an insert, a transaction's begin or end), bound by
/// position and run without the data provider's command and reader, so writing rows during a race
/// allocates nothing (the provider makes a reader per run, boxes each number and copies each text).
/// Bindings last until the next <see cref="Run"/>; the database disposes the statement.
/// </summary>
public sealed class RowWrite : IDisposable
{
    private readonly LocalDatabase _database;
    private readonly sqlite3 _connection;
    private sqlite3_stmt? _statement;
    private byte[] _text = new byte[256];

    internal RowWrite(LocalDatabase database, sqlite3 connection, string sql)
    {
        _database = database;
        _connection = connection;
        _statement = RawStatement.Prepare(connection, sql);
    }

    /// <summary>Binds an integer to the parameter at <paramref name="index"/> (from 0, in the order of the text).</summary>
    public void Bind(int index, long value) => raw.sqlite3_bind_int64(Statement, index + 1, value);

    /// <summary>Binds a double to the parameter at <paramref name="index"/>.</summary>
    public void Bind(int index, double value) => raw.sqlite3_bind_double(Statement, index + 1, value);

    /// <summary>Binds a text, stored as UTF-8 with every character kept, to the parameter at <paramref name="index"/>.</summary>
    public void Bind(int index, string value) => Bind(index, value.AsSpan());

    /// <summary>Binds a text held in a buffer, stored as for a string, to the parameter at <paramref name="index"/>.</summary>
    public void Bind(int index, ReadOnlySpan<char> value)
    {
        int most = Encoding.UTF8.GetMaxByteCount(value.Length);
        if (most > _text.Length)
            _text = new byte[Math.Max(most, _text.Length * 2)];
        int used = Encoding.UTF8.GetBytes(value, _text);
        // SQLite copies the bytes, so the buffer serves the next text at once.
        raw.sqlite3_bind_text(Statement, index + 1, _text.AsSpan(0, used));
    }

    /// <summary>
    /// Runs the statement; committed at once unless a transaction is open. On failure logs as the
    /// database's other writes do ("Could not <paramref name="action"/> ...") and returns false.
    /// </summary>
    public bool Run(string action, string subject)
    {
        sqlite3_stmt statement = Statement;
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        raw.sqlite3_clear_bindings(statement);
        if (rc == raw.SQLITE_DONE || rc == raw.SQLITE_ROW)
        {
            _database.RawAnswered();
            return true;
        }
        _database.RawFailed(action, subject, raw.sqlite3_errmsg(_connection).utf8_to_string());
        return false;
    }

    /// <summary>Finalises the statement; later use throws <see cref="ObjectDisposedException"/>.</summary>
    public void Dispose()
    {
        _statement?.Dispose();
        _statement = null;
    }

    private sqlite3_stmt Statement => _statement ?? throw new ObjectDisposedException(nameof(RowWrite));
}
