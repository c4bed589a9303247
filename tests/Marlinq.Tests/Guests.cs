using Marlinq.App;
using Marlinq.App.Monetization.Store;
using Marlinq.App.Shell.Guidance;
using Marlinq.Platform.Devices;

namespace Marlinq.Tests;

/// <summary>The short way to a signed-in player.</summary>
static class Guests
{
    /// <summary>Starts a player, and takes them as a new guest to the exchange screen with nothing open, also after a restart.</summary>
    /// <param name="guidance">True leaves the screens' tutorial windows and the friend-code reminder still to come.</param>
    /// <param name="build">What the app is made of, if not of every feature in the usual order.</param>
    public static Player Guest(this World world, string name = "ann", bool guidance = false, Action<Scene>? build = null) =>
        world.Player(name, scene =>
    {
        if (!guidance)
            Preferences.Current.SetString("lastFriendCodePanelShown", DateTexts.HoursAgo(-100_000));

        (build ?? AppScene.Build)(scene);
        scene.Add<LaunchOfferCloser>();
    }).AcceptTerms().SignInAsGuest(guidance);

    /// <summary>From a first start to the sign-in buttons.</summary>
    public static Player AcceptTerms(this Player player) =>
        player.Tap("button_adConsentRequestOk").Tap("STAND-IN-CONSENT-YES").Tap("acceptButton");

    /// <summary>From the sign-in buttons to the main screen.</summary>
    public static Player SignInAsGuest(this Player player, bool guidance = false) =>
        player.Tap("openGuestLoginPanelButton").Tap("guestLoginButton").PassWelcome(guidance);

    /// <summary>From the first sign-in of an account without a social link to the main screen.</summary>
    public static Player PassWelcome(this Player player, bool guidance = false)
    {
        player.Tap("tutorialPanelOneNextButton");
        foreach (var window in player.Get<TutorialManager>().tutorialPanelsList.Skip(1))
            window.showed = !guidance;

        return player.Tap("tutorialPanelTwoEndButton").Tap("closePanelButton").PassOffer();
    }

    /// <summary>Closes the premium offer, if it is still open from the launch.</summary>
    public static Player PassOffer(this Player player) => player.Sees("closeRemoveAdsPanel") ? player.Tap("closeRemoveAdsPanel") : player;

    /// <summary>From the exchange screen to the board.</summary>
    public static Player GoToBoard(this Player player)
    {
        var button = player.Tap("closePrizesButton").Find("openPrizesButton");
        return player.Until(() => button.Reachable).Settle();
    }

    sealed class LaunchOfferCloser : Component
    {
        protected override void OnStart() => SubscriptionManager.instance.CloseRemoveAdsPanel();
    }
}
