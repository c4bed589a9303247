namespace Marlinq.Tests.Trading;

static class HostedWords
{
    /// <summary>
    /// Hosts a dictionary that holds, in English, only the two words of the last-seen line, as other words than the built-in
    /// ones: it replaces the built-in dictionary whole, so any other key that the line used would show as itself.
    /// </summary>
    public static void HostsOnlyTheLastSeenWords(this World world) => world.Merge("settings/localization_mq", new
    {
        currentDictionary = """
            {"LocalizationElements":[
                {"key":"ONLINE","Texts":[{"language":1,"text":"Active"}]},
                {"key":"AGO","Texts":[{"language":1,"text":"back"}]}]}
            """,
    });
}
