namespace Marlinq.App.Kit;

/// <summary>A dialog that only tells something. Its one button, Enter and Escape hide it.</summary>
public sealed class Notice : Dialog
{
    public Notice(Art hero, Phrase? title, Phrase? text = null, Phrase? caption = null) : base(hero, title, text) =>
        ClosedBy(okButton = Add(Buttons.Go(caption ?? "KIT-OK").OnEnter().OnEscape()));

    public GameButton okButton { get; }
}
