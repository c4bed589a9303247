using Marlinq.App.Social.Friends;
using Marlinq.App.Social.News;
using Marlinq.App.Social.PromoCodes;
using Marlinq.App.Social.Push;
using Marlinq.App.Social.Referrals;
using Marlinq.App.Social.Support;
using Marlinq.Platform.Push;

namespace Marlinq.App.Social;

/// <summary>Adds push messages and their banners, the lists of friends and followers, the news, the promo codes, the referrals, and the support messages.</summary>
public static class SocialScene
{
    public static void Add(Scene scene)
    {
        scene.Add<PushClient>();
        scene.Add<FirebaseMessagingManager>();
        scene.Add<NotificationsHandler>();
        scene.Add<NotificationSettings>();
        scene.Add<NativeNotificationPanelManager>();
        scene.Add<FriendListManager>();
        scene.Add<NewsManager>();
        scene.Add<PromoCodeManager>();
        scene.Add<ReferralManager>();
        scene.AddWhenAsked<SupportMessagesManager>();
    }
}
