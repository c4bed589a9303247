namespace Marlinq.App.Kit;

/// <summary>A bar that shows how far something is.</summary>
public sealed class ProgressBar : Slider
{
    public ProgressBar(Tone? tone = null, float height = 14) =>
        (Height, MinWidth, Background, Tone) = (height, 24, new Skin(Theme.Night.Faded(0.4f), Skin.Round), tone ?? Tone.Reward);

    public Tone Tone
    {
        get;
        set => (field, Filling) = (value, value.Face(Skin.Round));
    }

    public ProgressBar OnCard() => this.With(_ => Background = new Skin(Theme.Pale, Skin.Round));

    /// <summary>For a bar on a ground so dark that its usual track would not show.</summary>
    public ProgressBar OnDark() => this.With(_ => Background = Tone.Glass.Face(Skin.Round));

    public void Set(float value, float of) => (Max, Value) = (of, value);
}
