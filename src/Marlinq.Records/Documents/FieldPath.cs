using System.Text.RegularExpressions;

namespace Marlinq.Records.Documents;

/// <summary>The way to a field through nested maps. As text: names joined by dots, the odd ones in backticks.</summary>
public sealed partial class FieldPath(IReadOnlyList<string> names)
{
    /// <summary>Stands for the document's own address in an order or a cursor.</summary>
    public static readonly FieldPath DocumentId = new(["__name__"]);

    public IReadOnlyList<string> Names => names;

    public bool IsDocumentId => names is ["__name__"];

    public static implicit operator FieldPath(string text) => Whole().Match(text) is { Success: true } match
        ? new([.. match.Groups["name"].Captures.Select(name => Escaped().Replace(name.Value, "$1"))])
        : throw new FormatException($"Invalid field path \"{text}\".");

    public override string ToString() =>
        string.Join('.', names.Select(name => Simple().IsMatch(name) ? name : $"`{name.Replace(@"\", @"\\").Replace("`", @"\`")}`"));

    [GeneratedRegex(@"\A(?:(?:`(?<name>(?:[^`\\]|\\.)+)`|(?<name>[^.`\\]+))(?:\.(?!\z)|\z)){1,20}\z")]
    private static partial Regex Whole();

    [GeneratedRegex(@"\\(.)")]
    private static partial Regex Escaped();

    [GeneratedRegex(@"\A[A-Za-z_][A-Za-z_0-9]*\z")]
    private static partial Regex Simple();
}
