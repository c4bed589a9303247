namespace Marlinq.Records.Settings;

/// <summary>The pages that the app opens in the browser, below the address of the maker's site.</summary>
public static class SitePages
{
    public const string Terms = "TermsAndConditions.html", Privacy = "PrivacyPolicy.html", Support = "support", Store = "store";
    public const string CommunityGroup = "community/group", CommunityChat = "community/chat";
    public const string SocialSettings = "social/settings", PartnerGame = "open-trabunda";
    public const string SocialDialog = "social/dialog?response_type=token&scope=public_profile&redirect_uri=/facebook-auth";

    /// <summary>Followed by the name of the link by which the login returns to the app.</summary>
    public const string SocialLogin = "social/login/";

    public const string SignInReturn = "mq-facebook-auth", LinkReturn = "mq-facebook-link-auth";
    public const string GuestLinkReturn = "mq-facebook-guest-link-auth";

    public static LinksSettings Links(string site) => new()
    {
        playStoreLink = site + Store,
        appleStoreLink = site + Store,
        supportLink = site + Support,
        termsOfService = site + Terms,
        mailToSupport = "mailto:support@marlinq.example",
        facebookGroup = site + CommunityGroup,
        discordLink = site + CommunityChat,
    };

    public static UniversalLinkStrings LinkStrings(string site) => new()
    {
        lo = site + SocialLogin + SignInReturn,
        li = site + SocialLogin + LinkReturn,
        gli = site + SocialLogin + GuestLinkReturn,
    };
}
