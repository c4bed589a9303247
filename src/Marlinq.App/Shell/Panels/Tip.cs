namespace Marlinq.App.Shell.Panels;

/// <summary>One line of an explanation in a dialog: a picture, and a sentence beside it.</summary>
public sealed class Tip : Row
{
    readonly Label sentence;

    public Tip(Art picture, Phrase text)
        : base(
            new Picture(picture, 44) { Tint = picture.TakesInk ? Theme.Accent : null },
            Labels.Body(text).With(label => label.Balanced = true).Grown()) =>
        (Background, Padding, Gap, TextAlign, sentence) = (Theme.Inset, (14, 12), 14, Align.Start, Children.OfType<Label>().Single());

    public Tip(string emoji, Phrase text) : this(Art.Emoji(emoji), text) { }

    /// <summary>For a tip that depends on the player.</summary>
    public void Says(Art picture, Phrase text) => (Children.OfType<Picture>().Single().Art, sentence.Phrase) = (picture, text);

    public static Column List(params Tip[] tips) => new(tips) { Gap = 8 };

    /// <summary>The button under the tips, which Enter and Escape press too.</summary>
    public static GameButton GotIt() => Buttons.Go("SHELL-GOT-IT").OnEnter().OnEscape();
}
