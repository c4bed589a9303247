namespace Marlinq.Drive.Breaking;

/// <summary>What a monkey types, pastes and opens.</summary>
static class HostileTexts
{
    public static readonly string LongWord = new('W', 3000);

    /// <summary>None is one of the app's own keys or placeholders, which the referee would take for a text gone wrong.</summary>
    public static readonly string[] All =
    [
        "", " ", "\t \n", "a", "0", "-1", "99999999999999999999", "NaN", "null", LongWord,
        string.Concat(Enumerable.Repeat("many short words ", 200)), "one\ntwo\r\nthree\n\n\n", "\0\u0007\u001b[31m\u007f",
        "<color=red>open", "</color><b><<>", "&lt;&amp;", "{1}{{}%s%n%%$1\\", "\"}],\"x\":\"", "'; DROP TABLE documents; --",
        "../../sandbox/bans", "users/x", "a.b`c/", "__name__", "(.*)+[",
        "👩‍👩‍👧‍👦🏳️‍🌈🇮🇹👍🏽", "\u200d\ufe0f\u0301", "\u202eכלב عربى",
        "Z\u0351\u036b\u0343a\u0336\u0348", "漢字かなİıßﬃ", "\ufeff\uffff\ufffd", "@", "a@b", "x@y.z@",
        "TBQ", "TBQ-😀😀😀-456-789", "tbq123456789",
        "https://", "http://[::", "https://trabunda.example/%zz?<a>", "file:///etc/passwd", "javascript:alert(1)",
        .. Links,
    ];

    public static string[] Links =>
    [
        "marlnq:", "marlnq://", "marlnq://x?#", "marlnq://auth#access_token=", "marlnq://auth#access_token=wrong&access_token==&&",
        "marlnq://auth?error=denied", "marlnq://%00/../?%=%", "https://trabunda.example/#access_token=%ff",
    ];
}
