using SQLitePCL;

namespace Morphosaur.Engine;

/// <summary>Statements prepared straight on SQLite's connection, for the database's reads and writes that must not allocate.</summary>
internal static class RawStatement
{
    /// <summary>Prepares <paramref name="sql"/>; a statement that does not compile throws with SQLite's reason.</summary>
    public static sqlite3_stmt Prepare(sqlite3 connection, string sql)
    {
        int rc = raw.sqlite3_prepare_v2(connection, sql, out sqlite3_stmt statement);
        if (rc != raw.SQLITE_OK)
        {
            statement.Dispose();
            throw new InvalidOperationException($"Could not prepare \"{sql}\": {raw.sqlite3_errstr(rc).utf8_to_string()}");
        }
        return statement;
    }
}
