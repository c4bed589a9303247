using Marlinq.Records.Accounts;

namespace Marlinq.App.StandIns;

/// <summary>Plays a provider's sign-in screen with a list of sample identities.</summary>
static class IdentityChooser
{
    /// <summary>The identity that was chosen, or nothing for Cancel.</summary>
    public static Task<SampleIdentity?> Ask(Art hero, Phrase title, IEnumerable<SampleIdentity> identities) =>
        new StandInDialog(hero, title, "STAND-IN-CHOOSE").Ask<SampleIdentity?>(
        [
            .. identities.Select(who => (Buttons.Info(Phrase.Plain(who.Name == "" ? who.Email : who.Name), Icons.User), who)),
            (Buttons.Soft("KIT-CANCEL").OnEscape(), null),
        ]);
}
