namespace Marlinq.Records.Backend;

/// <summary>The key of the challenges, as the app's settings hold it: twelve pieces, of which eight count.</summary>
public sealed class ChallengeKey
{
    public string a1 { get; init; } = "";
    public string b2 { get; init; } = "";
    public string c3 { get; init; } = "";
    public string d4 { get; init; } = "";
    public string e5 { get; init; } = "";
    public string f6 { get; init; } = "";
    public string g7 { get; init; } = "";
    public string h8 { get; init; } = "";
    public string i9 { get; init; } = "";
    public string j10 { get; init; } = "";
    public string k11 { get; init; } = "";
    public string l12 { get; init; } = "";

    /// <summary>The pieces that join to <paramref name="key"/>, which has 16, 24 or 32 characters.</summary>
    public static ChallengeKey Split(string key)
    {
        var size = key.Length / 8;
        string At(int index) => key.Substring(index * size, size);
        return new() { c3 = At(0), a1 = At(1), h8 = At(2), e5 = At(3), k11 = At(4), b2 = At(5), j10 = At(6), g7 = At(7) };
    }

    public string Join() => string.Concat(c3, a1, h8, e5, k11, b2, j10, g7);
}
