/*
 * Shows one promotion as a card and keeps its look in step with what PromoCodeManager knows.
 * Initialize stores the promotion, then sets the redeemed state and the texts at once and lets the
 * picture follow when it has loaded. Afterwards the manager calls UpdateTexts when the language
 * changes and Refresh when a code has been answered. Pressing the code button hands the promotion
 * back through the openEntry callback, so the row itself knows nothing of the entry dialog.
 */
using Marlinq.App.Shell.Localization;
using Marlinq.App.Shell.Startup;
using Marlinq.Records.Content;

namespace Marlinq.App.Social.PromoCodes;

/// <summary>One promotion of a partner app: what it pays for what, its download, and its code entry or its completed mark.</summary>
public sealed class PromoCodeListElement : Card
{
    readonly Label titleText = Labels.Heading().With(label => label.MaxLines = 2), descText = Labels.Small();
    readonly Picture icon = new(Art.Emoji("🎮")) { Width = 128, Height = 64 };
    readonly Pill completedText = new(Tone.Go, "PROMO-COMPLETED", Icons.Check);
    readonly Action<PromoCodeElement> openEntry;

    public PromoCodeListElement(Action<PromoCodeElement> openEntry)
    {
        this.openEntry = openEntry;
        Gap = 12;
        Add(new Row(icon, new Column(titleText, descText) { Gap = 2 }.Grown()) { Gap = 14 });
        // The two buttons are properties declared further down, yet they exist here, since
        // property initializers run before the constructor body.
        Add(new Row(downloadButton, insertCodeButton.Grown()) { Gap = 8 });
        Add(completedText.Aligned(Align.Start));
        downloadButton.Clicked.Add(DownloadPressed);
        insertCodeButton.Clicked.Add(InsertCodePressed);
    }

    public GameButton downloadButton { get; } = Buttons.Info("PROMO-DOWNLOAD", Icons.Link);
    public GameButton insertCodeButton { get; } = Buttons.Go("PROMO-ENTER-CODE");
    public PromoCodeElement promoElement { get; private set; } = new();
    /// <summary>
    /// Read from the mark itself, so it is as recent as the last Refresh and not a fresh question
    /// to the manager.
    /// </summary>
    public bool Redeemed => completedText.Active;

    static UI_LocalizationManager Localization => UI_LocalizationManager.instance;

    public void Initialize(PromoCodeElement element)
    {
        promoElement = element;
        Refresh();
        UpdateTexts();
        // An address of "_" skips the load and keeps the emoji. The task is not awaited, so the
        // row is usable while its picture is on the way.
        if (element.imageUrl != "_")
            _ = GetImageRoutine(element.imageUrl, icon);
    }

    public void UpdateTexts()
    {
        titleText.Phrase = Phrase.Plain(Localization.GetCurrentLanguageString(promoElement.titles) ?? "");
        // Fills the placeholders of the description only. With a reward of 50 and a value of 10,
        // "Reach {1} to get {0}" becomes "Reach 10 to get 50".
        descText.Phrase = Phrase.Plain((Localization.GetCurrentLanguageString(promoElement.descriptions) ?? "")
            .Replace("{0}", promoElement.rewardAmount.ToString())
            .Replace("{1}", promoElement.valueToReach.ToString()));
    }

    public void Refresh()
    {
        var redeemed = PromoCodeManager.instance.IsPromoRedeemed(promoElement.promoID);
        insertCodeButton.Interactable = !redeemed;
        titleText.Ink = redeemed ? Theme.Positive : Theme.Ink;
        completedText.Active = redeemed;
    }

    public void DownloadPressed()
    {
        Log.Info("OPEN LINK " + promoElement.androidUrl);
        LinksManager.instance.Open(promoElement.androidUrl);
    }

    public void InsertCodePressed()
    {
        // Asks again, because the promotion may have been redeemed since the last Refresh; in that
        // case the button is switched off and no entry opens.
        if (PromoCodeManager.instance.IsPromoRedeemed(promoElement.promoID))
            insertCodeButton.Interactable = false;
        else
            openEntry(promoElement);
    }

    /// <summary>Keeps the row's own picture when there is none at the address.</summary>
    static async Task GetImageRoutine(string url, Picture image)
    {
        if (await Scene.Current.Shared<PictureLoader>().Load(url) is { } art)
            image.Art = art;
        else
            Log.Error("Errore nel caricamento dell'immagine: no picture at " + url);
    }
}
