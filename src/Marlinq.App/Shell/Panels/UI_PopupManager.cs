using Marlinq.App.Shell.Audio;

namespace Marlinq.App.Shell.Panels;

/// <summary>Shows the popups of <see cref="Layer.Popups"/> one at a time, in the order asked, over one dark layer.</summary>
public sealed class UI_PopupManager : Singleton<UI_PopupManager>
{
    readonly List<Widget> panelsToShow = [], leaving = [];
    readonly FadeLayer obscuringLayer = new();
    int lastPanelCount;
    Widget? lastHead;

    /// <summary>Raised when a popup is asked for while the queue is empty.</summary>
    public Signal OnFirstPanelOpened { get; } = new();

    /// <summary>Raised when the queue has become empty.</summary>
    public Signal OnLastPanelClosed { get; } = new();

    public bool GetIfPanelIsOpen() => panelsToShow.Count > 0;

    public bool GetIfPanelIsPresent(Widget panel) => panelsToShow.Contains(panel);

    public void AddPanelOnQueue(Widget panel)
    {
        if (!GetIfPanelIsOpen())
            InvokeFirstPanelOpened();

        panelsToShow.Add(panel);
    }

    public void RemovePanelFromQuewe(Widget panel)
    {
        if (!GetIfPanelIsPresent(panel) || leaving.Contains(panel))
            return;

        leaving.Add(panel);
        panel.SlideOut().OnComplete(() => Dequeue(panel));
    }

    /// <summary>Takes a popup and the dark layer off the screen at once. It still counts until it is removed.</summary>
    public void HidePanel(Widget panel)
    {
        panel.Hide();
        obscuringLayer.Hide();
    }

    /// <summary>For a game that takes over the screen without the queue.</summary>
    public void InvokeFirstPanelOpened() => OnFirstPanelOpened.Raise();

    public void InvokeLastPanelClosed()
    {
        if (!GetIfPanelIsOpen())
            OnLastPanelClosed.Raise();
    }

    protected override void OnCreate() => Layer.PopupDim.Mount(obscuringLayer);

    protected override void OnUpdate()
    {
        var head = panelsToShow.FirstOrDefault();
        if (head is not null && (panelsToShow.Count != lastPanelCount || head != lastHead))
            obscuringLayer.FadeIn().OnComplete(PresentHead);

        (lastPanelCount, lastHead) = (panelsToShow.Count, head);
    }

    void PresentHead()
    {
        // The queue may have changed during the fade; sliding a leaving popup back in would end its removal.
        if (panelsToShow is not [var head, ..] || leaving.Contains(head))
            return;

        if (!head.Active)
            AudioManager.Existing?.PlaySfx("openPanel");

        head.SlideIn();
        head.Find<UI_PanelInitializer>()?.InitializePanel();
    }

    void Dequeue(Widget panel)
    {
        leaving.Remove(panel);
        panelsToShow.Remove(panel);

        // The same popup may be queued again in this very frame.
        if (lastHead == panel)
            lastHead = null;

        if (GetIfPanelIsOpen())
            return;

        obscuringLayer.FadeOut();
        OnLastPanelClosed.Raise();
    }
}
