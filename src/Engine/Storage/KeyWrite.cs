using System.Diagnostics;
using System.Globalization;
using System.Text;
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
    private const int StackKeyBytes = 256;

    private readonly LocalDatabase _database;
    private readonly sqlite3 _connection;
    private sqlite3_stmt? _statement;
    private byte[] _value = new byte[256];

    public KeyWrite(LocalDatabase database, sqlite3 connection, string sql)
    {
        _database = database;
        _connection = connection;
        _statement = RawStatement.Prepare(connection, sql);
    }

    /// <summary>Writes <paramref name="value"/> as an integer under <paramref name="key"/>; false (logged) when refused.</summary>
    public bool Write(string key, long value, string action)
    {
        sqlite3_stmt statement = Statement;
        int rc = BindKey(statement, key);
        if (rc == raw.SQLITE_OK)
            rc = raw.sqlite3_bind_int64(statement, 2, value);
        return Run(statement, rc, key, action);
    }

    /// <summary>Writes <paramref name="value"/> as its exact UTF-8 bytes, for SQL that turns them back with <c>CAST(... AS TEXT)</c>.</summary>
    public bool WriteExactText(string key, string value, string action)
    {
        sqlite3_stmt statement = Statement;
        int rc = BindKey(statement, key);
        if (rc == raw.SQLITE_OK)
        {
            int most = Encoding.UTF8.GetMaxByteCount(value.Length);
            if (most > _value.Length)
                _value = new byte[Math.Max(most, _value.Length * 2)];
            int used = Encoding.UTF8.GetBytes(value, _value);
            // SQLite copies the bytes, so the buffer serves the next value at once.
            rc = raw.sqlite3_bind_blob(statement, 2, _value.AsSpan(0, used));
        }
        return Run(statement, rc, key, action);
    }

    public void Dispose()
    {
        _statement?.Dispose();
        _statement = null;
    }

    private sqlite3_stmt Statement => _statement ?? throw new ObjectDisposedException(nameof(KeyWrite));

    private static int BindKey(sqlite3_stmt statement, string key)
    {
        int length = Encoding.UTF8.GetMaxByteCount(key.Length);
        Span<byte> bytes = length <= StackKeyBytes ? stackalloc byte[StackKeyBytes] : new byte[length];
        int used = Encoding.UTF8.GetBytes(key, bytes);
        return raw.sqlite3_bind_text(statement, 1, bytes[..used]);
    }

    private bool Run(sqlite3_stmt statement, int rc, string key, string action)
    {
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
        string? problem = rc is raw.SQLITE_DONE or raw.SQLITE_ROW ? null : raw.sqlite3_errmsg(_connection).utf8_to_string();
        raw.sqlite3_reset(statement);
        // Nothing of this write may reach the next one, whatever became of it.
        raw.sqlite3_clear_bindings(statement);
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
