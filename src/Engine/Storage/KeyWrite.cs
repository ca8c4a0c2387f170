using System.Diagnostics;
using System.Globalization;
using SQLitePCL;

namespace Morphosaur.Engine;

/// <summary>
/// A prepared write of one value under a text key (the key is the first parameter, the value the second),
/// run straight on SQLite so a save during a race allocates nothing. It behaves as the data provider's
/// commands did for the save: a file another writer holds is tried again every 150 ms for up to 30 s, and a
/// failure is reported to the database in the provider's words ("SQLite Error 13: 'database or disk is full'.").
/// </summary>
internal sealed class KeyWrite : IDisposable
{
    // What the provider's commands wait for a busy file by default, and how long they sleep between tries.
    private static readonly long BusyLimit = 30 * Stopwatch.Frequency;
    private const int BusyPauseMs = 150;

    private readonly LocalDatabase _database;
    private readonly RawStatement _statement;

    public KeyWrite(LocalDatabase database, sqlite3 connection, string sql)
    {
        _database = database;
        _statement = new RawStatement(connection, sql, nameof(KeyWrite));
    }

    /// <summary>Writes <paramref name="value"/> as an integer under <paramref name="key"/>; false (logged) when refused.</summary>
    public bool Write(string key, long value, string action)
    {
        int rc = _statement.BindText(1, key);
        if (rc == raw.SQLITE_OK)
            rc = raw.sqlite3_bind_int64(_statement.Handle, 2, value);
        return Run(rc, key, action);
    }

    /// <summary>Writes <paramref name="value"/> as its exact UTF-8 bytes, for SQL that turns them back with <c>CAST(... AS TEXT)</c>.</summary>
    public bool WriteExactText(string key, string value, string action)
    {
        int rc = _statement.BindText(1, key);
        if (rc == raw.SQLITE_OK)
            rc = _statement.BindExactText(2, value);
        return Run(rc, key, action);
    }

    public void Dispose() => _statement.Dispose();

    private bool Run(int rc, string key, string action)
    {
        sqlite3_stmt statement = _statement.Handle;
        if (rc == raw.SQLITE_OK)
        {
            long started = Stopwatch.GetTimestamp();
            while (IsBusy(rc = raw.sqlite3_step(statement)) && Stopwatch.GetTimestamp() - started < BusyLimit)
            {
                raw.sqlite3_reset(statement);
                Thread.Sleep(BusyPauseMs);
            }
        }
        // Read before the reset, which may set the connection's message again.
        string? problem = rc is raw.SQLITE_DONE or raw.SQLITE_ROW ? null : _statement.Problem;
        // Nothing of this write may reach the next one, whatever became of it.
        _statement.Clear();
        if (problem is null)
        {
            _database.RawAnswered();
            return true;
        }
        _database.RawFailed(action, key, string.Format(CultureInfo.InvariantCulture, "SQLite Error {0}: '{1}'.", rc, problem));
        return false;
    }

    private static bool IsBusy(int rc) => (rc & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;
}
