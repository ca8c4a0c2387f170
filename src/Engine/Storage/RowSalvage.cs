using Microsoft.Data.Sqlite;

namespace Morphosaur.Engine;

/// <summary>
/// Reads every row of a table in a damaged file that SQLite can still reach: in rowid order, starting
/// again past each damaged stretch; then through each index of the table, from both ends, looking up
/// the rows the table scan missed one by one. Each row is handed over once.
/// </summary>
internal static class RowSalvage
{
    /// <summary>One value as read: its SQLite type and, for texts, its exact bytes.</summary>
    internal readonly record struct Cell(string Type, object? Value);

    public static void ReadEveryRow(SqliteConnection source, string table, List<string> columns, Action<Cell[]> keep)
    {
        var seen = new HashSet<long>();
        string cells = string.Join(", ", columns.Select(c => $"typeof(\"{c}\"), CASE typeof(\"{c}\") WHEN 'text' THEN CAST(\"{c}\" AS BLOB) ELSE \"{c}\" END"));
        using SqliteCommand fromRowid = Command(source,
            $"SELECT rowid, {cells} FROM \"{table}\" NOT INDEXED WHERE rowid >= $from ORDER BY rowid");
        using SqliteCommand firstFrom = Command(source,
            $"SELECT rowid FROM \"{table}\" NOT INDEXED WHERE rowid >= $from ORDER BY rowid LIMIT 1");
        using SqliteCommand byRowid = Command(source, $"SELECT rowid, {cells} FROM \"{table}\" WHERE rowid = $from");

        try
        {
            fromRowid.Prepare();
        }
        catch (SqliteException)
        {
            // The table is missing or has other columns: nothing of it can be kept.
            return;
        }
        ScanByRowid(fromRowid, firstFrom, columns.Count, seen, keep);
        foreach ((string index, string column) in Indexes(source, table))
        {
            foreach (string order in new[] { "ASC", "DESC" })
            {
                foreach (long rowid in RowidsThroughIndex(source, table, index, column, order))
                {
                    if (!seen.Contains(rowid))
                        ReadRows(byRowid, rowid, columns.Count, seen, keep, out _);
                }
            }
        }
    }

    private static void ScanByRowid(SqliteCommand fromRowid, SqliteCommand firstFrom, int columnCount, HashSet<long> seen, Action<Cell[]> keep)
    {
        long from = long.MinValue;
        while (true)
        {
            bool failed = ReadRows(fromRowid, from, columnCount, seen, keep, out long? last);
            if (!failed)
                return;
            // The stretch after the last row read is damaged: find the first rowid a read can start from.
            // When not even the first row could be read, that row is skipped.
            long bad = last is long l ? l + 1 : from;
            if (last is null && FirstRowidFrom(firstFrom, from) is long first)
            {
                if (first == long.MaxValue)
                    return;
                bad = first + 1;
            }
            bad = Math.Max(bad, 0);
            long? good = null;
            for (long step = 1; step > 0 && step <= long.MaxValue - bad; step *= 2)
            {
                if (CanStartAt(firstFrom, bad + step))
                {
                    good = bad + step;
                    break;
                }
            }
            if (good is not long upper)
                return;
            while (upper - bad > 1)
            {
                long middle = bad + (upper - bad) / 2;
                if (CanStartAt(firstFrom, middle))
                    upper = middle;
                else
                    bad = middle;
            }
            from = upper;
        }
    }

    /// <summary>Reads the rows the command gives from <paramref name="from"/>; true when damage stopped it.</summary>
    private static bool ReadRows(SqliteCommand command, long from, int columnCount, HashSet<long> seen, Action<Cell[]> keep, out long? last)
    {
        last = null;
        command.Parameters[0].Value = from;
        try
        {
            using SqliteDataReader reader = command.ExecuteReader();
            while (reader.Read())
            {
                long rowid = reader.GetInt64(0);
                last = rowid;
                if (!seen.Add(rowid))
                    continue;
                var row = new Cell[columnCount];
                for (int c = 0; c < columnCount; c++)
                {
                    string type = reader.GetString(1 + 2 * c);
                    row[c] = new Cell(type, reader.IsDBNull(2 + 2 * c) ? null : reader.GetValue(2 + 2 * c));
                }
                keep(row);
            }
            return false;
        }
        catch (Exception e) when (IsDamage(e))
        {
            return true;
        }
    }

    private static long? FirstRowidFrom(SqliteCommand firstFrom, long from)
    {
        firstFrom.Parameters[0].Value = from;
        try
        {
            return firstFrom.ExecuteScalar() as long?;
        }
        catch (Exception e) when (IsDamage(e))
        {
            return null;
        }
    }

    private static bool CanStartAt(SqliteCommand firstFrom, long from)
    {
        firstFrom.Parameters[0].Value = from;
        try
        {
            firstFrom.ExecuteScalar();
            return true;
        }
        catch (Exception e) when (IsDamage(e))
        {
            return false;
        }
    }

    private static List<(string Index, string Column)> Indexes(SqliteConnection source, string table)
    {
        var indexes = new List<(string, string)>();
        try
        {
            using SqliteCommand list = Command(source,
                "SELECT il.name, ii.name FROM pragma_index_list($table) AS il, pragma_index_info(il.name) AS ii WHERE ii.seqno = 0");
            list.Parameters[0].Value = table;
            using SqliteDataReader reader = list.ExecuteReader();
            while (reader.Read())
                indexes.Add((reader.GetString(0), reader.GetString(1)));
        }
        catch (Exception e) when (IsDamage(e))
        {
            // No index can be listed: the table scan is all there is.
        }
        return indexes;
    }

    /// <summary>The rowids an index holds, in its order, until damage stops the walk.</summary>
    private static List<long> RowidsThroughIndex(SqliteConnection source, string table, string index, string column, string order)
    {
        var rowids = new List<long>();
        try
        {
            using SqliteCommand walk = source.CreateCommand();
            walk.CommandText = $"SELECT rowid FROM \"{table}\" INDEXED BY \"{index}\" ORDER BY \"{column}\" {order}";
            using SqliteDataReader reader = walk.ExecuteReader();
            while (reader.Read())
                rowids.Add(reader.GetInt64(0));
        }
        catch (Exception e) when (IsDamage(e))
        {
            // Kept what the walk reached; the walk from the other end reaches the rest.
        }
        return rowids;
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add(new SqliteParameter { ParameterName = sql.Contains("$table", StringComparison.Ordinal) ? "$table" : "$from" });
        return command;
    }

    private static bool IsDamage(Exception e) =>
        e is SqliteException or InvalidCastException or FormatException or OverflowException or ArgumentException;
}
