namespace Marlinq.App.Trading;

/// <summary>Says that a player is online, with a green dot, or how long ago they last were.</summary>
public sealed class ActivityLine : Row
{
    static readonly TimeSpan OnlineFor = TimeSpan.FromMinutes(2);

    readonly Widget onlineDot = new() { Width = 9, Height = 9, Background = Tone.Go.Face(Skin.Round), Active = false };
    readonly Label onlineText = Labels.Small().With(label => label.MaxLines = 1);

    public ActivityLine()
    {
        Gap = 5;
        Add(onlineDot);
        Add(onlineText);
    }

    /// <summary>Adds the next smaller unit, as in "3h 20m".</summary>
    public bool Precise { get; init; }

    /// <summary>Whole units, cut towards zero.</summary>
    public static string Spell(TimeSpan elapsed, bool precise) => elapsed switch
    {
        { TotalHours: < 1 } => $"{elapsed.Minutes}m",
        { TotalDays: < 1 } => precise ? $"{elapsed.Hours}h {elapsed.Minutes}m" : $"{elapsed.Hours}h",
        _ => precise ? $"{elapsed.Days}d {elapsed.Hours}h" : $"{elapsed.Days}d",
    };

    public void Show(DateTime lastConnected)
    {
        var elapsed = Clock.UtcNow - lastConnected;
        var online = elapsed < OnlineFor;
        (onlineDot.Active, QuietInk) = (online, online ? Tone.Go.Top : null);
        onlineText.Phrase = online ? Phrase.Plain("Online") : Phrase.Of("ONLINE") + $": {Spell(elapsed, Precise)} " + Phrase.Of("AGO");
    }
}
