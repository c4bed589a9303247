/*
 * Keeps the long words known to be secret and those found in logs, and throws once a word is in
 * both. The constructor learns the fixed keys; each Check learns the secrets of the given
 * requests, then reads the log lines that are new since the last one. Both ways end in FailIfBoth,
 * so neither has to come first.
 */
using System.Text.RegularExpressions;
using Marlinq.Records.Accounts;

namespace Marlinq.Drive.Breaking;

/// <summary>Fails when a token, password or key shows in a log, whether it crosses the network before that or after.</summary>
sealed partial class SecretWatch
{
    readonly World world;
    readonly HashSet<string> secrets = [];
    readonly Dictionary<string, string> loggedIn = [];
    readonly Dictionary<Player, int> linesSeen = [];

    public SecretWatch(World world)
    {
        this.world = world;
        var keys = world.Sandbox.Secrets;
        Learn([keys.OperatorToken, keys.ChallengeKey, keys.SigningKey, keys.ReceiptKey, .. SampleIdentity.Social.Select(identity => identity.SocialToken)]);
    }

    public void Check(List<SentRequest> requests)
    {
        // Nonsense that was typed into a password field may as well have become a nickname.
        Learn(requests.SelectMany(request => request.Secrets).Where(secret => !secret.Contains(HostileTexts.LongWord[..16])));
        foreach (var player in world.Players)
        {
            foreach (var entry in player.Log.Skip(linesSeen.GetValueOrDefault(player)))
            {
                foreach (var word in WordsOf(entry.Message))
                {
                    // The first message with a word is kept, to be quoted if the word turns out to
                    // be secret later.
                    loggedIn.TryAdd(word, entry.Message);
                    FailIfBoth(word);
                }
            }

            linesSeen[player] = player.Log.Count;
        }
    }

    static IEnumerable<string> WordsOf(string text) => LongWord.Matches(text).Select(match => match.Value);

    void Learn(IEnumerable<string> values)
    {
        // Add is true only for a new word, so each secret is compared with the earlier logs once.
        foreach (var word in values.SelectMany(WordsOf).Where(secrets.Add))
            FailIfBoth(word);
    }

    void FailIfBoth(string word)
    {
        // Long words are masked, or the exception would itself print the secret.
        if (secrets.Contains(word) && loggedIn.TryGetValue(word, out var line))
            throw new DriveException($"A secret was logged: {LongWord.Replace(line, "***")}");
    }

    /// <summary>
    /// A dot splits a secret into words, so one long part of it in a log is enough to fail.
    /// </summary>
    [GeneratedRegex("[A-Za-z0-9_-]{16,}")]
    static partial Regex LongWord { get; }
}
