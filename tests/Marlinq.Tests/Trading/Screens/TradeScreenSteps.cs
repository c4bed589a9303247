namespace Marlinq.Tests.Trading.Screens;

/// <summary>The ways through the trade screens, by pointer.</summary>
static class TradeScreenSteps
{
    public const string AcceptedTab = "showAcceptedButton", SentTab = "showSentButton", ReceivedTab = "showReceivedButton";

    extension(Player player)
    {
        /// <summary>What the tabs of the list on screen say.</summary>
        public string Tabs => string.Join(", ", player.Settle().FindAll("Tab").Cast<Tab>().Select(tab => tab.Caption.Text));

        public Player OpenTrades(string tab = AcceptedTab) => player.Tap("openAcceptedTradesPanelButton").Tap(tab);

        /// <summary>From the main screen to the first trade of a tab, with nothing over it.</summary>
        public Player OpenTrade(string tab = AcceptedTab)
        {
            player.OpenTrades(tab).Tap("openTradeButton").Settle();
            return player.Sees("closeTradeAcceptedTutorialButton") ? player.Tap("closeTradeAcceptedTutorialButton") : player;
        }

        public Player OpenChat(string tab = AcceptedTab) => player.OpenTrade(tab).Tap("openChatPanelButton").Wait(1);

        public Player Say(string text) => player.Type("messageInput", text).Key("Enter").Wait(1);

        public Player AcceptProposal() => player.Tap("openAcceptTradePanelButton").Tap("acceptTradeButton");

        /// <summary>Opens the close form, presses these of its buttons, and confirms.</summary>
        public Player CloseWith(params string[] choices)
        {
            player.Tap("openArchiveTradeButton");
            Array.ForEach(choices, choice => player.Tap(choice));
            return player.Tap("confirmFeedbackPanelButton");
        }
    }
}
