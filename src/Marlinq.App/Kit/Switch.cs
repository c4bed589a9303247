namespace Marlinq.App.Kit;

/// <summary>An on/off switch whose knob slides.</summary>
public sealed class Switch : Toggle
{
    const float Travel = 26;

    readonly Widget track, knob;

    public Switch(bool on = false)
    {
        (Width, Height, HoverRadius) = (64, 44, 22);
        knob = new Widget { Width = 28, Height = 28, Anchor = Anchor.Left, Background = new Skin(Color.White, Skin.Round) };
        track = Add(new Widget(knob) { Width = 62, Height = 36, Padding = 4 });
        SetSilently(on);
        OnSwitched();
    }

    protected override void OnSwitched()
    {
        track.Background = (IsOn ? Tone.Go : Tone.Off).Face(Skin.Round);
        var rest = new Vector2(IsOn ? Travel : 0, 0);
        if (Scene is null)
            knob.Position = rest;
        else
            knob.MoveTo(rest, 0.12f).InRealTime();
    }
}
