using System.Text.RegularExpressions;
using Marlinq.Records.Shared;

namespace Marlinq.Drive;

/// <summary>A request that a player's app made. A status of 0 means that it got no answer.</summary>
public sealed partial record SentRequest(string Player, string Method, string Path, string Body, int Status = 0)
{
    /// <summary>The path below the maker's production or test back end, such as "trade/manage-ids"; nothing for other parties.</summary>
    public string? Endpoint => Below(SandboxPaths.TestBackEnd) ?? Below(SandboxPaths.BackEnd);

    public bool IsCommit => Path.EndsWith(":commit", StringComparison.Ordinal);

    /// <summary>By the world's clock.</summary>
    public DateTime Time { get; init; }

    /// <summary>The body of the answer, unless it came from the database.</summary>
    public string Reply { get; init; } = "";

    /// <summary>
    /// The tokens, passwords and codes in the body and in the reply, which are JSON or a form. A single character, such as the "_" of a
    /// purchase that has no receipt yet, gives nothing away.
    /// </summary>
    public IEnumerable<string> Secrets =>
        SecretValue.Matches(Body).Concat(SecretValue.Matches(Reply)).Select(match => match.Groups["value"].Value).Where(value => value.Length > 1);

    /// <summary>With its secrets masked, since this is what gets printed.</summary>
    public override string ToString() => $"{Player}: {Method} {Path} -> {Status} {SecretValue.Replace(Body, "${key}***")}".TrimEnd();

    string? Below(string root) => Path.StartsWith(root, StringComparison.Ordinal) ? Path[root.Length..] : null;

    [GeneratedRegex(
        """
        (?<key> "\w*(token|challenge|password|secret|receipt)\w*" \s*:\s* " ) (?<value> ([^"\\]|\\.)+ )
        | (?<key> _token= ) (?<value> [\w.%-]+ )
        """,
        RegexOptions.IgnoreCase | RegexOptions.IgnorePatternWhitespace | RegexOptions.ExplicitCapture)]
    static partial Regex SecretValue { get; }
}
