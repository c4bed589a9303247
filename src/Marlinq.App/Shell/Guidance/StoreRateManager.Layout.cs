/*
 * Builds three dialogs, for the question, the comment and the thanks, and mounts them in the
 * dialog layer. OnCreate fills the fields that hold them, which are null until then. The buttons,
 * the comment input and the failure text are fields too, so that the rest of the class can reach
 * them without searching the dialogs.
 */
using Marlinq.App.Shell.Utilities;

namespace Marlinq.App.Shell.Guidance;

public sealed partial class StoreRateManager
{
    readonly GameButton rateUsPanelEnjoyButton = Buttons.Go("RATE-US-YES", Icons.ThumbUp);
    readonly GameButton rateUsPanelNotEnjoyButton = Buttons.Soft("RATE-US-NO");
    readonly GameButton rateUsPanelCloseButton = Buttons.Close();
    readonly GameButton tellUsPanelSendButton = Buttons.Go("TELL-US-SEND"), tellUsPanelCancelButton = Buttons.Soft("KIT-CANCEL").OnEscape();
    /// <summary>
    /// Enter and Escape both press it, as it is the one button of its dialog.
    /// </summary>
    readonly GameButton closeFeedbackThanksPanelButton = Buttons.Go("KIT-OK").OnEnter().OnEscape();
    readonly Field commentInputField = new("TELL-US-PLACEHOLDER") { MultiLine = true, MinHeight = 140, TextAlign = Align.Start };
    readonly Label sendFailedText = Labels.Error("TELL-US-FAILED");

    Dialog rateUsPanel = null!, tellUsWhyPanel = null!, feedbackThanksPanel = null!;

    protected override void OnCreate()
    {
        // The five stars are plain pictures and take no rating; the answer comes from the two
        // buttons below them.
        rateUsPanel = Layer.Dialogs.Mount(new Dialog(Art.Emoji("🤩"), "RATE-US-TITLE", "RATE-US-TEXT", rateUsPanelCloseButton)
        {
            new Row([.. Enumerable.Range(0, 5).Select(_ => new Picture(Things.Star, 44))]) { Justify = Justify.Center },
            rateUsPanelEnjoyButton,
            rateUsPanelNotEnjoyButton,
        });

        tellUsWhyPanel = Layer.Dialogs.Mount(new Dialog(Art.Emoji("📝"), "TELL-US-TITLE")
        {
            commentInputField,
            sendFailedText,
            new Row { tellUsPanelCancelButton.Grown(), tellUsPanelSendButton.Grown() },
            new EmailUsButton("FEEDBACK FORM"),
        });

        feedbackThanksPanel = Layer.Dialogs.Mount(new Dialog(Art.Emoji("💜"), "FEEDBACK-THANKS-TITLE", "FEEDBACK-THANKS-TEXT")
        {
            closeFeedbackThanksPanelButton,
        });
    }
}
