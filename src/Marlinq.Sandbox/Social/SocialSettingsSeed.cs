using Marlinq.Records.Settings;

namespace Marlinq.Sandbox.Social;

/// <summary>The settings of the friend list and of the promo codes.</summary>
sealed class SocialSettingsSeed : SandboxFeature
{
    public override void Seed()
    {
        Documents.AddIfMissing("settings/friendList", new FriendsListSettings
        {
            baseUserMaxFriends = 3,
            subscribedUserMaxFriends = 50,
            userMaxFollowers = 50,
            showRewarded = false,
            betaActive = false,
            showRewardedOnSingleFriend = true,
        });
        Documents.AddIfMissing("settings/promoCode", new PromoCodeSettings { isActive = false });
    }
}
