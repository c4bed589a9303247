namespace Marlinq.Tests;

/// <summary>The app's six languages, for a test that a screen holds in each of them.</summary>
public static class SixLanguages
{
    public static TheoryData<string> Every => ["it", "en", "es", "de", "fr", "pt"];
}
