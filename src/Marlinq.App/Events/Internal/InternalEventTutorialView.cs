namespace Marlinq.App.Events.Internal;

/// <summary>The paged tutorial of the app's own event, which slides in over a dark layer of its own. Made when first opened.</summary>
public sealed class InternalEventTutorialView
{
    const float HintRange = 24;

    public readonly FadeLayer obscuringLayer = Layer.Dialogs.Mount(new FadeLayer());
    public readonly Column stepContentRoot = new() { Gap = 12, TextAlign = Align.Center };
    public readonly ScrollList scrollRect;
    public readonly Widget scrollSuggestion = new Picture(Icons.Down, 28) { IgnoresInput = true, Quiet = true }.Over(Anchor.Bottom).Hidden();
    public readonly GameButton nextStepButton = Buttons.Go("INTERNAL-EVENT-NEXT", Icons.Next);
    public readonly GameButton prevStepButton = Buttons.Icon(Icons.Previous, Tone.Soft);
    public readonly GameButton closeInternalEventTutorialPanelButton = Buttons.Go("INTERNAL-EVENT-CLOSE", Icons.Check).OnEscape();
    public readonly LayeredPanel internalEventTutorialPanel;

    public InternalEventTutorialView()
    {
        scrollRect = new ScrollList(stepContentRoot) { MaxHeight = 420 };
        internalEventTutorialPanel = new LayeredPanel(
            Layer.Dialogs.Mount(new Dialog(Art.Emoji("🎉"), "INTERNAL-EVENT-TITLE")
            {
                new Widget(scrollRect, scrollSuggestion),
                new Row(prevStepButton, nextStepButton.Grown(), closeInternalEventTutorialPanelButton.Grown()) { Gap = 8 },
            }),
            obscuringLayer);
    }

    public Dialog Panel => internalEventTutorialPanel.Dialog;

    /// <summary>The hint to scroll shows while more of the page lies below.</summary>
    public void UpdateHint()
    {
        if (Panel.Active)
            scrollSuggestion.Active = scrollRect.Range > HintRange && scrollRect.NormalizedPosition >= 0.1f;
    }
}
