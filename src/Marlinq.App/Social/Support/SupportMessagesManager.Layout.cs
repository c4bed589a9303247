/*
 * Builds the widgets of the help tree in OnCreate: one page that holds both the list of topics and
 * the list of one topic's questions, a confirmation before writing an e-mail, and two notices. The
 * handlers are attached in OnStart, and the lists are filled from the categories held there.
 */
namespace Marlinq.App.Social.Support;

public sealed partial class SupportMessagesManager
{
    readonly Notice facebookErrorPanel = new(Things.Oops, "SUPPORT-LOGIN-ERROR-TITLE", "FACEBOOK-LINK-ERROR-ANDROID");
    readonly Notice supportMessagePanel = new(Things.Bulb, "SUPPORT-TITLE", caption: "SUPPORT-GOT-IT");
    readonly Button closeSupportTreeButton = Buttons.Back();
    readonly Button closeBranchButton = Buttons.Glass("SUPPORT-ALL-TOPICS", Icons.Previous).OnEscape();
    readonly Button sendEmailButton = Buttons.Info("EMAIL-SUPPORT", Icons.Mail), supportLinkButton = Buttons.Glass("SUPPORT-WEBSITE", Icons.Language);
    readonly Button confirmSendEmailButton = Buttons.Go("SUPPORT-EMAIL-CONFIRM").OnEnter();
    readonly Button cancelSendEmailButton = Buttons.Soft("KIT-CANCEL").OnEscape();
    readonly Label supportRootText = Labels.Heading().CenteredText();
    readonly Column rootButtons = new(), branchButtons = new();
    /// <summary>
    /// Set in OnCreate, so nothing may touch these before it has run.
    /// </summary>
    Widget supportTreePanel = null!, rootPage = null!, branchPage = null!, confirmationPanel = null!;

    protected override void OnCreate()
    {
        // Neither list is hidden here. OpenSupportTreePanel calls CloseBranchPanel before showing
        // the page, which leaves just the topics active.
        supportTreePanel = Layer.Panels.Mount(new Page("SUPPORT-TITLE", closeSupportTreeButton)
        {
            new Picture(Art.Emoji("🛟"), 112).Spaced(new Insets(Top: 8)),
            supportRootText,
            (rootPage = new ScrollList(rootButtons, sendEmailButton, supportLinkButton).Grown()),
            (branchPage = new ScrollList(branchButtons, closeBranchButton).Grown()),
        });
        confirmationPanel = Layer.Dialogs.Mount(
            new Dialog(Art.Emoji("📧"), "EMAIL-SUPPORT", "SUPPORT-EMAIL-TEXT") { confirmSendEmailButton, cancelSendEmailButton });
        Layer.Dialogs.Mount(supportMessagePanel);
        Layer.Dialogs.Mount(facebookErrorPanel);
    }

    /// <summary>
    /// Returns a button without an action; the caller adds one with Does.
    /// </summary>
    static Button Entry(Phrase caption) =>
        new(new Card(new Row(Labels.Large(caption).Grown(), new Picture(Icons.Next, 22) { Quiet = true })) { Padding = 20 });
}
