/*
 * Constant paths that keep the services at one sandbox address apart; none starts with a slash, so
 * plain concatenation needs a base that ends in one.
 */
namespace Marlinq.Records.Shared;

/// <summary>Where the sandbox serves each outside party, below its address.</summary>
public static class SandboxPaths
{
    public const string Project = "marlinq";
    public const string Database = "v1/";
    public const string Identity = "identitytoolkit.googleapis.com/v1/";
    public const string SecureToken = "securetoken.googleapis.com/v1/";
    public const string BackEnd = "api/";
    public const string TestBackEnd = "test-api/";
    /// <summary>
    /// Unlike the prefixes above, this has no trailing slash, so nothing can be appended directly.
    /// </summary>
    public const string Probe = "probe";
    public const string Analytics = "analytics/events";
}
