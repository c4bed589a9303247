namespace Marlinq.App.Kit;

/// <summary>A line of a settings card: an icon, a text, and a control at its end.</summary>
public sealed class SettingRow : Row
{
    public SettingRow(Art icon, Phrase text, Widget control)
        : base(new Picture(icon, 26) { Quiet = true }, Labels.Body(text).Grown(), control) =>
        (Gap, MinHeight, TextAlign) = (12, 44, Align.Start);

    public Picture Icon => (Picture)Children[0];
}
