/*
 * Runs the help tree from the widgets built in OnCreate. Topics come from a built-in default tree
 * until a fetched one replaces it; the fetch runs at start, on return from a pause, and when the
 * user's data is updated. Tapping a topic swaps the topic list for its questions, and tapping a
 * question shows its answer in a notice.
 */
using Marlinq.App.Remote;
using Marlinq.App.Shell.Startup;
using Marlinq.Records.Content;

namespace Marlinq.App.Social.Support;

/// <summary>The help tree: categories, their questions, an answer for each, and the e-mail to support as the last resort.</summary>
public sealed partial class SupportMessagesManager : Singleton<SupportMessagesManager>
{
    /// <summary>
    /// Starts with the default tree, so the page has topics to show before any fetch succeeds.
    /// </summary>
    List<Db_SupportCategory> categories = SupportTree.Default().categories;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    public void OpenSupportTreePanel()
    {
        // Returns to the topics first, since the page may have been closed while a topic's
        // questions were open.
        CloseBranchPanel();
        PopulateRootButtons();
        supportTreePanel.Show();
    }

    /// <summary>Tells the player that a social sign-in or link came back without success.</summary>
    public void OpenFacebookLinkError() => facebookErrorPanel.Show();

    protected override void OnStart()
    {
        Listen(closeSupportTreeButton.Clicked, CloseSupportTreePanel);
        Listen(closeBranchButton.Clicked, CloseBranchPanel);
        Listen(sendEmailButton.Clicked, OpenSupportConfirmationPanel);
        Listen(confirmSendEmailButton.Clicked, ConfirmSendEmailToSupport);
        Listen(cancelSendEmailButton.Clicked, CloseConfirmationPanel);
        Listen(supportLinkButton.Clicked, LinksManager.instance.OpenSupportLink);
        Listen(Database.onUseraDataUpdatedDone, OnUserDataReceived);

        // Made only when first wanted, after the user's data has come.
        if (Database.SignedIn)
            ReadTree();
    }

    protected override void OnPause(bool paused)
    {
        if (!paused && Database.SignedIn)
            ReadTree();
    }

    void OnUserDataReceived(User user) => ReadTree();

    void CloseSupportTreePanel() => supportTreePanel.Hide();

    void OpenSupportConfirmationPanel() => confirmationPanel.Show();

    void CloseConfirmationPanel() => confirmationPanel.Hide();

    void ConfirmSendEmailToSupport()
    {
        CloseConfirmationPanel();
        LinksManager.instance.EmailUs("SUPPORT PANEL");
    }

    void ReadTree() => Run(async () =>
    {
        // Without a tree the current categories stay in use.
        if (await Database.FetchSupportDataAsync() is not { } tree)
            return;

        categories = tree.categories;
        // Refills the topics alone; questions already on screen stay as they are until a topic is
        // opened again.
        PopulateRootButtons();
    });

    /// <summary>
    /// Each button keeps the category's key, not the category, so a tap looks it up in the current
    /// tree.
    /// </summary>
    void PopulateRootButtons() =>
        rootButtons.Fill(categories, category => Entry(category.titleKey).Does(() => OpenRootPanel(category.key)));

    void PopulateBranchButtons(Db_SupportCategory category) =>
        branchButtons.Fill(category.issues, issue => Entry(issue.titleKey).Does(() => ShowSupportMessage(issue)));

    void OpenRootPanel(string categoryKey)
    {
        // A key that the current tree lacks leaves the topics on screen.
        if (categories.Find(category => category.key == categoryKey) is not { } chosen)
            return;

        PopulateBranchButtons(chosen);
        (supportRootText.Phrase, rootPage.Active, branchPage.Active) = (chosen.key, false, true);
    }

    void CloseBranchPanel() => (supportRootText.Phrase, rootPage.Active, branchPage.Active) = ("SUPPORT-TREE-MESSAGE", true, false);

    void ShowSupportMessage(Db_SupportIssue issue)
    {
        // An issue carries two phrases: titleKey is its question, key its answer.
        supportMessagePanel.Title.Phrase = issue.titleKey;
        supportMessagePanel.Says(issue.key).Show();
    }
}
