namespace Marlinq.Admin.Catalogue;

/// <summary>A line of the album sheet that no sticker can be made of.</summary>
public sealed class SheetException(int line, string reason) : Exception($"Line {line} of the album sheet: {reason}.")
{
    public int Line => line;
}
