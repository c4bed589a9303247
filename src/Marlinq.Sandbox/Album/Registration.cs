/*
 * Answers creating and updating a user in the same way: it looks up the identity behind the social
 * token, then its partner account, and binds the two through PartnerStore. Only the last outcome
 * in Register changes anything; the others just report a status.
 */
using Marlinq.Records.Accounts;
using Marlinq.Records.Album.Sync;
using Marlinq.Records.Users;

namespace Marlinq.Sandbox.Album;

/// <summary>Finds a user's partner account by their social token. The outcome is the status in the body; HTTP always says 200.</summary>
sealed class Registration : SandboxFeature
{
    const int UnknownToken = 401, NeedsWebView = 500;

    public override void Map(Routes routes)
    {
        routes.Post<RegistrationCallData>("v2/create-user", call => Reply.Json(Register(call)));
        routes.Post<RegistrationCallData>("v2/update-user", call => Reply.Json(Register(call)));
    }

    RegistrationCallResponse Register(RegistrationCallData call)
    {
        Refusal.UnlessUser(call.userID);
        var store = Feature<PartnerStore>();
        // An empty token asks for no linking: the answer is a success with the stored game link,
        // and isFacebookProvided stays false.
        if (call.fbToken == "")
            return Answer(RegistrationCallResponse.Success, Documents.Get(new("users", call.userID)).Get<string>(nameof(User.gameLink)));
        if (SampleIdentity.OfSocialToken(call.fbToken) is not { } identity)
            return Answer(UnknownToken);

        // The order matters: an account for web view tokens only must be caught before the last
        // case, which binds.
        return store.Find(identity.Id) switch
        {
            null => Answer(RegistrationCallResponse.ProfileNotFound),
            { webViewOnly: true } when !call.isWvToken => Answer(NeedsWebView),
            _ => Answer(RegistrationCallResponse.Success, store.Bind(call.userID, identity), bound: true),
        };

        RegistrationCallResponse Answer(int status, string? link = null, bool bound = false) =>
            new() { userID = call.userID, isFacebookProvided = bound, inviteLink = link ?? "", statusCode = status };
    }
}
