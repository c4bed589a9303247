namespace Marlinq.App.Kit;

/// <summary>
/// The buttons by what they mean. Chain <c>Small()</c>, <c>Grown()</c>, <c>OnEscape()</c>, <c>OnEnter()</c> or <c>Does(…)</c>.
/// </summary>
public static class Buttons
{
    public static GameButton Go(Phrase caption, Art? icon = null) => new(Tone.Go, caption, icon);

    public static GameButton Go(Art icon) => new GameButton(Tone.Go, icon: icon).Square(56);

    public static GameButton Reward(Phrase caption, Art? icon = null) => new(Tone.Reward, caption, icon);

    public static GameButton Info(Phrase caption, Art? icon = null) => new(Tone.Info, caption, icon);

    public static GameButton Danger(Phrase caption, Art? icon = null) => new(Tone.Danger, caption, icon);

    /// <summary>White, on the backdrop.</summary>
    public static GameButton Light(Phrase caption, Art? icon = null) => new(Tone.Light, caption, icon);

    public static GameButton Light(Art icon) => new(Tone.Light, icon: icon);

    /// <summary>The lesser choice on a card or in a dialog.</summary>
    public static GameButton Soft(Phrase caption, Art? icon = null) => new(Tone.Soft, caption, icon);

    /// <summary>The lesser choice on the backdrop.</summary>
    public static GameButton Glass(Phrase caption, Art? icon = null) => new(Tone.Glass, caption, icon);

    /// <summary>A square one, for a header; on a card give it <see cref="Tone.Soft"/>, on the sky <see cref="Tone.Dark"/>.</summary>
    public static GameButton Icon(Art icon, Tone? tone = null) => new GameButton(tone ?? Tone.Glass, icon: icon).Square(48);

    /// <summary>A solid square down the side of the board, for a feature or an event; it keeps its colour on any sky.</summary>
    public static GameButton Side(Art icon, Tone? tone = null) => new GameButton(tone ?? Tone.Light, icon: icon).Square(SideSize);

    /// <summary>The width of a button at the side of the board.</summary>
    public const float SideSize = 56;

    public static GameButton Round(Art icon, Tone tone, float size = 96) => new GameButton(tone, icon: icon).Square(size, round: true);

    /// <summary>The back arrow of a page. Escape presses it.</summary>
    public static GameButton Back() => Icon(Icons.Back).OnEscape();

    /// <summary>The cross of a dialog. Escape presses it.</summary>
    public static GameButton Close() => Round(Icons.Close, Tone.Soft with { Edge = Color.Clear, Ink = Theme.QuietInk }, 44).OnEscape();

    /// <summary>Just a quiet text.</summary>
    public static Button Link(Phrase caption) =>
        new(Labels.Small(caption).At(Anchor.Center).CenteredText()) { MinHeight = 44, Padding = (10, 0), AlignSelf = Align.Center };
}
