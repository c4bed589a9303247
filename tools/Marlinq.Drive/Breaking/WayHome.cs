using Marlinq.App.Shell.Panels;

namespace Marlinq.Drive.Breaking;

/// <summary>Tries everything that can be pressed until a player is on the main screen or at the sign-in buttons.</summary>
static class WayHome
{
    const float LongestCaptivity = 30, LongestStartUp = 4;
    const string Main = "closePrizesButton", SignIn = "openGuestLoginPanelButton";

    public static bool IsHome(List<Control> controls) => controls.Exists(control => control.Name is Main or SignIn);

    public static bool IsSignedOut(List<Control> controls) => controls.Exists(control => control.Name is SignIn);

    // A paged tutorial is closed from its last page only, so its way forward is its way out.
    public static bool LeadsOut(Control control) =>
        control.Widget is Button { Cancels: true } || control.Name is "openPrizesButton" or "nextStepButton" || control.Name.StartsWith("close");

    /// <summary>
    /// Ends in a step that fails when, for thirty seconds, nothing has led anywhere new: no control has come up that was not on
    /// the screen before. Trying one more of the controls that were there all along is no way out.
    /// </summary>
    public static IEnumerable<string> Moves(Hands hands)
    {
        var tries = new Dictionary<string, int>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var captive = 0f;
        while (hands.Controls() is var controls && !IsHome(controls))
        {
            if (controls.Count(control => seen.Add(control.Name)) > 0)
                captive = 0;

            if (captive >= LongestStartUp && StartUpHasStopped(hands.Player))
            {
                (captive, tries) = (0, []);
                seen.Clear();
                yield return "# A failed read has stopped the start-up.\nrestart";
            }
            else if (captive >= LongestCaptivity)
            {
                yield return $"# No input has left this screen in {LongestCaptivity} s.\nsee {Main}";
            }
            else if (controls.OrderBy(control => Reluctance(control, tries)).ThenBy(_ => hands.Chance.Next()).FirstOrDefault() is { } best)
            {
                captive += Hands.Beat;
                tries[best.Name] = tries.GetValueOrDefault(best.Name) + 1;
                yield return hands.Tap(best);
            }
            else
            {
                captive += 1;
                yield return captive % 10 < 9 ? Hands.Wait(1) : "key Escape\nkey Enter";
            }
        }
    }

    // A way out is tried a few times before anything else is, since several screens may call theirs the same.
    static int Reluctance(Control control, Dictionary<string, int> tries) => tries.GetValueOrDefault(control.Name) is var tried
        && LeadsOut(control) ? tried / 3 * 2 - 1 : tried * 4 + (control.Widget is Button { Submits: true } ? 0 : 1);

    /// <summary>The two stops that are meant: no sign-in without the version, and no main screen without the draws.</summary>
    static bool StartUpHasStopped(Player player)
    {
        var loading = Holders.Read(player.Get<UI_PanelsManager>(), "loadingPanel").OfType<Widget>().Single().Active;
        var failure = loading ? "Error retrieving the draws" : "Error retrieving VERSION settings";
        var lines = player.LogOfThisRun.Select(entry => entry.Message).ToList();
        var signedIn = lines.FindLastIndex(line => line.StartsWith("Signed in "));
        return (loading || signedIn < 0) && lines.FindLastIndex(line => line.StartsWith(failure)) > signedIn;
    }
}
