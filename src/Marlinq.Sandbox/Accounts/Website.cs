/*
 * Serves the fixed pages and the social login pages, and seeds the settings that hold their links.
 * Seed builds the links from the sandbox's own address, while Map registers the pages under the
 * same SitePages paths, so a path changed there moves both together. The login pages do not sign
 * anybody in: they show addresses with a sample identity's token, for the user to carry back to
 * the app.
 */
using System.Collections.Immutable;
using Marlinq.Records.Accounts;
using Marlinq.Records.Content;
using Marlinq.Records.Settings;

namespace Marlinq.Sandbox.Accounts;

/// <summary>The pages that the app opens in the browser, the web login among them, and the settings that name them.</summary>
sealed class Website : SandboxFeature
{
    /// <summary>
    /// Map turns each row into a page. The text goes into the markup unescaped, so a new row has to
    /// be valid HTML.
    /// </summary>
    static readonly ImmutableArray<(string Path, string Title, string Text)> PlainPages =
    [
        (SitePages.Terms, "Terms of service", "Trade fairly: send the sticker that you promised, and be kind in the chat."),
        (SitePages.Privacy, "Privacy policy", "Your account, album and trades are kept in the sandbox's data folder, and go nowhere else."),
        (SitePages.Support, "Marlinq support", "The app's help screen answers common questions, and mails us the rest."),
        (SitePages.Store, "Marlinq in the store", "This is where the newest version would be downloaded."),
        (SitePages.CommunityGroup, "Marlinq community group", "This is where collectors would share tips and news."),
        (SitePages.CommunityChat, "Marlinq chat server", "This is where collectors would chat."),
        (SitePages.SocialSettings, "Apps of your social account", "This is where Trabunda would be removed, to be connected again."),
        (SitePages.PartnerGame, "Trabunda", "This is where the game would open."),
    ];

    public override void Seed()
    {
        // The links are absolute, so they depend on the address at which this sandbox runs.
        var site = Sandbox.Address.AbsoluteUri;
        Documents.KeepCurrent("settings/links_mqlinks_mq", SitePages.Links(site));
        Documents.KeepCurrent("settings/linkStrings_mq", SitePages.LinkStrings(site));
        Documents.AddIfMissing("settings/support_data", SupportTree.Default());
    }

    public override void Map(Routes routes)
    {
        foreach (var (path, title, text) in PlainPages)
            routes.Page(path, title, $"<p>{text}</p>");

        // The three roads differ only in the return address that their page shows.
        foreach (var road in new[] { SitePages.SignInReturn, SitePages.LinkReturn, SitePages.GuestLinkReturn })
            routes.Page(SitePages.SocialLogin + road, "Social sign-in", LoginPage(road));

        // A route has no query, so only the part before the question mark is registered: "a/b?x=1"
        // would give "a/b".
        routes.Page(SitePages.SocialDialog.Split('?')[0], "Social sign-in", LoginPage(SitePages.LinkReturn));
    }

    // Nothing registers the app's scheme with the desktop, so a browser could not follow these addresses: they are pasted.
    static string LoginPage(string road) =>
        "<p>Copy the return address of a sample identity, and paste it in Marlinq.</p>"
        + string.Concat(SampleIdentity.Social.Select(identity => $"""
            <h2>{Reply.Escape(identity.Name)}</h2>
            <code>marlnq://{road}#access_token={identity.SocialToken}</code>
            <button onclick="navigator.clipboard.writeText(previousElementSibling.textContent).then(() => textContent = 'Copied')">
              Copy the address
            </button>
            """));
}
