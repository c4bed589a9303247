namespace Marlinq.App.Trading;

/// <summary>Says that a player is online, with a green dot, or how long ago they last were.</summary>
public sealed class ActivityLine : Row
{
    readonly Widget onlineDot = new() { Width = 9, Height = 9, Background = Tone.Go.Face(Skin.Round), Active = false };
    readonly Label onlineText = Labels.Small().With(label => (label.MaxLines, label.Unbroken) = (1, true));

    (string UserID, DateTime LastConnected)? shown;
    (bool, long)? said;

    public ActivityLine()
    {
        Gap = 5;
        Add(onlineDot);
        Add(onlineText);

        // Word of the player may come from another screen while this one stands, as from a chat just left.
        Attach(new Repeater(Refresh));
    }

    /// <summary>The screen's shape of the line, whose breaks are shown as they stand.</summary>
    public LastSeen.Shape Shape
    {
        get;
        init
        {
            field = value;
            (onlineText.MaxLines, onlineText.Unbroken) = (LastSeen.Lines(value), false);
        }
    } = LastSeen.Shape.Row;

    public void Show(string userID, DateTime lastConnected)
    {
        (shown, said) = ((userID, lastConnected), null);
        Refresh();
    }

    void Refresh()
    {
        if (shown is not var (userID, lastConnected))
            return;

        var elapsed = Clock.UtcNow - Presence.instance.LastSeen(userID, lastConnected);
        var online = LastSeen.IsOnline(elapsed);
        if (said == (online, (long)elapsed.TotalMinutes))
            return;

        said = (online, (long)elapsed.TotalMinutes);
        (onlineDot.Active, QuietInk) = (online, online ? Tone.Go.Top : null);
        onlineText.Phrase = LastSeen.Text(elapsed, Shape);
    }
}
