namespace Marlinq.Platform.Devices;

/// <summary>The store's own rating sheet. The store never tells whether the user has rated.</summary>
public interface IStoreReview
{
    Task<ReviewStep> RequestReviewFlow();

    /// <summary>Ends when the sheet has closed.</summary>
    Task<ReviewStep> LaunchReviewFlow(string reviewInfo);
}

/// <summary>How a step of the review flow ended. No error code means that it went well.</summary>
public sealed record ReviewStep(string? ErrorCode = null, string ReviewInfo = "");
