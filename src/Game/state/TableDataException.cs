namespace Greengrocer.Game;

/// <summary>
/// A configuration table breaks a rule the game relies on. Raised while the table loads, so start-up
/// stops with one clear line naming the table, the row and the rule instead of failing later in play.
/// </summary>
public sealed class TableDataException : Exception
{
    public TableDataException(string table, int row, string rule)
        : base(row > 0 ? $"Table '{table}', row {row}: {rule}" : $"Table '{table}': {rule}")
    {
        Table = table;
        Row = row;
        Rule = rule;
    }

    public string Table { get; }
    /// <summary>Position of the row in the file, from 1; 0 when the rule concerns the table as a whole.</summary>
    public int Row { get; }
    public string Rule { get; }
}
