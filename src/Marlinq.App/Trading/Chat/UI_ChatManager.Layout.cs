using Marlinq.App.Shell.Panels;
using Marlinq.App.Shell.Utilities;

namespace Marlinq.App.Trading.Chat;

// The page: the partner, the two stickers, the messages with the newest at the bottom, and the send bar.
public sealed partial class UI_ChatManager
{
    readonly GameButton closeButton = Buttons.Back(), sendMessageButton = Buttons.Go(Icons.Send);
    readonly ActivityLine activity = new() { AlignSelf = Align.Center };
    readonly SwapPair stickers = new(96);
    readonly Label ownedByText = Labels.Tiny().Inked(Theme.Mist);
    readonly ScrollList messagesRoot = new() { Grow = true, SticksToEnd = true, Empty = "CHAT-EMPTY", EmptyPicture = Art.Emoji("💬") };
    readonly Field messageInput = new("CHAT-PLACEHOLDER") { Grow = true, MultiLine = true };
    readonly Notice otherUserClosedTradeAlertPanel = new Notice(Art.Emoji("🔔"), "OTHER-USER-TRADE-ARCHIVED", "CHAT-CLOSED").ComesUnasked();
    readonly Notice expiredPanel = new Notice(Things.Hourglass, "TRADE-EXPIRED-TITLE", "CHAT-EXPIRED").ComesUnasked();
    readonly FocusInputField refocus;
    readonly Row sendMessageHolder;
    readonly Page chatPanel;

    public UI_ChatManager()
    {
        chatPanel = new Page(null, closeButton)
        {
            new Panel { stickers.WithFootnote(ownedByText) },
            messagesRoot,
            (sendMessageHolder = new Row(messageInput.Spaced(new(Bottom: sendMessageButton.Padding.Bottom)), sendMessageButton)
            {
                Gap = 10,
                Align = Align.End,
            }),
        };
        (chatPanel.Body.Gap, userName.UpperCase) = (12, true);
        userName.ParentWidget!.Add(activity);
        refocus = chatPanel.Attach(new FocusInputField(messageInput));
        chatPanel.Attach(new KeyboardVisibility_UIHandler(chatPanel.Body));
    }

    Label userName => chatPanel.Title;
    Button closeOtherUserClosedTradeAlertButton => otherUserClosedTradeAlertPanel.okButton;
    Button closeExpirePaneButton => expiredPanel.okButton;
}
