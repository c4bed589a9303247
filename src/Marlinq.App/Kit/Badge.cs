namespace Marlinq.App.Kit;

/// <summary>A count or a "!" that floats on the top right corner of whatever it is added to.</summary>
public sealed class Badge : Widget
{
    public Badge(string text = "!", Tone? tone = null)
    {
        (Height, MinWidth, Padding, Ink, IgnoresInput) = (28, 28, (7, 0), Color.White, true);
        Background = new Skin((tone ?? Tone.Danger).Bottom, Skin.Round) { Border = Color.White, BorderWidth = 2 };
        Label = Add(Labels.Name(Phrase.Plain(text), 16).At(Anchor.Center));
        this.Over(Anchor.TopRight, 7, -7);
    }

    public Label Label { get; }

    /// <summary>Shows the number, or hides the badge when there is nothing to count.</summary>
    public void ShowCount(int count) => (Label.Text, Active) = (count.ToString(), count > 0);
}
