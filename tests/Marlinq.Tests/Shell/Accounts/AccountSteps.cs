using Marlinq.App.Shell.Accounts;

namespace Marlinq.Tests.Shell.Accounts;

/// <summary>What the tests of start-up and sign-in do and ask again and again.</summary>
static class AccountSteps
{
    public const string Email = "robin@example.com", Password = "sticker-fan";

    extension(Player player)
    {
        public AuthenticationManager Accounts => player.Get<AuthenticationManager>();

        public User Profile => player.Get<FirebaseDatabaseCalls>().currentUser;

        public Player LogOut() => player.Do(player.Accounts.LogoutUser).See("openGuestLoginPanelButton");

        public Player SignInAs(string socialName) => player.Tap("facebookLoginButton").Tap($"\"{socialName}\"");

        public Player ComeBack() => player.Minimise().Restore().Wait(0.5f);

        public bool Logged(string text) => player.Log.Any(entry => entry.Message.Contains(text));

        /// <summary>Collects the outcomes that the sign-in service reports from now on.</summary>
        public List<bool> HearResults()
        {
            var results = new List<bool>();
            player.Accounts.onAuthenticationResult.Add((success, _) => results.Add(success));
            return results;
        }
    }
}
