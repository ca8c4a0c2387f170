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
    private readonly RawStatement _statement;

    internal RowWrite(LocalDatabase database, sqlite3 connection, string sql)
    {
        _database = database;
        _statement = new RawStatement(connection, sql, nameof(RowWrite));
    }

    /// <summary>Binds an integer to the parameter at <paramref name="index"/> (from 0, in the order of the text).</summary>
    public void Bind(int index, long value) => raw.sqlite3_bind_int64(_statement.Handle, index + 1, value);

    /// <summary>Binds a double to the parameter at <paramref name="index"/>.</summary>
    public void Bind(int index, double value) => raw.sqlite3_bind_double(_statement.Handle, index + 1, value);

    /// <summary>Binds a text, stored as UTF-8 with every character kept, to the parameter at <paramref name="index"/>.</summary>
    public void Bind(int index, string value) => Bind(index, value.AsSpan());

    /// <summary>Binds a text held in a buffer, stored as for a string, to the parameter at <paramref name="index"/>.</summary>
    public void Bind(int index, ReadOnlySpan<char> value) => _statement.BindText(index + 1, value);

    /// <summary>
    /// Runs the statement; committed at once unless a transaction is open. On failure logs as the
    /// database's other writes do ("Could not <paramref name="action"/> ...") and returns false.
    /// </summary>
    public bool Run(string action, string subject)
    {
        int rc = raw.sqlite3_step(_statement.Handle);
        _statement.Clear();
        if (rc == raw.SQLITE_DONE || rc == raw.SQLITE_ROW)
        {
            _database.RawAnswered();
            return true;
        }
        _database.RawFailed(action, subject, _statement.Problem);
        return false;
    }

    /// <summary>Finalises the statement; later use throws <see cref="ObjectDisposedException"/>.</summary>
    public void Dispose() => _statement.Dispose();
}
