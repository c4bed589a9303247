namespace Marlinq.Records.Documents;

/// <summary>
/// Where a document lives: <c>new(users, userID)</c>, or a fixed text such as "settings/version". An ID that could name another
/// place makes the path invalid, and every request for it fails.
/// </summary>
public readonly record struct DocumentPath(string Collection, string? Id)
{
    const string IdLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    public bool IsValid => IsCollection(Collection) && IsName(Id);

    public static implicit operator DocumentPath(string path) =>
        path.LastIndexOf('/') is var slash and >= 0 ? new(path[..slash], path[(slash + 1)..]) : new(path, "");

    /// <summary>A path with an automatic ID, known before anything is written.</summary>
    public static DocumentPath New(string collection, Random random) => new(collection, random.GetString(IdLetters, 20));

    public static bool IsCollection(string? path) =>
        path?.Split('/') is { Length: < 100 } names && names.Length % 2 == 1 && names.All(IsName);

    /// <summary>The path of a subcollection of this document.</summary>
    public string Subcollection(string name) => IsValid ? $"{this}/{name}" : "";

    public DocumentPath Child(string collection, string? id) => new(Subcollection(collection), id);

    public override string ToString() => $"{Collection}/{Id}";

    static bool IsName(string? name) =>
        name is { Length: > 0 and <= 1500 } and not ("." or ".." or ['_', '_', .., '_', '_'])
        && !name.Any(c => c == '/' || char.IsControl(c));
}
