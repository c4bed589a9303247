using Marlinq.App.Shell.Audio;

namespace Marlinq.App.Shell.Panels;

/// <summary>Panels that slide in over a dark layer. The first waits for the layer to fade in, and the layer goes with the last.</summary>
public sealed class PanelStack(params FadeLayer[] layers)
{
    readonly List<Widget> showingPanels = [];
    Widget? waitingForFade;

    public int Count => showingPanels.Count;

    /// <summary>A stack with a dark layer of its own, which lies in the same layer of the screen as its panels.</summary>
    public static PanelStack Over(Layer layer, params ReadOnlySpan<Widget> panels)
    {
        foreach (var panel in panels)
            layer.MountSounded(panel);

        return new(layer.Mount(new FadeLayer()));
    }

    /// <param name="layer">One of the stack's dark layers; by default its first.</param>
    /// <param name="keep">False for a screen that is to count as the base of later panels, not as one of them.</param>
    public void Show(Widget panel, FadeLayer? layer = null, bool keep = true)
    {
        if (showingPanels.Contains(panel))
            return;

        if (showingPanels.Count > 0)
            panel.SlideIn();
        else
        {
            waitingForFade = panel;
            (layer ?? layers[0]).FadeIn().OnComplete(() =>
            {
                if (waitingForFade == panel)
                    panel.SlideIn();
            });
        }

        if (keep)
            showingPanels.Add(panel);
    }

    public void Hide(Widget panel)
    {
        showingPanels.Remove(panel);
        if (waitingForFade == panel)
            waitingForFade = null;

        panel.SlideOut().OnComplete(() =>
        {
            if (showingPanels.Count == 0)
                Array.ForEach(layers, layer => layer.FadeOut());
        });
    }

    /// <summary>Forgets the open panels, which stay where they are, and takes the dark layers away at once.</summary>
    public void Reset()
    {
        showingPanels.Clear();
        foreach (var layer in layers)
        {
            // A panel that waits for its fade still opens.
            layer.KillTweens(complete: true);
            layer.SwitchOff();
        }
    }
}
