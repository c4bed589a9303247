namespace Marlinq.App.Kit;

/// <summary>A short confirmation near the bottom of the screen, which goes by itself.</summary>
public sealed class Toast : Widget
{
    Tween? showing;

    public Toast(Phrase text)
    {
        (Anchor, Margin, IgnoresInput, Active) = (Anchor.Bottom, new Insets(Bottom: 110), true, false);
        (Background, Ink, Padding) = (Theme.Banner with { Fill = Theme.Ink, Radius = Skin.Round }, Color.White, (22, 12));
        Add(new Row(new Picture(Icons.Check, 22) { Tint = Tone.Go.Top }, Labels.Name(text)));
    }

    public void Flash(float seconds = 1.5f)
    {
        showing?.Kill();
        Show();
        this.Pop();
        showing = new Tween(this, seconds, null).OnComplete(Hide);
    }
}
