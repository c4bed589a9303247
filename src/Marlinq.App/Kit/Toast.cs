namespace Marlinq.App.Kit;

/// <summary>
/// A short confirmation at the foot of the screen, which goes by itself. While it shows, it has a band of its own there, which
/// the screens under it make room for, so that it covers none of their texts and buttons.
/// </summary>
public sealed class Toast : Widget
{
    const float Gap = 8;

    Tween? showing;
    bool holdsBand;

    public Toast(Phrase text)
    {
        (Anchor, IgnoresInput, Active) = (Anchor.Bottom, true, false);
        (Background, Ink, Padding) = (Theme.Banner with { Fill = Theme.Ink, Radius = Skin.Round }, Color.White, (22, 12));
        Add(new Row(new Picture(Icons.Check, 22) { Tint = Tone.Go.Top }, Labels.Name(text)));
    }

    public void Flash(float seconds = 1.5f)
    {
        showing?.Kill();

        // Over the screens, whichever layer it was put in, and over the bands that were there before its own.
        Layer.Banners.Add(this);
        Margin = new Insets(Bottom: Layers.RoomAtBottom(this) + Gap);
        Layers.MakeRoomAtBottom(Measure(Stage.CanvasWidth).Y - Margin.Size.Y + 2 * Gap, this);
        holdsBand = true;
        Show();
        this.Pop();
        showing = new Tween(this, seconds, null).OnComplete(Hide);
    }

    protected override void OnActiveChanged()
    {
        base.OnActiveChanged();
        if (ActiveInHierarchy || !holdsBand)
            return;

        holdsBand = false;
        Layers.MakeRoomAtBottom(0, this);
    }
}
