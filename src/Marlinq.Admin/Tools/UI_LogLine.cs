using System.Globalization;

namespace Marlinq.Admin.Tools;

/// <summary>One line of the tools' log, in three columns: when it was written, how grave it is, and what it says.</summary>
public sealed class UI_LogLine : Row
{
    const float TimeWidth = 62, LevelWidth = 58;

    public UI_LogLine(DateTimeOffset at, LogEntry entry)
    {
        var error = entry.Kind is LogKind.Error or LogKind.Exception or LogKind.Assert;
        var (tone, level) = error ? (Tone.Danger, "TOOLS-LOG-ERROR") : entry.Kind == LogKind.Warning ? (Tone.Reward, "TOOLS-LOG-WARNING") : (Tone.Soft, "TOOLS-LOG-INFO");
        var pill = new Pill(tone, level) { Width = LevelWidth, Height = 20, Padding = (4, 0) }.With(pill => pill.Label.FontSize = 12);
        Time = Labels.Code(Phrase.Plain(at.ToString("HH:mm:ss", CultureInfo.InvariantCulture)), 12).With(label => (label.Width, label.Quiet, label.MaxLines) = (TimeWidth, true, 1));
        Message = Labels.Code(Phrase.Plain(entry.Message.Split('\n')[0]), 12)
            .With(label => (label.MaxLines, label.Ink) = (4, error ? Theme.Negative : Theme.Ink));
        (Gap, Align) = (8, Align.Start);
        Add(Time);
        Add(pill.With(pill => pill.AlignSelf = Align.Start));
        Add(Message.Grown());
        Level = pill;
    }

    public Label Time { get; }
    public Pill Level { get; }
    public Label Message { get; }
}
