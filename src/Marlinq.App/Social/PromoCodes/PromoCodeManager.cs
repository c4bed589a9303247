/*
 * Runs the promotions from settings to redeemed code. Each update of the user data fetches the
 * settings, which decide whether the opening button shows, and then the promotions, which are held
 * here and turned into rows once the panels exist. A row opens the code entry through
 * OpenInsertCodePandel, OnSendCodeConfirm sends the code, and OnAnswer records the result,
 * refreshes the rows and shows the answer. The redeemed ids are kept in the preferences and loaded
 * in OnCreate.
 */
using Marlinq.App.Monetization.Marketplace;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Localization;
using Marlinq.App.Shell.Panels;
using Marlinq.Platform.Devices;
using Marlinq.Records.Backend;
using Marlinq.Records.Content;
using Marlinq.Records.Settings;

namespace Marlinq.App.Social.PromoCodes;

/// <summary>The promotions of partner apps, and the codes from them that the back end turns into marketplace coins.</summary>
public sealed class PromoCodeManager : Singleton<PromoCodeManager>
{
    const string RedeemedKey = "PromoCodes.RedeemedList", ServerError = "server_error";

    readonly HashSet<string> redeemedPromoIds = [];
    readonly Screen<PromoCodePanels> panels;
    readonly GameButton openPromoCodePanelButton = Buttons.Icon(Art.Emoji("🎟️"), Tone.Glass);
    // Across the button's foot, where no neighbour's badge reaches: those sit on the top corners.
    readonly Pill newLabel = new Pill(Tone.Danger, "PROMO-NEW") { IgnoresInput = true, Height = 20, Width = 64, Padding = (4, 0) }
        .With(pill => pill.Label.FontSize = 12).Over(Anchor.Bottom, 0, 12);
    readonly List<PromoCodeListElement> spawnedRows = [];
    /// <summary>
    /// Held apart from the rows, as the list can arrive before the panels are built; Wire then
    /// makes the rows from it.
    /// </summary>
    List<PromoCodeElement> promotions = [];

    /// <summary>
    /// The panels are made on the first use of View and passed to Wire. Code that must not cause
    /// them to be built asks IfBuilt, which is null until then.
    /// </summary>
    public PromoCodeManager() => panels = new(() => new PromoCodePanels(), Wire);

    public PromoCodeSettings? settings { get; private set; }
    public PromoCodeElement? lastElementSelected { get; private set; }
    /// <summary>
    /// Tells CloseResponsePanel whether the last answer accepted the code.
    /// </summary>
    public bool responseSuccess { get; private set; }
    public IReadOnlyList<PromoCodeListElement> Rows => spawnedRows;

    internal PromoCodePanels? Panels => panels.IfBuilt;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    public bool IsPromoRedeemed(string promoId) => promoId != "" && redeemedPromoIds.Contains(promoId);

    public void MarkPromoAsRedeemed(string promoId)
    {
        // Add is false for an id already in the set, so the preferences are written only when the
        // set grows. With "a" stored, marking "b" writes both ids and marking "a" again writes
        // nothing.
        if (promoId != "" && redeemedPromoIds.Add(promoId))
            Preferences.Current.SetString(RedeemedKey, WireJson.Write(new RedeemedPromos { ids = [.. redeemedPromoIds] }));

        ShowNewLabel();
    }

    public void OpenPromoCodePanel() => panels.View.promoPanel.Show();

    public void ClosePromoCodePanel() => panels.IfBuilt?.promoPanel.Hide();

    public void OpenInsertCodePandel(PromoCodeElement element)
    {
        lastElementSelected = element;
        panels.View.insertCodePanel.Show();
    }

    public void CloseInsertCodePanel() => panels.IfBuilt?.insertCodePanel.Hide();

    public void CloseResponsePanel()
    {
        if (panels.IfBuilt is not { } view)
            return;

        view.responsePanel.Hide();
        // After a success the entry closes along with the answer; after a failure it stays open
        // for another try.
        if (responseSuccess)
            view.insertCodePanel.Hide();
    }

    public void OnSendCodeConfirm()
    {
        if (panels.IfBuilt is not { } view || lastElementSelected is not { } promotion)
            return;

        var code = view.codeInputField.Text;
        Log.Info("SEND CODE: " + code + " FOR USER: " + Database.currentUser.userID);
        // Blocks a second send while this one is pending. OnAnswer switches the button on again.
        view.sendButton.Interactable = false;

        // The answer concerns the promotion sent, whichever row is open by the time it comes.
        var request = new PromoCodeRequest
        {
            user_id = Database.currentUser.userID,
            invite_link = Database.currentUser.gameLink,
            code = code,
            game_Id = promotion.promoID,
        };
        ApiWebCallsManager.instance.SendPromoCodeData(WireJson.Write(request), (success, body) => OnAnswer(view, promotion, success, body));
    }

    protected override void OnCreate()
    {
        // The button and its label stay hidden until GetSettings finds the promotions active.
        UI_PanelsManager.instance.Plug(Place.PromoCodes, openPromoCodePanelButton).Add(newLabel);
        (openPromoCodePanelButton.Active, newLabel.Active) = (false, false);
        LoadRedeemed();
    }

    protected override void OnStart()
    {
        Listen(openPromoCodePanelButton.Clicked, OpenPromoCodePanel);
        Listen(Database.onUseraDataUpdatedDone, _ => GetSettings());
        Listen(UI_LocalizationManager.instance.onLanguageChange, _ => spawnedRows.ForEach(row => row.UpdateTexts()));
    }

    void Wire(PromoCodePanels view)
    {
        view.closeButton.Clicked.Add(ClosePromoCodePanel);
        view.closeInsertCodeButton.Clicked.Add(CloseInsertCodePanel);
        view.sendButton.Clicked.Add(OnSendCodeConfirm);
        view.responsePanel.okButton.Clicked.Add(CloseResponsePanel);
        FillRows(view);
    }

    void LoadRedeemed()
    {
        redeemedPromoIds.Clear();
        var stored = Preferences.Current.GetString(RedeemedKey);
        if (stored == "")
            return;

        // Empty ids are dropped because IsPromoRedeemed ignores them, while ShowNewLabel counts
        // the set: a single empty id would hide the label for good.
        if (WireJson.TryRead<RedeemedPromos>(stored, out var record) && record.ids is { } ids)
            redeemedPromoIds.UnionWith(ids.Where(id => !string.IsNullOrEmpty(id)));
        else
            Log.Warning("[PromoCodeManager] Failed to load redeemed promos: the stored list does not read.");
    }

    void GetSettings() => Run(async () =>
    {
        settings = await Database.FetchPromoCodeSettingsAsync();
        // Missing settings count as inactive, so a failed fetch hides the button, and the return
        // below leaves the earlier promotions as they were.
        openPromoCodePanelButton.Active = settings?.isActive == true;
        ShowNewLabel();
        if (panels.IfBuilt is { } view)
            view.betaLabel.Active = settings?.betaActive == true;
        if (settings is null)
            return;

        Database.FetchPromoCodesData((success, found) =>
        {
            // A failed fetch empties the list. The panels are looked up anew, since they may have
            // been built while the request was running.
            promotions = success && found is not null ? found : [];
            if (panels.IfBuilt is { } built)
                FillRows(built);
        });
    });

    // The promotions are no news to a player who has redeemed a code from one of them.
    void ShowNewLabel() => newLabel.Active = settings?.newLabelAcrtive == true && redeemedPromoIds.Count == 0;

    void FillRows(PromoCodePanels view)
    {
        view.betaLabel.Active = settings?.betaActive == true;
        // The column and spawnedRows are cleared together, because language changes and answers
        // reach the rows through that list.
        view.elementsRoot.Clear();
        spawnedRows.Clear();
        foreach (var promotion in promotions)
            spawnedRows.Add(view.elementsRoot.Add(new PromoCodeListElement(OpenInsertCodePandel)).With(row => row.Initialize(promotion)));
    }

    void OnAnswer(PromoCodePanels view, PromoCodeElement promotion, bool success, string body)
    {
        view.sendButton.Interactable = true;
        // Starts from failure, and only a readable answer changes that. For a code already
        // redeemed, the promotion is marked and the answer's own message shows if it has a text,
        // but responseSuccess stays false, so the entry remains open.
        var text = (Phrase)ServerError;
        responseSuccess = false;
        if (success && WireJson.TryRead<PromoCodeResponse>(body, out var answer))
        {
            responseSuccess = answer.status == PromoCodeResponse.Ok;

            // A key that this build has no text for says as little as a failure.
            if (answer.message != "" && UI_LocalizationManager.instance.GetLocalizedString(answer.message) != answer.message)
                text = Phrase.Of(answer.message).With("{0}", promotion.rewardAmount);

            if (answer.status == PromoCodeResponse.Ok)
                StickerMarketplaceManager.instance.CheckForMarketplaceUpdate();
            if (answer.status is PromoCodeResponse.Ok or PromoCodeResponse.AlreadyRedeemed)
            {
                // Must come before the refresh, as each row asks the manager whether its promotion
                // is redeemed.
                MarkPromoAsRedeemed(promotion.promoID);
                spawnedRows.ForEach(row => row.Refresh());
            }
        }

        view.responsePanel.Says(text).Show();
    }
}
