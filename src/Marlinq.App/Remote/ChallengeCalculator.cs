using System.Security.Cryptography;
using System.Text.Json;
using Marlinq.Records.Backend;

namespace Marlinq.App.Remote;

/// <summary>Holds the token that value-granting requests carry, which the back end sends encrypted, as a challenge.</summary>
public sealed class ChallengeCalculator(string key) : Singleton<ChallengeCalculator>
{
    /// <summary>What the log shows in place of a secret.</summary>
    internal const string Mask = "***";

    string currentToken = "";

    public string currentChallenge { get; private set; } = "";

    static User CurrentUser => FirebaseDatabaseCalls.instance.currentUser;

    /// <summary>The token as it is now, expired or not. While there is none, each call also asks for one.</summary>
    public string GetCurrentToken()
    {
        if (currentToken == "")
            MakeInitialChallengeRequest(CurrentUser.userID);

        return currentToken;
    }

    /// <summary>Replaces the token. With nobody signed in, nothing is asked and nothing called back.</summary>
    public void GetNewChallange(Action<bool> callback) =>
        Request(CurrentUser.userID, (success, body) => callback(success && TakeReply(body)));

    /// <summary>Takes over the next challenge, which the reply to a value-granting request carries.</summary>
    public void SetNewChallange(string? challenge)
    {
        if (string.IsNullOrEmpty(challenge))
            return;

        Log.Info("SetNewChallange: " + Mask);
        Take(() => challenge);
    }

    protected override void OnCreate() =>
        Listen(FirebaseDatabaseCalls.instance.onUseraDataUpdatedDone, user => MakeInitialChallengeRequest(user.userID));

    static void Request(string userID, Action<bool, string> answer)
    {
        if (string.IsNullOrEmpty(userID))
            return;

        var request = new GetChallengeRequest { user_id = userID, language_id = CurrentUser.currentLanguage };
        ApiWebCallsManager.instance.GetInitialChallenge(WireJson.Write(request), answer);
    }

    void MakeInitialChallengeRequest(string userID) => Request(userID, OnInitialChallangeReceived);

    void OnInitialChallangeReceived(bool success, string body)
    {
        if (success)
            TakeReply(body);
        else
            Log.Error("ERROR RETRIEVING INITIAL CHALLANGE");
    }

    bool TakeReply(string body) => Take(() => WireJson.Read<ChallengeResponse>(body).challenge);

    // Challenge and token change together or not at all.
    bool Take(Func<string> read)
    {
        try
        {
            var challenge = read();
            (currentToken, currentChallenge) = (ReverseChallengeToToken(challenge), challenge);
            return true;
        }
        catch (Exception error) when (error is FormatException or CryptographicException or JsonException)
        {
            // The JSON reader's messages quote what it could not read.
            Log.Error("The challenge could not be read: " + (error is JsonException ? "It is not the JSON expected." : error.Message));
            return false;
        }
    }

    string ReverseChallengeToToken(string challenge)
    {
        if (challenge == "")
            return currentToken;

        var payload = GetTokenPayloadFromChallenge(challenge);
        if (payload.token == "")
            throw new FormatException("It holds no token.");

        Log.Info($"Token Expires At (Unix): {payload.expires_at}");
        return payload.token;
    }

    TokenPayload GetTokenPayloadFromChallenge(string challenge) => WireJson.Read<TokenPayload>(ChallengeCipher.Decrypt(challenge, key));
}
