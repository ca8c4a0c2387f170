/*
 * Gives read-only access to a recorded analytics database over one SQLite connection. Instances
 * come only from Open, which checks the file and its tables first and then hands the connection
 * over; from there Dispose closes it. Each query method runs its own command and reads it to the
 * end, so the returned lists stay usable after the log is disposed. Parameter text goes through
 * ParameterJson, where damaged JSON gives a shorter list instead of an exception.
 */
using Microsoft.Data.Sqlite;

namespace Morphosaur.Sdk.Analytics.Recording;

/// <summary>Reads an analytics database back: what the services received, and what was dropped.</summary>
public sealed class AnalyticsLog : IDisposable
{
    private readonly SqliteConnection _connection;

    private AnalyticsLog(SqliteConnection connection) => _connection = connection;

    /// <summary>Opens <paramref name="path"/> for reading; null, with the reason, when it is missing or unreadable.</summary>
    public static AnalyticsLog? Open(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path))
        {
            problem = "there is no such file";
            return null;
        }
        // Without pooling, disposing the connection closes the file instead of keeping it open for
        // reuse.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        try
        {
            // SQLite may not read the file's content until the first query, so a file of another
            // format can fail at the check below; both steps share this try.
            connection.Open();
            using SqliteCommand check = connection.CreateCommand();
            check.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name IN ('events', 'drops', 'sessions')";
            // Table names are unique in a database, so a count of 3 means that all three tables
            // exist.
            if ((long)check.ExecuteScalar()! != 3)
            {
                connection.Dispose();
                problem = "it is not an analytics database";
                return null;
            }
            return new AnalyticsLog(connection);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// The deliveries in the order they happened; only those named <paramref name="name"/> when given, and
    /// only the last <paramref name="last"/> of them when given.
    /// </summary>
    public List<RecordedDelivery> Deliveries(string? name = null, int? last = null)
    {
        using SqliteCommand query = _connection.CreateCommand();
        string where = name is null ? "" : " WHERE name = $name";
        string limit = last is null ? "" : " ORDER BY id DESC LIMIT $last";
        // The inner query takes the newest rows and the outer one restores ascending order: with
        // ids 1 to 5 and last = 2, it picks 5 and 4, then returns 4, 5. SQLite reads a negative
        // limit as no limit.
        query.CommandText = "SELECT id, session, time, service, kind, name, parameters FROM "
            + "(SELECT * FROM events" + where + limit + ") ORDER BY id";
        if (name is not null)
            query.Parameters.AddWithValue("$name", name);
        if (last is int count)
            query.Parameters.AddWithValue("$last", count);
        var rows = new List<RecordedDelivery>();
        using SqliteDataReader reader = query.ExecuteReader();
        while (reader.Read())
        {
            // The ordinals follow the column order of the SELECT above, so change both together. A
            // kind that does not parse becomes Event and the row is kept.
            rows.Add(new RecordedDelivery(
                reader.GetInt64(0),
                reader.GetInt64(1),
                reader.GetDouble(2),
                reader.GetString(3),
                Enum.TryParse(reader.GetString(4), out DeliveryKind kind) ? kind : DeliveryKind.Event,
                reader.GetString(5),
                ParameterJson.Parse(reader.GetString(6))));
        }
        return rows;
    }

    /// <summary>Every recorded drop, oldest first.</summary>
    public List<RecordedDrop> Drops()
    {
        using SqliteCommand query = _connection.CreateCommand();
        query.CommandText = "SELECT session, time, service, kind, name, reason FROM drops ORDER BY id";
        var rows = new List<RecordedDrop>();
        using SqliteDataReader reader = query.ExecuteReader();
        while (reader.Read())
        {
            // No id is selected here, so ordinal 0 is the session.
            rows.Add(new RecordedDrop(
                reader.GetInt64(0),
                reader.GetDouble(1),
                reader.GetString(2),
                Enum.TryParse(reader.GetString(3), out DeliveryKind kind) ? kind : DeliveryKind.Event,
                reader.GetString(4),
                reader.GetString(5)));
        }
        return rows;
    }

    /// <summary>How many runs the database has seen.</summary>
    public long SessionCount()
    {
        using SqliteCommand query = _connection.CreateCommand();
        query.CommandText = "SELECT count(*) FROM sessions";
        return (long)query.ExecuteScalar()!;
    }

    public void Dispose() => _connection.Dispose();
}
