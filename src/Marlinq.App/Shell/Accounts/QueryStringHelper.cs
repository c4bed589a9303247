namespace Marlinq.App.Shell.Accounts;

/// <summary>Reads the parameters of a link's query or fragment.</summary>
public static class QueryStringHelper
{
    /// <summary>Only parts with exactly one "=" count, a later key replaces an earlier one, and "+" is not a space.</summary>
    public static Dictionary<string, string> ParseQueryString(string queryString)
    {
        var parameters = new Dictionary<string, string>();
        foreach (var part in (queryString.StartsWith('?') ? queryString[1..] : queryString).Split('&'))
        {
            if (part.Split('=') is [var key, var value])
                parameters[Uri.UnescapeDataString(key)] = Uri.UnescapeDataString(value);
        }

        return parameters;
    }
}
