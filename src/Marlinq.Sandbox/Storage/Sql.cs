using System.Runtime.CompilerServices;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Marlinq.Sandbox.Storage;

/// <summary>
/// The sandbox's SQLite file. A statement is an interpolated string whose holes become parameters, never text:
/// <c>Sql.Run($"DELETE FROM coins WHERE user = {id}")</c>.
/// </summary>
public sealed class Sql : IDisposable
{
    readonly SqliteConnection connection;
    readonly Dictionary<string, SqliteCommand> prepared = [];
    int depth;

    internal Sql(string file, bool durable)
    {
        connection = new(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false, DefaultTimeout = 2 }.ToString());
        try
        {
            connection.Open();

            // Exclusive, because documents are also held in memory, where a second writer's changes would not show.
            Script($"PRAGMA locking_mode = EXCLUSIVE; PRAGMA synchronous = {(durable ? "FULL" : "OFF")}; PRAGMA journal_mode = WAL;");
            Script("BEGIN IMMEDIATE; COMMIT;");
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    internal bool InTransaction => depth > 0;

    /// <summary>Answers the number of rows changed.</summary>
    public int Run(Statement statement) => Command(statement).ExecuteNonQuery();

    public List<T> Rows<T>(Statement statement, Func<SqliteDataReader, T> read)
    {
        using var reader = Command(statement).ExecuteReader();
        List<T> rows = [];
        while (reader.Read())
            rows.Add(read(reader));

        return rows;
    }

    /// <summary>The first column of every row.</summary>
    public List<T?> Column<T>(Statement statement) => Rows(statement, row => row.IsDBNull(0) ? default : Read<T>(row));

    /// <summary>The first column of the first row; null, 0 or false when there is none.</summary>
    public T? Value<T>(Statement statement) => Column<T>(statement).FirstOrDefault();

    public void Dispose() => connection.Dispose();

    internal void Script(string statements)
    {
        using var command = new SqliteCommand(statements, connection);
        command.ExecuteNonQuery();
    }

    /// <summary>Whether a failure has undone the whole of the outermost transaction, not only its own part.</summary>
    internal bool Lost { get; private set; }

    /// <summary>May be nested: an inner one that throws undoes only its own work.</summary>
    internal T Transaction<T>(Func<T> work)
    {
        Lost &= depth > 0;
        Run($"SAVEPOINT work");
        depth++;
        try
        {
            var result = work();
            Run($"RELEASE work");
            return result;
        }
        catch
        {
            // After some failures, a full disk among them, SQLite has already undone everything.
            if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0)
                Script("ROLLBACK TO work; RELEASE work;");
            else
                Lost = true;

            throw;
        }
        finally
        {
            depth--;
        }
    }

    static T Read<T>(SqliteDataReader row) => row.GetFieldValue<T>(0) is var value && value is DateTime time
        ? (T)(object)DateTime.SpecifyKind(time, DateTimeKind.Utc)
        : value;

    SqliteCommand Command(Statement statement)
    {
        var text = statement.Text.ToString();
        if (!prepared.TryGetValue(text, out var command))
            prepared[text] = command = new(text, connection);

        command.Parameters.Clear();
        foreach (var (index, value) in statement.Values.Index())
            command.Parameters.AddWithValue($"$p{index}", value ?? DBNull.Value);

        return command;
    }

    /// <summary>The text of a statement, apart from its values.</summary>
    [InterpolatedStringHandler]
    public readonly struct Statement(int literalLength, int formattedCount)
    {
        internal StringBuilder Text { get; } = new(literalLength);
        internal List<object?> Values { get; } = new(formattedCount);

        public void AppendLiteral(string text) => Text.Append(text);

        public void AppendFormatted(object? value)
        {
            Text.Append("$p").Append(Values.Count);
            Values.Add(value);
        }
    }
}
