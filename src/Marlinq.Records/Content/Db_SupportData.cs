namespace Marlinq.Records.Content;

/// <summary>The help tree.</summary>
public sealed class Db_SupportData
{
    public List<Db_SupportCategory> categories { get; set; } = [];
}

/// <summary>A first-level entry of the help tree.</summary>
public sealed class Db_SupportCategory
{
    public string key { get; set; } = "";
    public string titleKey { get; set; } = "";
    public List<Db_SupportIssue> issues { get; set; } = [];
}

/// <summary>A second-level entry of the help tree.</summary>
public sealed class Db_SupportIssue
{
    public string key { get; set; } = "";
    public string titleKey { get; set; } = "";
}
