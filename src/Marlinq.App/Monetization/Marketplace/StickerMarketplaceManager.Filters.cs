/*
 * Keeps the filters of the offer list and the stickers for which the user wants an alert. OnStart
 * calls StartFilters to load them; after that each filter change ends in a rebuild of the list,
 * where Shows reads the fields. The Switch methods flip a value, and those for prestige sets and
 * missing stickers also store it, while the SetInclude methods take a value, bring the switch on
 * screen into line and store nothing. Alerts are kept in the preferences under album and card, and
 * each change is also sent to the back end for a signed-in user.
 */
using Marlinq.App.Album;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Localization;
using Marlinq.App.Social.Push;
using Marlinq.Platform.Devices;
using Marlinq.Records.Backend;

namespace Marlinq.App.Monetization.Marketplace;

// What the list shows, and the sold-out stickers that the user waits for.
public sealed partial class StickerMarketplaceManager
{
    const string PrestigeKey = "includePrestige", MissingKey = "includeOnlyMissing", AlertsKey = "notificationJson";

    // By star count; the first is unused.
    readonly bool[] includeStars = [true, true, true, true, true, true, true];
    bool includePrestigeSets, includeOnlyMissing;
    /// <summary>
    /// Holds keys made by AlertKey, not bare card IDs.
    /// </summary>
    List<string> notificationList = [];

    /// <summary>
    /// Counts outside 1 to 6 give false here, although the list itself does not filter such cards
    /// out.
    /// </summary>
    public bool IncludesStars(int stars) => stars is >= 1 and <= 6 && includeStars[stars];

    public bool IncludesPrestigeSets => includePrestigeSets;

    public bool IncludesOnlyMissing => includeOnlyMissing;

    /// <summary>
    /// Star choices live in memory only, and StartFilters turns them all on again. A count outside
    /// 1 to 6 changes no choice but still rebuilds the list.
    /// </summary>
    public void IncludeSwitch(int starCounts)
    {
        if (starCounts is >= 1 and <= 6)
            includeStars[starCounts] = !includeStars[starCounts];
        UpdateStickersAfterSettigsSetup();
    }

    public void IncludePrestigeSetsSwitch()
    {
        includePrestigeSets = !includePrestigeSets;
        // Stored as 1 or -1, because StartFilters reads -1, also its default for a missing key, as
        // off and any other number as on.
        Stored.SetInt(PrestigeKey, includePrestigeSets ? 1 : -1);
        UpdateStickersAfterSettigsSetup();
    }

    public void IncludeOnlyMissingSwitch()
    {
        includeOnlyMissing = !includeOnlyMissing;
        Stored.SetInt(MissingKey, includeOnlyMissing ? 1 : -1);
        UpdateStickersAfterSettigsSetup();
    }

    public void SetIncludeStars(bool includeStars, int starCounts)
    {
        if (starCounts is >= 1 and <= 6)
        {
            // The parameter hides the array of the same name, so "this" is needed to reach the
            // array.
            this.includeStars[starCounts] = includeStars;
            // The switches count from zero and the stars from one: 3 stars is switch 2.
            chest.IfBuilt?.starSwitches[starCounts - 1].SetSilently(includeStars);
        }
        UpdateStickersAfterSettigsSetup();
    }

    public void SetIncludePrestigeSets(bool includePrestigeSets)
    {
        this.includePrestigeSets = includePrestigeSets;
        chest.IfBuilt?.includePrestigeSwitch.SetSilently(includePrestigeSets);
        UpdateStickersAfterSettigsSetup();
    }

    public void SetIncludeOnlyMissing(bool includeOnlyMissing)
    {
        this.includeOnlyMissing = includeOnlyMissing;
        chest.IfBuilt?.includeOnlyMissingSwitch.SetSilently(includeOnlyMissing);
        UpdateStickersAfterSettigsSetup();
    }

    /// <summary>
    /// The key includes the current album, so an alert asked for in one album is not found under
    /// another.
    /// </summary>
    public bool GetIfNotificationRequested(string cardID) => notificationList.Contains(AlertKey(cardID));

    /// <summary>
    /// Asking twice keeps a single key, but the list is stored and the request sent each time.
    /// </summary>
    public void AddNotificationForStiker(string cardID)
    {
        var key = AlertKey(cardID);
        if (!notificationList.Contains(key))
            notificationList.Add(key);
        StoreAlerts();
        SendAlert(cardID, active: true);
    }

    public void RemoveNotificationForSticker(string cardID)
    {
        // Removing a key that is not there does nothing, and the back end is still told that the
        // alert is off.
        notificationList.Remove(AlertKey(cardID));
        StoreAlerts();
        SendAlert(cardID, active: false);
    }

    void StartFilters()
    {
        for (var stars = 1; stars <= 6; stars++)
            includeStars[stars] = true;
        includePrestigeSets = Stored.GetInt(PrestigeKey, -1) != -1;
        includeOnlyMissing = Stored.GetInt(MissingKey, -1) != -1;
        // Text that cannot be read, or that holds no list, gives an empty list, so the methods
        // above never meet null.
        notificationList = WireJson.TryRead<StickerActiveNotificationList>(Stored.GetString(AlertsKey), out var stored)
            ? stored.notificationList ?? []
            : [];
    }

    /// <summary>
    /// Album "A" and card "12" give "A_12". Changing this form would orphan the alerts already
    /// stored.
    /// </summary>
    static string AlertKey(string cardID) => DbCardsManager.instance.GetAlbumName() + "_" + cardID;

    void StoreAlerts() => Stored.SetString(AlertsKey, WireJson.Write(new StickerActiveNotificationList { notificationList = notificationList }));

    // The reply is logged without the push token, which the request carries and a reply may repeat.
    void SendAlert(string cardID, bool active)
    {
        // Signed out, the change stays in the preferences only, since the request needs a user ID.
        if (!Database.SignedIn)
            return;
        var request = new StickerNotificationRequest
        {
            user_id = UserID,
            user_token = FirebaseMessagingManager.instance.GetUserToken(),
            card_id = cardID,
            album_name = DbCardsManager.instance.GetAlbumName(),
            language = (int)UI_LocalizationManager.instance.currentLanguage,
            notification_active = active,
        };
        ApiWebCallsManager.instance.SetMarketplaceStickerNotification(
            WireJson.Write(request), (success, body) => Log.Info($"SUCCESS: {success}. Response: {ApiWebCallsManager.Masked(body)}"));
    }
}
