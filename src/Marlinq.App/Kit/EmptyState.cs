namespace Marlinq.App.Kit;

/// <summary>What stands where a list has nothing: a picture, and what to do about it.</summary>
public sealed class EmptyState : Column
{
    public EmptyState(Art picture, Phrase? text)
    {
        (Padding, Justify, TextAlign) = ((40, 16), Justify.Center, Align.Center);
        Picture = Add(new Picture(picture, 104));
        Text = Add(Labels.Explanation(text));
    }

    public Picture Picture { get; }
    public Label Text { get; }
}
