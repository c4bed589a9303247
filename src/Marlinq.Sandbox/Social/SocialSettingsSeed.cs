using Marlinq.Records.Settings;

namespace Marlinq.Sandbox.Social;

/// <summary>The settings of the friend list and of the promo codes.</summary>
sealed class SocialSettingsSeed : SandboxFeature
{
    public override void Seed()
    {
        Documents.AddIfMissing("settings/friendList", FriendsListSettings.Default());
        Documents.AddIfMissing("settings/promoCode", new PromoCodeSettings { isActive = true, newLabelAcrtive = true });
    }
}
