/*
 * Takes a newcomer through the welcome and then shows each numbered window once per account.
 * OnUserLoaded restores what the account has seen and opens the welcome if it is unfinished.
 * Leaving the welcome leads either to the link offer or straight to MarkViewed, which stores the
 * completion and then opens the album window. ChechShowTutorialPanel marks a window as seen, shows
 * it and stores all flags, whereas ShowPaneFromInfo only shows it.
 */
using Marlinq.App.Album.Sync;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Profile;

namespace Marlinq.App.Shell.Guidance;

/// <summary>Shows the first-run tutorial, the screens' one-time explanations and the hint balloons.</summary>
public sealed partial class TutorialManager : Singleton<TutorialManager>
{
    const int AlbumWindow = 0;

    string? loadedUserID;
    /// <summary>
    /// True while the completed welcome is being stored. It keeps Welcoming true in the gap between
    /// the last welcome screen closing and the album window opening.
    /// </summary>
    bool markingViewed;

    public bool tutorialViewedBool { get; private set; }

    /// <summary>From a newcomer's first screen until they have read about the album.</summary>
    public bool Welcoming => welcome.IfBuilt is { Active: true } || linkOffer.IfBuilt is { Active: true } || markingViewed
        || tutorialPanelsList[AlbumWindow].panelToShow is { Active: true };

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    /// <summary>Shows a numbered window, unless this account has seen it.</summary>
    public void ChechShowTutorialPanel(int panelID)
    {
        // An unknown ID and a window already seen both end here, with nothing shown or written.
        if (tutorialPanelsList.Find(window => window.elementID == panelID && !window.showed) is not { } unseen)
            return;

        unseen.showed = true;
        Show(unseen);
        // Every window's flag is sent, not just the changed one, because the stored text is a
        // single document holding them all.
        var flags = new ShowTutorialListData();
        foreach (var window in tutorialPanelsList)
            flags.tutorialPanelsList.Add(new() { elementID = window.elementID, showed = window.showed });

        Database.UpdateTuorialWindowsData(WireJson.Write(flags), _ => Log.Info("Tutorial viewed updated"));
    }

    /// <summary>Shows a numbered window again, and stores nothing.</summary>
    public void ShowPaneFromInfo(int panelID)
    {
        if (tutorialPanelsList.Find(window => window.elementID == panelID) is { } window)
            Show(window);
    }

    void Show(ShowTutorialElement window)
    {
        // Needs both a linked account and auto sync; a missing user counts as not synced. It is
        // checked at each showing because either setting may have changed since the last one.
        var synced = Database.currentUser is { hasFacebookLogin: true, autoSync: true };
        albumMarkingTip.Says(Things.Search, synced ? "TUTORIAL-ALBUM-1-SYNCED" : "TUTORIAL-ALBUM-1");
        setMarkingTip.Says(Art.Emoji(synced ? "🔄" : "✏️"), synced ? "TUTORIAL-SET-1-SYNCED" : "TUTORIAL-SET-1");
        window.Show();
    }

    protected override void OnStart()
    {
        StartBalloons();
        Listen(Database.onUseraDataUpdatedDone, OnUserLoaded);
        Listen(AuthenticationManager.Instance.onLogoutDone, ForgetWelcome);
        // The link state is read at the click, not when the handler is attached, so it belongs to
        // the user signed in by then.
        Listen(tutorialPanelOneNextButton.Clicked, () => LeaveFirstScreen(offerLink: !Database.currentUser.hasFacebookLogin));
        Listen(tutorialPanelOneEndButton.Clicked, () => LeaveFirstScreen(offerLink: false));
        Listen(tutorialPanelTwoEndButton.Clicked, LeaveSecondScreen);
        Listen(tutorialPanelTwoLinkFacebookButton.Clicked, LinkSocialAccount);
        Listen(openContestTutorialPanelButton.Clicked, OpenContestTutorialPanel);
        Listen(closeContestTutorialPanelButton.Clicked, CloseContestTutorialPanel);
    }

    void ForgetWelcome()
    {
        // Uses IfBuilt so that logging out does not build dialogs only to hide them.
        foreach (var dialog in (Dialog?[])[welcome.IfBuilt, linkOffer.IfBuilt])
            dialog?.Active = false;
    }

    void OpenContestTutorialPanel() => contests.View.Show();

    void CloseContestTutorialPanel() => contests.IfBuilt?.Hide();

    void OnUserLoaded(User user)
    {
        tutorialViewedBool = user.tuorialViewed;
        if (tutorialViewedBool)
            After(2, TestShareCodeBalloon);
        else
            ShowFirstScreen(user.hasFacebookLogin);

        // The window list is shared by all accounts on the device. Flags are cleared for a
        // different user before the stored ones are applied, or windows seen by the previous user
        // would stay hidden from this one.
        if (user.userID != loadedUserID)
            tutorialPanelsList.ForEach(window => window.showed = false);

        loadedUserID = user.userID;
        if (!WireJson.TryRead<ShowTutorialListData>(user.tutorialWindows, out var stored))
            return;

        // Stored flags replace those in memory. An ID that no longer has a window is ignored, and
        // a window without a stored flag keeps its present value.
        foreach (var flag in stored.tutorialPanelsList)
            tutorialPanelsList.Find(window => window.elementID == flag.elementID)?.showed = flag.showed;
    }

    void ShowFirstScreen(bool linked)
    {
        welcome.View.Show();
        (tutorialPanelOneEndButton.Active, tutorialPanelOneNextButton.Active) = (linked, !linked);
        if (!Database.GetIsAnonimous())
            ShowShareCodeBalloon();
    }

    void LeaveFirstScreen(bool offerLink)
    {
        tutorialPanelOne?.Hide();
        if (offerLink)
            linkOffer.View.Show();
        else
            MarkViewed();
    }

    void LeaveSecondScreen()
    {
        tutorialPanelTwo?.Hide();
        MarkViewed();
    }

    void LinkSocialAccount()
    {
        // An account that is not a guest only needs a token and its data linked. A guest must
        // first be turned into a linked account, and the data follows.
        if (!Database.GetIsAnonimous())
        {
            InventoryManager.instance.GetFacebookTokenAndLinkData(LeaveSecondScreen);
            return;
        }

        AuthenticationManager.Instance.LinkGuestToFacebook((success, tokenOrError) =>
        {
            if (!success)
            {
                // The link offer stays open after a failure, so the player can try again or skip.
                UI_ProfileSettingsManager.instance.ShowLinkErrorMessage(tokenOrError);
                return;
            }

            LeaveSecondScreen();
            InventoryManager.instance.LinkDataAfterGuestLink(tokenOrError, () => { });
        });
    }

    void MarkViewed()
    {
        // Set before the write, so the tutorial counts as viewed in memory at once.
        tutorialViewedBool = markingViewed = true;
        UI_ProfileSettingsManager.instance.CheckUserForFacebookLink();
        Database.UpdateTuorialViewed(true, _ =>
        {
            Log.Info("Start Tutorial viewed updated");
            // Cleared whatever the write answered. The album window opens in the same callback,
            // and if it has been seen already, Welcoming simply ends.
            markingViewed = false;
            ChechShowTutorialPanel(AlbumWindow);
        });
    }
}
