namespace Marlinq.Platform.Providers;

/// <summary>The ad network's consent messages. Each operation ends with the message of its error, or with nothing.</summary>
public interface IConsentPlatform
{
    /// <summary>True once the user has answered, whichever way.</summary>
    bool CanRequestAds { get; }

    bool PrivacyOptionsRequired { get; }

    Task<string?> UpdateInformation();

    Task<string?> ShowFormIfRequired();

    Task<string?> ShowPrivacyOptionsForm();

    void Reset();
}
