namespace Marlinq.App.Shell.Panels;

/// <summary>When a screen that the player did not ask for may come up: never under a held press, nor just after one.</summary>
public static class Unasked
{
    // A press is aimed at what the player saw a moment before; a dialog that came up in that moment would take it.
    const double Quiet = 0.5;

    /// <summary>True when nothing is pressed, and nothing was pressed or let go of a moment ago.</summary>
    public static bool MayOpen => !Stage.Current.Input.TouchedWithin(Quiet);
}
