/*
 * Keeps the user's trading preferences: the star rule, the same-language and prestige switches,
 * and the mark that trading is done for today. ApplyPreferences loads them from the user record
 * and asks the back end for the mark, while BindPreferences ties the controls to handlers that
 * send changes out. The star rule and the language switch are read by the searches, so a change
 * reaches the next search and leaves the candidates already found alone.
 */
using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.Records.Backend;

namespace Marlinq.App.Trading.Match;

// The star rule and the three switches.
public sealed partial class UI_ExchangeManager
{
    /// <summary>
    /// Indexed by the number of the ExchangeKind, as KindButtons is, so both must follow the order
    /// of the enum. Each key also yields its explanation: index 1 gives ONE-STAR-DIFFERENCE and
    /// ONE-STAR-DIFFERENCE-EXPLAINATION.
    /// </summary>
    static readonly ImmutableArray<string> KindKeys = ["SAME-STARS", "ONE-STAR-DIFFERENCE", "ALL-STAR-DIFFERENCE"];

    public ExchangeKind exchangeKind { get; private set; }
    public bool includePrestigeSets { get; private set; }
    /// <summary>
    /// The switch itself holds the value; there is no field behind it, so it must be set from the
    /// user record before a search reads it.
    /// </summary>
    public bool onlySameLanguage => switchLangageButton.IsOn;

    /// <summary>Kept by the back end alone, which lets it lapse with the day.</summary>
    public bool tradesUnavailableForToday => tradesUnavailableForTodayButton.IsOn;

    /// <summary>In the order of <see cref="ExchangeKind"/>.</summary>
    GameButton[] KindButtons => [sameStarsButton, oneStarDifferenceButton, allStarsButton];

    public ExchangeKind GetExchangeKind() => exchangeKind;

    public bool GetIncludePrestigeSets() => includePrestigeSets;

    /// <summary>
    /// The card data is updated from the callback of the language write, not beside it, so it
    /// starts only after that write has answered.
    /// </summary>
    static void SetExchangeSameLanguage(bool on) => Database.UpdateExchangeLanguageOnDatabase(on, _ => Database.UpdateCardsDataOnMongo());

    static void SetTradesUnavailableForToday(bool on) => ApiWebCallsManager.instance.SetUsersUnavailableTradesForToday(
        WireJson.Write(new SetTradeUnavailableRequest { userID = Me.userID, maxTradesReachedToday = on }), (_, _) => { });

    void BindPreferences()
    {
        Listen(openExchangeKindPanelButton.Clicked, OpenExchangeKindPanel);
        Listen(screenPreferencesButton.Clicked, OpenExchangeKindPanel);
        Listen(changeStarRuleButton.Clicked, OpenExchangeKindPanel);
        Listen(closeExchangeKindPanelButton.Clicked, CloseExchangeKindPanel);
        foreach (var (kind, button) in KindButtons.Index())
            Listen(button.Clicked, () => SetExchangeKind((ExchangeKind)kind));

        Listen(switchLangageButton.Changed, SetExchangeSameLanguage);
        Listen(tradesUnavailableForTodayButton.Changed, SetTradesUnavailableForToday);
        Listen(switchIncludePrestigeSetsButton.Changed, IncludePrestigeSetsSwitch);
        Listen(confirmPrestigeActivationButton.Clicked, IncludePrestigeConfirmation);
        Listen(cancelPrestigeActivationButton.Clicked, ClosePrestigeConfirmationPanel);
    }

    /// <summary>
    /// Sets the controls silently, so that loading a user does not count as a change and write the
    /// same values back.
    /// </summary>
    void ApplyPreferences(User user)
    {
        OnExchangeKindUpdated(false, user.exchangeKind);
        switchLangageButton.SetSilently(user.exchangeOnlySameLanguage);
        ShowPrestigeSets(user.includePrestigeSets);
        ApiWebCallsManager.instance.GetTradesUnavailableForToday(user.userID, OnTradesUnavailablesResponse);
    }

    /// <summary>
    /// A failed call, an unreadable reply and a plain no all switch the mark off. The message is
    /// parsed only after a success.
    /// </summary>
    void OnTradesUnavailablesResponse(bool success, string message) => SetTradesDoneForToday(
        success && WireJson.TryRead<GetTradeUnavailableResponse>(message, out var status) && status.maxTradesReachedToday);

    void SetTradesDoneForToday(bool done) => tradesUnavailableForTodayButton.SetSilently(done);

    void OpenExchangeKindPanel()
    {
        CountPanelChange();
        preferences.View.Show();
    }

    void CloseExchangeKindPanel()
    {
        CountPanelChange();
        preferences.IfBuilt?.Hide();
    }

    /// <summary>The buttons answer at once; the rule itself changes when the write has succeeded.</summary>
    void SetExchangeKind(ExchangeKind kind)
    {
        Database.UpdateExchangeKindOnDatabase(kind, exchangeKind, OnExchangeKindUpdated);
        MarkKind(kind);
    }

    /// <summary>
    /// The success flag is not read: whichever kind arrives becomes the rule. That lets
    /// ApplyPreferences pass false with a loaded value, and the second MarkKind corrects the
    /// buttons if the kind differs from the one pressed.
    /// </summary>
    void OnExchangeKindUpdated(bool success, ExchangeKind kind)
    {
        exchangeKind = kind;
        Database.SetUserExchangeKind(kind);
        MarkKind(kind);
        // An undefined number would index outside KindKeys, so the old title stays.
        if (!Enum.IsDefined(kind))
            return;

        kindTitle = KindKeys[(int)kind];
        swipe.IfBuilt?.Page.Subtitle.Phrase = kindTitle;
    }

    void MarkKind(ExchangeKind kind)
    {
        foreach (var (index, button) in KindButtons.Index())
            button.Tone = index == (int)kind ? activeExchangeButtonColor : inactiveExchangeButtonColor;

        if (Enum.IsDefined(kind))
            exchangeKindExplainationText.Phrase = KindKeys[(int)kind] + "-EXPLAINATION";
    }

    /// <summary>Switching on waits for a confirmation.</summary>
    void IncludePrestigeSetsSwitch(bool on)
    {
        if (!on)
        {
            UpdateIncludePrestigeSets(false);
            return;
        }

        // Turned back until the user confirms, so cancelling only has to hide the dialog.
        switchIncludePrestigeSetsButton.SetSilently(false);
        dialogs.View.Prestige.Show();
    }

    void IncludePrestigeConfirmation()
    {
        UpdateIncludePrestigeSets(true);
        ClosePrestigeConfirmationPanel();
    }

    void ClosePrestigeConfirmationPanel() => dialogs.IfBuilt?.Prestige.Hide();

    void UpdateIncludePrestigeSets(bool on)
    {
        Database.UpdateIncludePrestigeSetsOnDatabase(on);
        ShowPrestigeSets(on);
    }

    /// <summary>
    /// Shared by loading and by the user's own change, and therefore writes nothing to the
    /// database.
    /// </summary>
    void ShowPrestigeSets(bool on)
    {
        includePrestigeSets = on;
        switchIncludePrestigeSetsButton.SetSilently(on);
        uiManager.UpdateSetsWithNoReset();
    }
}
