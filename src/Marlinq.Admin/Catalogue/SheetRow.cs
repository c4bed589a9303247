namespace Marlinq.Admin.Catalogue;

/// <summary>The cells of one line of the album sheet, exactly as written, and where the line stands.</summary>
public sealed record SheetRow(int Line, IReadOnlyList<string> Cells);
