namespace Marlinq.Records.Trading;

/// <summary>The road by which the swipe screen was opened. The back end gets its name.</summary>
public enum ExchangeProposalSource { NONE, FAST_TRADE, CARD_SET_BUTTON, CARD_DETAIL_BUTTON, GOLDEN_TRADE, FRIEND_LIST }
