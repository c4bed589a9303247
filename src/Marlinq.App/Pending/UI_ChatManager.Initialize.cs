/*
 * Reports a closed chat with the fixed trade ID "_", and lets notifications show for any trade,
 * even after Initialize.
 */
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Chat;

public sealed partial class UI_ChatManager : Singleton<UI_ChatManager>
{
    public void Initialize(TradeMatchChat trade, User? otherUser, bool isFromAcceptedList) { }

    public bool GetIsOpened() => false;

    public bool CanShowNotification(string tradeID) => true;

    public bool isFromAcceptedList => false;

    public string GetTradeID() => "_";

    public void ReinitializeOnExpired() { }
}
