using System.Text;

namespace Marlinq.Admin.Catalogue;

/// <summary>
/// The album sheet's lines as rows of cells. Nothing is quoted or trimmed: every separator splits, and a cell keeps its spaces.
/// </summary>
public static class AlbumSheetFile
{
    public const char Tab = '\t', Comma = ',';
    const string Header = "ID";

    /// <exception cref="IOException">and the other failures of opening a file.</exception>
    public static List<SheetRow> Read(string path, char separator)
    {
        using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return Read(reader, separator);
    }

    public static List<SheetRow> Read(TextReader reader, char separator)
    {
        List<SheetRow> rows = [];
        var line = 0;
        while (reader.ReadLine() is { } text)
        {
            line++;
            if (string.IsNullOrWhiteSpace(text.Replace(separator.ToString(), "", StringComparison.Ordinal)))
                continue;

            var cells = text.Split(separator);
            if (cells[0] == Header || cells.All(string.IsNullOrWhiteSpace))
                continue;

            rows.Add(new(line, cells));
        }

        return rows;
    }
}
