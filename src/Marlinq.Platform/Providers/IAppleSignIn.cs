namespace Marlinq.Platform.Providers;

/// <summary>Signing in with an Apple ID.</summary>
public interface IAppleSignIn
{
    bool IsSupported { get; }

    /// <summary>Asks for the full name and the e-mail. The identity token is bound to <paramref name="hashedNonce"/>.</summary>
    Task<AppleSignInResult> LoginWithAppleId(string hashedNonce);
}

/// <summary>Either a credential or the code of an error.</summary>
public sealed record AppleSignInResult(AppleIdCredential? Credential, int ErrorCode = 0)
{
    public const int Cancelled = 1001;
}

/// <summary>What Apple vouches for. The token and the code are UTF-8 text.</summary>
public sealed record AppleIdCredential(string User, byte[] IdentityToken, byte[] AuthorizationCode);
