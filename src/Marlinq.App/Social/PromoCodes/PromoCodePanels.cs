/*
 * Builds the promotions page, the code entry dialog and the answer notice, and mounts all three.
 * PromoCodeManager makes this object on first use, attaches the clicks in its Wire method and
 * fills elementsRoot with rows.
 */
namespace Marlinq.App.Social.PromoCodes;

/// <summary>The list of promotions, the code entry and its answer. Made when first shown.</summary>
sealed class PromoCodePanels
{
    public readonly Button closeButton = Buttons.Back();
    /// <summary>
    /// Hidden until the manager reads betaActive from the settings.
    /// </summary>
    public readonly Pill betaLabel = new Pill(Tone.Info, "PROMO-BETA").Hidden();
    public readonly Column elementsRoot = new() { Gap = 12 };
    public readonly Widget promoPanel;

    public readonly Field codeInputField = new("PROMO-CODE-PLACEHOLDER");
    public readonly GameButton sendButton = Buttons.Go("PROMO-SEND").OnEnter();
    public readonly Button closeInsertCodeButton = Buttons.Close();
    public readonly Dialog insertCodePanel;
    public readonly Notice responsePanel = new(Things.Coin, "PROMO-TITLE");

    public PromoCodePanels()
    {
        promoPanel = Layer.Panels.Mount(new Page("PROMO-TITLE", closeButton)
        {
            betaLabel,
            Labels.Quiet("PROMO-TEXT").CenteredText(),
            new ScrollList(elementsRoot) { Empty = "PROMO-EMPTY" }.Grown(),
        });
        insertCodePanel = Layer.Dialogs.Mount(new Dialog(Art.Emoji("🎟️"), "PROMO-ENTER-TITLE", "PROMO-ENTER-TEXT", closeInsertCodeButton)
        {
            codeInputField,
            sendButton,
        });
        // Mounted after the entry dialog, which is still open when the answer to a code is shown.
        Layer.Dialogs.Mount(responsePanel);
    }
}
