namespace Marlinq.App.Kit;

/// <summary>A speech bubble: the player's own in blue on the right, another's in white on the left. It is a column.</summary>
public class Bubble : Column
{
    public Bubble(bool own, params ReadOnlySpan<Widget> children) : base(children)
    {
        (AlignSelf, MaxWidth, Padding, Gap) = (own ? Align.End : Align.Start, 400, (Theme.Edge, 10), 2);
        var tail = own ? Corners.BottomRight : Corners.BottomLeft;
        Background = new Skin(own ? Tone.Info.Bottom : Color.White, Theme.CardRadius) { Square = tail };
        (Ink, QuietInk) = own ? (Color.White, Color.White.Faded(0.8f)) : (Theme.Ink, Theme.QuietInk);
    }
}
