namespace Marlinq.Admin;

/// <summary>Where the console reaches the administration interface, and the operator token that it signs its requests with.</summary>
/// <param name="ApiUrl">The back end's base address, ending with "/".</param>
/// <param name="SheetPath">The album sheet that the tools read first.</param>
/// <param name="TestApiUrl">The test back end's base address, which the tools probe.</param>
public sealed record AdminSettings(string ApiUrl, string OperatorToken, string SheetPath = "", string TestApiUrl = "")
{
    /// <summary>Leaves the token out, so that it never reaches a log.</summary>
    public override string ToString() => $"{nameof(AdminSettings)} {{ {ApiUrl} }}";
}
