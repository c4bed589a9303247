namespace Marlinq.App.Minigames.TicketTap;

/// <summary>The part of a falling paper that a tap hits. It answers the press itself, once for each press, and not its release.</summary>
public sealed class PaperButton : Button
{
    public PaperButton(params ReadOnlySpan<Widget> children) : base(children) => HoverRadius = -1;

    public Signal Struck { get; } = new();

    protected override void OnPress(Vector2 point, int clicks) => Struck.Raise();
}
