/*
 * Runs the Apple sign-in behind one button. A press makes a random nonce, sends only its hash to
 * Apple, and passes the returned credential with the raw nonce to AuthenticationManager, which
 * completes the sign-in.
 */
using System.Security.Cryptography;
using System.Text;
using Marlinq.Platform.Devices;
using Marlinq.Platform.Providers;

namespace Marlinq.App.Shell.Accounts;

/// <summary>Obtains an Apple credential for a one-time nonce, and hands both to the sign-in service.</summary>
public sealed class AppleSignInManager(Button appleLoginButton) : Component
{
    /// <summary>
    /// These are 64 different characters, so each one drawn adds 6 bits, and a nonce of 32 carries
    /// 192.
    /// </summary>
    const string NonceAlphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._";

    IAppleSignIn appleAuthManager => Scene.Get<IAppleSignIn>();

    public static string GenerateRandomString(int length) => length > 0
        ? RandomNumberGenerator.GetString(NonceAlphabet, length)
        : throw new ArgumentException("Expected nonce to have positive length");

    /// <summary>
    /// The result is 64 lowercase hex digits, whatever the length of the nonce.
    /// </summary>
    public static string GenerateSHA256NonceFromRawNonce(string rawNonce) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(rawNonce)));

    public void SignInWithApple() => Run(async () =>
    {
        var rawNonce = GenerateRandomString(32);
        // Apple's token carries this hash, and the sign-in service needs the raw value to match
        // against it, so both must come from the same nonce.
        var answer = await appleAuthManager.LoginWithAppleId(GenerateSHA256NonceFromRawNonce(rawNonce));
        if (answer.Credential is not { } credential)
        {
            Log.Error($"{answer.ErrorCode}");
            return;
        }

        Preferences.Current.SetString("AppleUserIdKey", credential.User);
        AuthenticationManager.Instance.SignInWithAppleCredentials(credential, rawNonce);
    });

    protected override void OnStart()
    {
        appleLoginButton.Active = appleAuthManager.IsSupported;
        Listen(appleLoginButton.Clicked, SignInWithApple);
    }
}
