/*
 * Opens the events hub from its shell button or a push, and decides which of its five tabs is on
 * screen. PlugHub runs when the singleton is created and sets up the button, the badge and the
 * advert reward; the view is made later, on the first read of hub.View. ShowDicesLinksPanel wires
 * it once, fills it and shows the calendar. A tab tap goes through the handler in Wire to a Show
 * method, which may put an advert or an error panel in the way before ShowTab changes the page.
 */
using System.Globalization;
using Marlinq.App.Album;
using Marlinq.App.Album.Sync;
using Marlinq.App.Events.Hub;
using Marlinq.App.Events.Quests;
using Marlinq.App.Events.Shields;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Monetization.Store;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Social.Push;
using Marlinq.App.Social.Referrals;
using Marlinq.Platform;
using Marlinq.Records.Album;

namespace Marlinq.App.Events.Golden;

// The hub's screen, its shell button and its tabs.
public sealed partial class UI_EventsLinksManager
{
    /// <summary>
    /// Ties the advert that ShowDices asks for to the reward that PlugHub registers, so both must
    /// use this same number.
    /// </summary>
    const int DicesAdvert = 11;

    readonly Screen<EventsHubView> hub = new(() => new EventsHubView());

    public GameButton openDicesListButton { get; } = Buttons.Side(Things.Dice);
    public Badge dicesNotificationElement { get; } = new Badge().Hidden();

    /// <summary>The hub, made now if it was not yet: for tests and tours that picture it.</summary>
    internal EventsHubView Hub => hub.View;

    /// <summary>The quests' tab once the hub has been made.</summary>
    internal QuestListView? QuestsIfBuilt => hub.IfBuilt?.quests;

    /// <summary>Opens the hub on its calendar.</summary>
    public void ShowDicesLinksPanel()
    {
        InterstitialAdsManager.instance.OnPanelChanged();
        dicesNotificationElement.Hide();
        var view = hub.View;
        // Other methods can make the view through hub.View without wiring it, so a flag is asked
        // here, not whether the view exists. A second Wire would add the same listeners again.
        if (!wired)
            Wire(view);

        FillCalendar(view);
        FillDices(view);
        // Each opening starts at the calendar, whatever tab was left open, and without the tab
        // sound. This call can also bring the interstitial.
        ShowEvents(sound: false);
        UI_PanelsManager.instance.ShowPanel(view.dicesPanel);
    }

    public void HideDicesLinksPanel()
    {
        if (hub.IfBuilt is { } view)
            UI_PanelsManager.instance.HidePanel(view.dicesPanel);
    }

    /// <summary>After a draw has loaded: the hub opens when a push about new links asked for it.</summary>
    public void CheckForNotificationOpen()
    {
        var push = FirebaseMessagingManager.instance;
        if (!push.needToOpenDicesPage)
            return;

        // Cleared before the hub opens, so one push opens it once; otherwise the next draw to load
        // would open it again.
        push.needToOpenDicesPage = false;
        ShowDicesLinksPanel();
    }

    public void ShowEvents() => ShowEvents(sound: true);

    public void ShowDices()
    {
        // When an advert is due, this method ends without changing the tab: the reward registered
        // in PlugHub calls ShowDicesAfterAd later. Otherwise the tab opens at once.
        if (SubscriptionManager.instance.ShowDicesAd())
            AdmobAdsScript.instance.ShowRewardedAd(DicesAdvert, 1);
        else
            ShowDicesAfterAd();
    }

    public void ShowDicesAfterAd() => ShowTab(EventsHubView.DicesTab, sound: true);

    /// <summary>The quests' tab, which the partner calls its tournaments.</summary>
    public void ShowTournaments()
    {
        ShowEventsAdvert("tournament_page", "tournament");
        UI_QuestEventsManager.instance.Fill(hub.View.quests);
        ShowTab(EventsHubView.QuestsTab, sound: true);
    }

    /// <summary>The partner's shields, for a player whose partner account is linked and read automatically.</summary>
    public void ShowShields()
    {
        var user = Database.currentUser;
        Analytics.LogEvent("button_pressed", "type", "show_shields_fb_" + (user.hasFacebookLogin ? "True" : "False"));
        var inventory = InventoryManager.instance;
        // Order matters: suspended syncing is reported first, even to a player without a login. A
        // player with a login but autoSync false gets the same error panel as one with no login.
        if (!inventory.IsAutoSyncEnabled())
            inventory.ShowAutoSyncSuspendedPanel();
        else if (!user.hasFacebookLogin || !user.autoSync)
            hub.IfBuilt?.shieldFacebookErrorPanel.Show();
        else if (hub.IfBuilt is { } view)
        {
            // The shields' panel comes from UI_ShieldsManager and is put in on the first visit;
            // later visits find a child here and skip this.
            if (view.shieldsContent.Children.Count == 0)
                view.shieldsContent.Add(UI_ShieldsManager.instance.View.mainShieldsPanel);

            ShowTab(EventsHubView.ShieldsTab, sound: true);
            UI_ShieldsManager.instance.ShowShields();
        }
    }

    /// <summary>Leaves the shields for the calendar, if they are open.</summary>
    public void HideShields()
    {
        // OnPause calls this when the app is paused with no advert showing. It goes to ShowTab
        // directly, not through ShowEvents, so no interstitial comes.
        if (hub.IfBuilt is { } view && view.shieldsContent.Active)
            ShowTab(EventsHubView.CalendarTab, sound: false);
    }

    public void CloseShieldFacebookErrorPanel() => hub.IfBuilt?.shieldFacebookErrorPanel.Hide();

    public void ShowShare()
    {
        ShowTab(EventsHubView.ShareTab, sound: true);
        ReferralManager.instance.CheckForNewUserAddedPanel();
    }

    public void OpenGoldenSkarvInfoPanel(string firstSticker, string secondSticker)
    {
        if (!IsCardKey(firstSticker) || !IsCardKey(secondSticker))
        {
            Log.Error("Wrong Name Format.");
            return;
        }

        var view = hub.View;
        var owned = Database.GetOwnedCards().Values.ToList();
        var cards = DbCardsManager.instance;
        view.firstGoldenSkarvCard.Initialize(cards.GetCardFromId(CardIds.FromKey(firstSticker)), false, owned, false, true);
        view.secondGoldenSkarvCard.Initialize(cards.GetCardFromId(CardIds.FromKey(secondSticker)), false, owned, false, true);
        view.goldenSkarvInfoPanel.Show();
    }

    public void CloseGoldenSkarvInfoPanel() => hub.IfBuilt?.goldenSkarvInfoPanel.Hide();

    bool wired;

    void PlugHub()
    {
        openDicesListButton.Add(dicesNotificationElement);
        Listen(UI_PanelsManager.instance.Plug(Place.DiceLinks, openDicesListButton).Clicked, ShowDicesLinksPanel);
        Listen(NotificationsHandler.instance.diceNotificationReceived, dicesNotificationElement.Show);
        AdvertReward.Register(this, DicesAdvert, new("dices_link_view", (_, _) => ShowDicesAfterAd()));
    }

    void Wire(EventsHubView view)
    {
        wired = true;
        Listen(view.closeDicesListButton.Clicked, HideDicesLinksPanel);
        Listen(view.closeGoldenSkarvInfoPanelButton.Clicked, CloseGoldenSkarvInfoPanel);
        Listen(view.closeShieldFacebookErrorPanelButton.Clicked, CloseShieldFacebookErrorPanel);
        Listen(view.openReferralButton.Clicked, ReferralManager.instance.ShowReferralScreen);
        // Tapping the links' tab (2) from the calendar first puts the bar back to 0, and ShowTab
        // sets it to 2 only once it is reached. Refused shields leave the bar in step with the
        // page in the same way.
        Listen(view.tabs.Changed, index =>
        {
            // The bar shows the tab that is open until an advert has let the links' tab open.
            view.tabs.Selected = Array.FindIndex(view.Contents, content => content.Active);
            (index switch
            {
                EventsHubView.QuestsTab => ShowTournaments,
                EventsHubView.DicesTab => ShowDices,
                EventsHubView.ShieldsTab => ShowShields,
                EventsHubView.ShareTab => ShowShare,
                _ => (Action)ShowEvents,
            })();
        });
    }

    void ShowEvents(bool sound)
    {
        ShowEventsAdvert("event_page", "eventsPanel");
        ShowTab(EventsHubView.CalendarTab, sound);
    }

    /// <summary>The interstitial that a tier with event adverts sees each time it opens the calendar or the quests.</summary>
    static void ShowEventsAdvert(string page, string source)
    {
        if (!SubscriptionManager.instance.ShowEventsAd())
            return;

        Analytics.LogEvent("interstitial_ad_visualized", "type", page);
        AdmobAdsScript.instance.ShowInterstitialAd(source, false);
    }

    void ShowTab(int index, bool sound)
    {
        if (hub.IfBuilt is not { } view)
            return;

        view.tabs.Selected = index;
        foreach (var (position, content) in view.Contents.Index())
            content.Active = position == index;

        if (sound)
            AudioManager.Existing?.PlaySfx("changeTab");
    }

    /// <summary>
    /// Needs at least three parts split by underscores, the second and third whole numbers:
    /// "a_12_3" and "a_12_3_x" pass, "a_12" and "a_b_3" do not. The first part may be anything,
    /// even empty.
    /// </summary>
    static bool IsCardKey(string key) => key.Split('_') is [_, var set, var number, ..] && int.TryParse(set, out _) && int.TryParse(number, out _);
}
