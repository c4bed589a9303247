/*
 * Builds two dialogs, one for the news carousel and one for step-by-step news, and pairs each with
 * the same dark layer in a LayeredPanel. The constructor composes and mounts; texts, pictures and
 * click handlers are left to the code that holds this object, which reaches the widgets through
 * public fields. Field initializers run from top to bottom before the constructor body, so the
 * layer is mounted before either dialog. Banner also serves StepElements, which makes the pictures
 * of a step with it.
 */
namespace Marlinq.App.Social.News;

/// <summary>The news carousel and the step-by-step news, which slide in over a dark layer of their own. Made when first shown.</summary>
sealed class NewsPanels
{
    const float PictureWidth = 400, PictureHeight = 200;

    public readonly FadeLayer obscuringLayer = Layer.Dialogs.Mount(new FadeLayer());

    public readonly Label dateText = Labels.Small().CenteredText();
    public readonly Label newsText = Labels.Large().CenteredText();
    /// <summary>
    /// Both come hidden from Banner, one placed above the text and one below it, so an item shows a
    /// picture only after something makes it active.
    /// </summary>
    public readonly Picture newsImage = Banner(), newsDownImage = Banner();
    public readonly ScrollList newsScrollView;
    public readonly Widget newsScrollHint = ScrollHint();
    public readonly GameButton okButton = Buttons.Go("KIT-OK").OnEnter().OnEscape();
    public readonly GameButton prevButton = Buttons.Icon(Icons.Previous, Tone.Soft).Square(56), nextButton = Buttons.Icon(Icons.Next, Tone.Soft).Square(56);
    public readonly GameButton linkButton = Buttons.Info("NEWS-OPEN-LINK", Icons.Link);
    public readonly GameButton shareButton = Buttons.Go("NEWS-SHARE", Icons.Share);
    public readonly Row actionsRow;
    public readonly Dialog newsPanel;
    public readonly LayeredPanel newsSliding;

    public readonly Column stepContentRoot = new() { Gap = 12, TextAlign = Align.Center };
    public readonly ScrollList nonSkippableScrollRect;
    public readonly Widget scrollSuggestion = ScrollHint();
    public readonly GameButton nextStepButton = Buttons.Go("NEWS-NEXT-STEP", Icons.Next);
    public readonly GameButton prevStepButton = Buttons.Icon(Icons.Previous, Tone.Soft);
    public readonly GameButton closeNonSkippablePanelButton = Buttons.Go("NEWS-CLOSE-STEPS", Icons.Check);
    public readonly Label nextActivationCountDownText = Labels.Name(size: 16);
    public readonly Pill nextActivationCountDownHolder;
    public readonly Dialog nonSkippableNewsPanel;
    public readonly LayeredPanel stepsSliding;

    public NewsPanels()
    {
        // Long news scrolls within this height, while the date, the action buttons and the arrows
        // stay outside the list and so do not scroll away with the text.
        newsScrollView = new ScrollList(newsImage, newsText, newsDownImage) { MaxHeight = 380 };
        actionsRow = new Row(shareButton.Grown(), linkButton.Grown()) { Gap = 8 };
        newsPanel = Layer.Dialogs.Mount(new Dialog(Art.Emoji("📰"), "NEWS-TITLE")
        {
            dateText,
            new Widget(newsScrollView, newsScrollHint),
            actionsRow,
            new Row(Keeping(prevButton), okButton.Grown(), Keeping(nextButton)) { Gap = 8 },
        }.Undimmed());
        newsSliding = new LayeredPanel(newsPanel, obscuringLayer);

        nextActivationCountDownHolder = new Pill(Tone.Dark, icon: Icons.Clock).With(pill => pill.Add(nextActivationCountDownText));
        nonSkippableScrollRect = new ScrollList(stepContentRoot) { MaxHeight = 420 };
        nonSkippableNewsPanel = Layer.Dialogs.Mount(new Dialog(Art.Emoji("📣"), "NEWS-STEPS-TITLE")
        {
            new Widget(nonSkippableScrollRect, scrollSuggestion),
            nextActivationCountDownHolder,
            new Row(prevStepButton, nextStepButton.Grown(), closeNonSkippablePanelButton.Grown()) { Gap = 8 },
        }.Undimmed());
        // Takes the very layer that newsSliding uses, so a change to that layer affects both
        // panels.
        stepsSliding = new LayeredPanel(nonSkippableNewsPanel, obscuringLayer);
    }

    // An arrow keeps its place while it is hidden, so that the row under every item has the same shape.
    static Widget Keeping(GameButton arrow) => new Widget(arrow) { Width = 56, Height = 56 };

    /// <summary>
    /// Starts hidden because there is no art yet: StepElements.LoadPicture makes the picture active
    /// together with its art, and a failed load therefore leaves it hidden.
    /// </summary>
    public static Picture Banner() => new Picture { Width = PictureWidth, Height = PictureHeight, AlignSelf = Align.Center, Covers = true }.Hidden();

    static Widget ScrollHint() => new Picture(Icons.Down, 28) { IgnoresInput = true, Quiet = true }.Over(Anchor.Bottom).Hidden();
}
