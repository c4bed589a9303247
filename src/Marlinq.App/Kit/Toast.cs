namespace Marlinq.App.Kit;

/// <summary>A short confirmation near the bottom of the screen, which goes by itself.</summary>
public sealed class Toast : Widget
{
    const float FromEdge = 40, OverBar = 14;

    Tween? showing;

    public Toast(Phrase text)
    {
        (Anchor, Margin, IgnoresInput, Active) = (Anchor.Bottom, new Insets(Bottom: FromEdge), true, false);
        (Background, Ink, Padding) = (Theme.Banner with { Fill = Theme.Ink, Radius = Skin.Round }, Color.White, (22, 12));
        Add(new Row(new Picture(Icons.Check, 22) { Tint = Tone.Go.Top }, Labels.Name(text)));
    }

    /// <summary>The bar of actions at the foot of the screen, which the toast stays above while it is in sight.</summary>
    public Widget? Above { get; init; }

    public void Flash(float seconds = 1.5f)
    {
        showing?.Kill();
        Margin = new Insets(Bottom: Stage.CanvasHeight - Bottom());
        Show();
        this.Pop();
        showing = new Tween(this, seconds, null).OnComplete(Hide);
    }

    float Bottom()
    {
        var bottom = Stage.CanvasHeight - FromEdge;
        if (Above is not { ActiveInHierarchy: true } bar)
            return bottom;

        var top = bar.ToCanvas(Vector2.Zero).Y;
        return top is > 0 and < Stage.CanvasHeight ? MathF.Min(bottom, top - OverBar) : bottom;
    }
}
