using System.Text;
using SQLitePCL;

namespace Morphosaur.Engine;

/// <summary>
/// A statement prepared straight on SQLite's connection, for the database's reads and writes that must not
/// allocate: it owns the statement and one UTF-8 buffer that every text it binds is encoded into. SQLite
/// copies a bound text at once, so the buffer serves the next binding (a key, then its value) straight away.
/// </summary>
internal sealed class RawStatement : IDisposable
{
    private readonly string _owner;
    private sqlite3_stmt? _statement;
    private byte[] _text = new byte[256];

    /// <summary>Prepares <paramref name="sql"/>; a statement that does not compile throws with SQLite's reason.</summary>
    /// <param name="owner">The type that runs it, named when it is used after being disposed.</param>
    public RawStatement(sqlite3 connection, string sql, string owner)
    {
        int rc = raw.sqlite3_prepare_v2(connection, sql, out sqlite3_stmt statement);
        if (rc != raw.SQLITE_OK)
        {
            statement.Dispose();
            throw new InvalidOperationException($"Could not prepare \"{sql}\": {raw.sqlite3_errstr(rc).utf8_to_string()}");
        }
        Connection = connection;
        _statement = statement;
        _owner = owner;
    }

    /// <summary>The connection the statement runs on.</summary>
    public sqlite3 Connection { get; }

    /// <summary>The prepared statement; throws <see cref="ObjectDisposedException"/> once disposed.</summary>
    public sqlite3_stmt Handle => _statement ?? throw new ObjectDisposedException(_owner);

    /// <summary>The connection's message for its last failure.</summary>
    public string Problem => raw.sqlite3_errmsg(Connection).utf8_to_string();

    /// <summary>Binds <paramref name="value"/> as UTF-8 text at the one-based <paramref name="position"/>; SQLite's answer.</summary>
    public int BindText(int position, ReadOnlySpan<char> value) =>
        raw.sqlite3_bind_text(Handle, position, Encode(value));

    /// <summary>Binds the exact UTF-8 bytes of <paramref name="value"/> as a blob, for SQL that casts them back to text.</summary>
    public int BindExactText(int position, ReadOnlySpan<char> value) =>
        raw.sqlite3_bind_blob(Handle, position, Encode(value));

    /// <summary>Resets the statement for its next run and drops its bindings, so nothing of one run reaches the next.</summary>
    public void Clear()
    {
        raw.sqlite3_reset(Handle);
        raw.sqlite3_clear_bindings(Handle);
    }

    public void Dispose()
    {
        _statement?.Dispose();
        _statement = null;
    }

    private ReadOnlySpan<byte> Encode(ReadOnlySpan<char> value)
    {
        int most = Encoding.UTF8.GetMaxByteCount(value.Length);
        if (most > _text.Length)
            _text = new byte[Math.Max(most, _text.Length * 2)];
        int used = Encoding.UTF8.GetBytes(value, _text);
        return _text.AsSpan(0, used);
    }
}
