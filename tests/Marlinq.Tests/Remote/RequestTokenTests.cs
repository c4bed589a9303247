using Marlinq.Records.Backend;

namespace Marlinq.Tests.Remote;

public sealed class RequestTokenTests
{
    // Made with another tool, so that the format is not only checked against itself.
    const string Known = "000102030405060708090a0b0c0d0e0f"
        + "084de92edbeb6754b39ec5c40745fb3eb4ea60d056112da42e5fb83ca2acbb2a5de832544e5b681c511684727d90efa5";

    public static TheoryData<string> Unreadable =>
    [
        "abc1f",
        new string('0', 30),
        new string('0', 32),
        new string('z', 64),
        ChallengeCipher.Encrypt("""{"token":"other"}""", "another 16 chars"),
        ChallengeCipher.Encrypt("top secret", ScriptedOutside.Key),
        ChallengeCipher.Encrypt("[1]", ScriptedOutside.Key),
        ChallengeCipher.Encrypt("{}", ScriptedOutside.Key),
    ];

    static ChallengeCalculator Tokens => ChallengeCalculator.instance;

    [Fact]
    public void A_challenge_in_either_case_gives_its_token_even_when_expired_and_neither_is_logged()
    {
        using var outside = new ScriptedOutside();

        Tokens.SetNewChallange(Known.ToUpperInvariant());
        Tokens.SetNewChallange("");

        Assert.Equal("first", Tokens.GetCurrentToken());
        Assert.Equal(["SetNewChallange: ***", "Token Expires At (Unix): 5"], outside.Lines.Select(line => line.Message).TakeLast(2));
    }

    [Theory]
    [MemberData(nameof(Unreadable), DisableDiscoveryEnumeration = true)]
    public void An_unreadable_challenge_is_a_failure_that_changes_nothing(string challenge)
    {
        using var outside = new ScriptedOutside().Answering(200, WireJson.Write(new ChallengeResponse { challenge = challenge }));
        Tokens.SetNewChallange(Known);

        Assert.Equal([false], Renew(outside, "u1"));
        Tokens.SetNewChallange(challenge);

        Assert.Equal((Known, "first"), (Tokens.currentChallenge, Tokens.GetCurrentToken()));
        Assert.Equal(2, outside.Errors.Count(line => line.StartsWith("The challenge could not be read")));
        Assert.DoesNotContain(outside.Lines, line => line.Message.Contains("top secret") || line.Message.Contains(challenge));
    }

    [Theory]
    [InlineData("u1", 200, """{"challenge":""}""", new[] { true })]
    [InlineData("u1", 200, "<html>", new[] { false })]
    [InlineData("u1", 500, "", new[] { false })]
    [InlineData("", 200, "", new bool[0])]
    public void A_renewal_that_brings_no_challenge_keeps_the_token(string userID, int status, string reply, bool[] answers)
    {
        using var outside = new ScriptedOutside().Answering(status, reply);
        Tokens.SetNewChallange(Known);

        Assert.Equal(answers, Renew(outside, userID));
        Assert.Equal(answers.Length, outside.Requests.Length);
        Assert.Equal("first", Tokens.GetCurrentToken());
    }

    [Fact]
    public void Asking_for_a_token_before_there_is_one_fetches_it_for_next_time()
    {
        using var outside = new ScriptedOutside().Answering(200, $$"""{"challenge":"{{Known}}"}""");
        FirebaseDatabaseCalls.instance.currentUser = new() { userID = "u1", currentLanguage = 3 };

        Assert.Equal("", Tokens.GetCurrentToken());
        outside.Settle();

        Assert.Equal("first", Tokens.GetCurrentToken());
        Assert.Equal("""{"user_id":"u1","language_id":3}""", Assert.Single(outside.Requests).Body);
    }

    static List<bool> Renew(ScriptedOutside outside, string userID)
    {
        List<bool> answers = [];
        FirebaseDatabaseCalls.instance.currentUser.userID = userID;
        Tokens.GetNewChallange(answers.Add);
        outside.Settle();
        return answers;
    }
}
