namespace Morphosaur.Engine;

/// <summary>
/// A table a <see cref="LocalDatabase"/> holds: its name and its column definitions as SQL
/// (for example <c>key TEXT PRIMARY KEY NOT NULL, value NOT NULL</c>). The database creates it when
/// missing and treats a table of that name with other columns as damage.
/// </summary>
/// <param name="Name">The table's name: letters, digits and underscores.</param>
/// <param name="Columns">The column definitions, as they go between the parentheses of CREATE TABLE.</param>
public sealed record LocalTable(string Name, string Columns)
{
    internal string CreateSql => $"CREATE TABLE IF NOT EXISTS \"{Name}\" ({Columns})";
}
