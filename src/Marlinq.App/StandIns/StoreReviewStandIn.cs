using Marlinq.Platform.Devices;

namespace Marlinq.App.StandIns;

/// <summary>Plays the store's rating sheet. Like the real one, it ends the same way whether or not the user rates.</summary>
public sealed class StoreReviewStandIn : IStoreReview
{
    public Task<ReviewStep> RequestReviewFlow() => Scene.Current.Outside.Answer(new ReviewStep(ReviewInfo: "stand-in"));

    public Task<ReviewStep> LaunchReviewFlow(string reviewInfo) =>
        new StandInDialog(Things.Star, "STAND-IN-REVIEW-TITLE", "STAND-IN-REVIEW-TEXT")
            .Ask((Buttons.Info("STAND-IN-REVIEW-RATE"), new ReviewStep()), (Buttons.Soft("KIT-CANCEL").OnEscape(), new ReviewStep()));
}
