/*
 * Answers false to a trade reset and leaves state untouched.
 */
namespace Marlinq.App.Album;

public sealed partial class DbCardsManager : Singleton<DbCardsManager>
{
    public bool ResetTrades() => false;

    public void TradeResetDone() { }
}
