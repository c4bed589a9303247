namespace Marlinq.App.StandIns;

/// <summary>The frame of every dialog that plays an outside party: over everything else, and plainly marked as a stand-in.</summary>
public class StandInDialog : Dialog
{
    public StandInDialog(Art hero, Phrase title, Phrase? text = null) : base(hero, title, text)
    {
        Card.Add(new Pill(Tone.Reward, "STAND-IN-MARK", Art.Icon("flask")).Aligned(Align.Center)).SiblingIndex = 0;
        Adopt(new Widget(Labels.Small("STAND-IN-NOTE").CenteredText())
        {
            Anchor = Anchor.BottomEdge,
            Padding = (Theme.Edge, 14),
            Background = new Skin(Theme.Night),
            QuietInk = Theme.Mist,
        });
    }

    /// <summary>Opens it at once. Whoever does so destroys it when it is done.</summary>
    public StandInDialog Open() => Layer.StandIns.Add(this);

    /// <summary>Adds the buttons and opens it until one is pressed. As from any outside party, the answer comes a frame later.</summary>
    public async Task<T> Ask<T>(params IEnumerable<(Button Button, T Answer)> choices)
    {
        var chosen = new TaskCompletionSource<T>();
        foreach (var (button, answer) in choices)
            Add(button.Does(() => chosen.TrySetResult(answer)));

        Open();
        var result = await chosen.Task;
        Destroy();
        return await Engine.Scenes.Scene.Current.Outside.Answer(result);
    }
}
