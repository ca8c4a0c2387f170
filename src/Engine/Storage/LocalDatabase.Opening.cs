using Microsoft.Data.Sqlite;

namespace Morphosaur.Engine;

public sealed partial class LocalDatabase
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private enum Health
    {
        Sound,
        Damaged,
        Unusable,
    }

    /// <summary>
    /// Opens the database at <paramref name="filePath"/> holding <paramref name="tables"/>, creating the file,
    /// its folder and the tables when missing. A damaged file is moved aside as found (with its -wal and -shm)
    /// with one warning naming both paths, and a new file built from every row that can still be read takes
    /// its place in one step. When the file cannot be used (another copy holds it, it cannot be written, its
    /// folder cannot be made) one error is logged and the database lives in memory for this run.
    /// </summary>
    /// <param name="description">What the file is to the player, for the log ("save file").</param>
    public static LocalDatabase Open(string filePath, string description, IReadOnlyList<LocalTable> tables, EngineLog log)
    {
        string path;
        try
        {
            path = Path.GetFullPath(filePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return OpenInMemory(log, description, tables, $"Could not create the folder for the {description} {filePath} ({e.Message})");
        }

        // Without a lock file (a read-only folder) the file itself shows below whether it can be used.
        DatabaseLock? heldLock = DatabaseLock.TryTake(path, out bool heldElsewhere, out _);
        if (heldElsewhere)
        {
            return OpenInMemory(log, description, tables,
                $"The {description} {path} is in use by another copy of the game", inUseByAnotherCopy: true);
        }

        LocalDatabase? database = null;
        try
        {
            database = OpenFile(path, description, tables, log, heldLock);
            return database;
        }
        finally
        {
            if (database is null || database.IsInMemory)
                heldLock?.Dispose();
        }
    }

    private static LocalDatabase OpenFile(string path, string description, IReadOnlyList<LocalTable> tables, EngineLog log, DatabaseLock? heldLock)
    {
        List<string>[] shapes = DeclaredShapes(tables);
        string? damageNote = null;
        try
        {
            string? finishedAside = FinishInterruptedRecovery(path);
            if (finishedAside is not null)
                log.Warning($"Finished replacing the damaged {description} {path}: moved it to {finishedAside} and put the recovered one in place.");

            // Checked read-only, before anything could write to the file, so a damaged one is moved aside as found.
            Health health = CheckAsFound(path, tables, shapes, out string problem, out bool foreignJournal);
            if (health == Health.Unusable)
                return OpenInMemory(log, description, tables, $"Could not open the {description} {path} ({problem})");
            if (health == Health.Damaged)
            {
                (string aside, int kept) = Recover(path, tables, shapes, trustJournal: !foreignJournal);
                damageNote = $"The {description} {path} was damaged ({problem}); moved it to {aside} and started a new {description}"
                    + (kept > 0 ? $", keeping the {kept} values that could still be read." : ".");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return OpenInMemory(log, description, tables, $"The {description} {path} could not be checked or replaced ({e.Message})");
        }

        SqliteConnection? connection = ConnectWritable(path, tables, shapes, out string openProblem);
        if (connection is null)
            return OpenInMemory(log, description, tables, $"Could not open the {description} {path} ({openProblem})");
        if (damageNote is not null)
            log.Warning(damageNote);
        return new LocalDatabase(connection, log, path, description, heldLock, inUseByAnotherCopy: false);
    }

    private static LocalDatabase OpenInMemory(EngineLog log, string description, IReadOnlyList<LocalTable> tables, string reason,
        bool inUseByAnotherCopy = false)
    {
        log.Error(reason + "; nothing written to it will be kept after this run.");
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = InMemoryPath, Pooling = false }.ToString());
        connection.Open();
        CreateTables(connection, tables);
        return new LocalDatabase(connection, log, InMemoryPath, description, null, inUseByAnotherCopy);
    }

    /// <summary>Whether the file as it lies on disk (with its journal) is sound, opened read-only so nothing changes it.</summary>
    private static Health CheckAsFound(string path, IReadOnlyList<LocalTable> tables, List<string>[] shapes, out string problem,
        out bool foreignJournal)
    {
        problem = "";
        foreignJournal = false;
        if (!File.Exists(path) || new FileInfo(path).Length == 0)
            return Health.Sound;
        try
        {
            if (File.Exists(path + "-journal"))
            {
                // A rollback journal left by a kill (while a new file turned to WAL): SQLite's own crash
                // recovery puts the last commit back, which a read-only connection cannot do.
                using SqliteConnection rollback = Connect(path, SqliteOpenMode.ReadWrite);
                Scalar(rollback, "PRAGMA schema_version");
            }
            using SqliteConnection connection = Connect(path, SqliteOpenMode.ReadOnly);
            string check = Scalar(connection, "PRAGMA quick_check") as string ?? "";
            if (check != "ok")
            {
                problem = "integrity check: " + OneLine(check);
                return Health.Damaged;
            }
            problem = ShapeProblem(connection, tables, shapes);
            if (problem.Length == 0)
            {
                problem = ForeignJournalProblem(path, connection);
                foreignJournal = problem.Length > 0;
            }
            return problem.Length > 0 ? Health.Damaged : Health.Sound;
        }
        catch (SqliteException e)
        {
            problem = e.Message;
            return e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase ? Health.Damaged : Health.Unusable;
        }
    }

    /// <summary>
    /// "" unless the -wal journal beside the file makes it smaller than the file is. Nothing here ever
    /// shrinks a database (no key or row removal frees pages back), so such a journal was left by another
    /// database: read through it, the file would lose the rows its journal hides.
    /// </summary>
    private static string ForeignJournalProblem(string path, SqliteConnection connection)
    {
        if (!File.Exists(path + "-wal"))
            return "";
        long filePages = FilePageCount(path);
        long seenPages = Scalar(connection, "PRAGMA page_count") is long pages ? pages : 0;
        return filePages > seenPages
            ? $"the journal beside it describes a database of {seenPages} pages, the file holds {filePages}"
            : "";
    }

    /// <summary>The file's own page count, from its size and the page size in its header.</summary>
    internal static long FilePageCount(string path)
    {
        using FileStream file = new(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        Span<byte> header = stackalloc byte[18];
        if (file.Read(header) < header.Length)
            return 0;
        int pageSize = (header[16] << 8) | header[17];
        if (pageSize == 1)
            pageSize = 65536;
        return pageSize >= 512 ? file.Length / pageSize : 0;
    }

    /// <summary>The one connection of the run: WAL journal, synchronous NORMAL, the tables made; null when the file cannot be written.</summary>
    private static SqliteConnection? ConnectWritable(string path, IReadOnlyList<LocalTable> tables, List<string>[] shapes, out string problem)
    {
        SqliteConnection? connection = null;
        try
        {
            connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
            // SQLite quietly opens a file it may not write (read-only, immutable) for reading only.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                problem = "the file cannot be written";
                connection.Dispose();
                return null;
            }
            string mode = Scalar(connection, "PRAGMA journal_mode = WAL") as string ?? "";
            if (!mode.Equals("wal", StringComparison.OrdinalIgnoreCase))
            {
                problem = $"its journal cannot be kept beside it (journal mode {mode})";
                connection.Dispose();
                return null;
            }
            Scalar(connection, "PRAGMA synchronous = NORMAL");
            // IF NOT EXISTS inside one transaction: two copies creating a new file at once both succeed.
            CreateTables(connection, tables);
            problem = ShapeProblem(connection, tables, shapes);
            if (problem.Length == 0)
                return connection;
            connection.Dispose();
            return null;
        }
        catch (SqliteException e)
        {
            connection?.Dispose();
            problem = e.Message;
            return null;
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        // Pooling off: a file must be really closed before it is moved or replaced.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void CreateTables(SqliteConnection connection, IReadOnlyList<LocalTable> tables)
    {
        using SqliteTransaction transaction = connection.BeginTransaction();
        foreach (LocalTable table in tables)
        {
            using SqliteCommand create = connection.CreateCommand();
            create.Transaction = transaction;
            create.CommandText = table.CreateSql;
            create.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>What each declared table looks like once made: "name" per column, "name (key)" for the key.</summary>
    private static List<string>[] DeclaredShapes(IReadOnlyList<LocalTable> tables)
    {
        using var scratch = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = InMemoryPath, Pooling = false }.ToString());
        scratch.Open();
        CreateTables(scratch, tables);
        var shapes = new List<string>[tables.Count];
        for (int i = 0; i < tables.Count; i++)
            shapes[i] = ShapeOf(scratch, tables[i].Name);
        return shapes;
    }

    /// <summary>"" when every declared table is absent or has its declared columns; otherwise what differs.</summary>
    private static string ShapeProblem(SqliteConnection connection, IReadOnlyList<LocalTable> tables, List<string>[] shapes)
    {
        for (int i = 0; i < tables.Count; i++)
        {
            List<string> found = ShapeOf(connection, tables[i].Name);
            if (found.Count > 0 && !found.SequenceEqual(shapes[i]))
                return $"its {tables[i].Name} table has the columns {string.Join(", ", found)}";
        }
        return "";
    }

    private static List<string> ShapeOf(SqliteConnection connection, string table)
    {
        var columns = new List<string>();
        using SqliteCommand info = connection.CreateCommand();
        info.CommandText = "SELECT name, pk FROM pragma_table_info($table) ORDER BY cid";
        info.Parameters.AddWithValue("$table", table);
        using SqliteDataReader reader = info.ExecuteReader();
        while (reader.Read())
            columns.Add(reader.GetString(0) + (reader.GetInt32(1) > 0 ? " (key)" : ""));
        return columns;
    }

    private static string OneLine(string text)
    {
        string line = text.ReplaceLineEndings(" ");
        return line.Length <= 160 ? line : line[..160] + "...";
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
