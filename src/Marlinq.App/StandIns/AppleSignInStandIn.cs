using System.Text;
using Marlinq.Platform.Providers;
using Marlinq.Records.Accounts;

namespace Marlinq.App.StandIns;

/// <summary>Plays the sign-in with an Apple ID.</summary>
sealed class AppleSignInStandIn : IAppleSignIn
{
    public bool IsSupported => true;

    public async Task<AppleSignInResult> LoginWithAppleId(string hashedNonce) =>
        await IdentityChooser.Ask(Art.Emoji("🔑"), "STAND-IN-APPLE-TITLE", SampleIdentity.Apple) is { } identity
            ? new(new(identity.Id, Encoding.UTF8.GetBytes(identity.AppleToken(hashedNonce)), Encoding.UTF8.GetBytes($"code-{identity.Id}")))
            : new(null, AppleSignInResult.Cancelled);
}
