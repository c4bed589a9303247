/*
 * Handles the reward links of the events hub: a read becomes rows, and each row can open, copy or
 * share its link. Opened links are kept as JSON in the device's preferences, and this decides
 * whether a row appears as opened. The rows are held even before the hub is built.
 */
using System.Globalization;
using Marlinq.App.Album;
using Marlinq.App.Events.Hub;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Localization;
using Marlinq.Platform;
using Marlinq.Platform.Devices;
using Marlinq.Records.Album;
using Marlinq.Records.Events;

namespace Marlinq.App.Events.Golden;

// The partner's reward links: opened through the system, remembered on this device, copied and shared.
public sealed partial class UI_EventsLinksManager
{
    const string OpenedLinksKey = "openedLinks";

    /// <summary>The rows of the last read, newest first.</summary>
    public List<DiceLinkRow> dices { get; private set; } = [];

    /// <summary>
    /// Written to the preferences as a whole whenever a link is added, and replaced by
    /// LoadOpenedLinks.
    /// </summary>
    public LinkStringList stringList { get; private set; } = new();

    /// <summary>The link opened last.</summary>
    public string currentLink { get; private set; } = "";

    /// <summary>A failed read leaves the tab empty until the next one.</summary>
    public void OnGetDicesDataReceived(bool success, string json)
    {
        currentLink = "";
        dices = DiceLinks.Rows(success, json, Clock.UtcNow, CultureInfo.CurrentCulture);
        // An unbuilt hub is left alone; the rows wait in dices.
        if (hub.IfBuilt is { } view)
            FillDices(view);
    }

    public bool GetIfLinkClicked(string link) => stringList.openedLinks.Contains(link);

    /// <summary>Remembers the link as opened, and has the system open it.</summary>
    public void SetDicesLinkOpened(string dicesLink)
    {
        // A link is remembered once but opened on each call, so tapping it again adds no
        // duplicate.
        if (!GetIfLinkClicked(dicesLink))
        {
            stringList.openedLinks.Add(dicesLink);
            Preferences.Current.SetString(OpenedLinksKey, WireJson.Write(stringList));
            // Saved before the link is opened, since the system may then move the app to the
            // background.
            Preferences.Current.Save();
        }

        currentLink = dicesLink;
        Device.Current.OpenLink(dicesLink);
    }

    /// <summary>
    /// Text that cannot be parsed gives an empty list, so those links count as unopened.
    /// </summary>
    void LoadOpenedLinks() =>
        stringList = WireJson.TryRead<LinkStringList>(Preferences.Current.GetString(OpenedLinksKey), out var kept) ? kept : new();

    void FillDices(EventsHubView view)
    {
        view.dicesRoot.Clear();
        // Looked up once per fill and shared by the rows.
        var diceWord = UI_LocalizationManager.instance.GetLocalizedString("DICES");
        foreach (var row in dices)
            view.dicesRoot.Add(DiceRow(row, diceWord));

        view.dicesEmpty.Active = dices.Count == 0;
    }

    UI_RedeemDiceElement DiceRow(DiceLinkRow row, string diceWord)
    {
        var element = new UI_RedeemDiceElement(row, diceWord);
        var link = row.Link;
        element.SetOpened(GetIfLinkClicked(link.link));
        // Both buttons act alike, so a link already redeemed can be opened again.
        foreach (var button in new[] { element.redeemButton, element.redeemedButton })
        {
            button.Clicked.Add(() =>
            {
                // Changes this row at once; the list is not rebuilt after a tap.
                element.SetOpened(true);
                SetDicesLinkOpened(link.link);
            });
        }

        element.copyButton.Clicked.Add(() => Copy(link));
        return element;
    }

    static void Copy(DiceLinkElement link)
    {
        // Copies redLink, whereas opening and remembering use link.link. The clipboard is set
        // before the share sheet appears, so the copy does not depend on what the player does
        // there.
        Device.Current.Clipboard = link.redLink;
        Analytics.LogEvent("button_pressed", "type", "dice_link_share");
        var localization = UI_LocalizationManager.instance;
        _ = Scene.Current.Get<IShareSheet>().Share(
            $"{localization.GetLocalizedString("SHARE-DICE-MESSAGE")} {link.redLink}", localization.GetLocalizedString("SHARE-DICE-DIALOG-TEXT"));
    }
}
