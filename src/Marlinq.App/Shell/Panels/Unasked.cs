namespace Marlinq.App.Shell.Panels;

/// <summary>
/// When a screen that the player did not ask for may come up, and how it takes its first presses. A mouse comes to rest on a button
/// and presses a moment later: a dialog that came up in that moment would take the press meant for the button.
/// </summary>
public static class Unasked
{
    // Longer than a hand rests on a button before it presses.
    const double Still = 1.2;

    /// <summary>How long after it has come up a press on such a screen goes to nothing, besides its slide.</summary>
    public const float FirstMoments = 0.5f;

    /// <summary>True when nothing is pressed and the pointer, the wheel and the keys have been left alone for a while.</summary>
    public static bool MayOpen => Stage.Current.Input.StillFor(Still);

    /// <summary>As <see cref="MayOpen"/>, and no dialog, popup or stand-in is open, which the new one would hide.</summary>
    public static bool MayOpenOverAll => MayOpen && Layer.Dialogs.Front is null && Layer.Popups.Front is null && Layer.StandIns.Front is null;

    /// <summary>Makes a screen that comes up by itself deaf to the presses of its first moments.</summary>
    /// <param name="slides">Whether it slides in, which adds the slide to those moments.</param>
    public static T ComesUnasked<T>(this T screen, bool slides = false) where T : Widget
    {
        screen.ArrivalSeconds = FirstMoments + (slides ? Motion.SlideSeconds : 0);
        return screen;
    }
}

/// <summary>
/// A screen that comes up unasked once the pointer is still and nothing else is open. Asked for again while it waits, it still comes
/// up once; and <paramref name="due"/>, asked again before it opens, says whether it is still wanted.
/// </summary>
public sealed class UnaskedScreen(Component owner, Func<bool> due, Action open)
{
    const float Retry = 0.1f;
    bool waiting;

    public void Ask()
    {
        if (waiting)
            return;

        waiting = true;
        Try();
    }

    void Try()
    {
        if (!due())
            waiting = false;
        else if (!Unasked.MayOpenOverAll)
            owner.After(Retry, Try);
        else
        {
            waiting = false;
            open();
        }
    }
}
