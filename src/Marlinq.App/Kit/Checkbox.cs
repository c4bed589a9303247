/*
 * Keeps the box's look in step with IsOn by redrawing it in OnSwitched.
 */
namespace Marlinq.App.Kit;

/// <summary>A box to tick, with its text beside it.</summary>
public sealed class Checkbox : Toggle
{
    readonly Picture tick = new(size: 30) { Padding = 4, Tint = Color.White };

    public Checkbox(Phrase text)
    {
        MinHeight = 44;
        Add(new Row(tick, Labels.Body(text).Grown()) { Gap = 12, TextAlign = Align.Start });
        // Draws the first state, as the tick has neither art nor background until this runs.
        OnSwitched();
    }

    protected override void OnSwitched()
    {
        tick.Art = IsOn ? Icons.Check : null;
        tick.Background = IsOn ? Tone.Go.Face(9) : new Skin(Color.White, 9) { Border = Tone.Off.Top, BorderWidth = 2.5f };
    }
}
