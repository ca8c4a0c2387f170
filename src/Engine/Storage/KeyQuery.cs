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
    private readonly LocalDatabase _database;
    private readonly RawStatement _statement;

    public KeyQuery(LocalDatabase database, sqlite3 connection, string sql)
    {
        _database = database;
        _statement = new RawStatement(connection, sql, nameof(KeyQuery));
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

    public void Dispose() => _statement.Dispose();

    // Binds the key and steps to the first row; false (statement reset) when there is none or it failed.
    private bool Step(string key, string action, out sqlite3_stmt statement)
    {
        statement = _statement.Handle;
        int rc = _statement.BindText(1, key);
        if (rc == raw.SQLITE_OK)
            rc = raw.sqlite3_step(statement);
        if (rc == raw.SQLITE_ROW)
        {
            _database.RawAnswered();
            return true;
        }
        _statement.Clear();
        if (rc == raw.SQLITE_DONE)
        {
            _database.RawAnswered();
            return false;
        }
        _database.RawFailed(action, key, _statement.Problem);
        return false;
    }
}
