/*
 * Keeps the chosen exchange kind, which starts as ONE_STAR_DIFFERENCE.
 */
namespace Marlinq.App.Trading.Match;

public sealed partial class UI_ExchangeManager : Singleton<UI_ExchangeManager>
{
    public ExchangeKind exchangeKind { get; set; } = ExchangeKind.ONE_STAR_DIFFERENCE;
}
