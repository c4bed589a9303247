/*
 * Allows the use of a card of any rarity but Gold.
 */
namespace Marlinq.App.Events.Golden;

public sealed partial class UI_EventsLinksManager : Singleton<UI_EventsLinksManager>
{
    public bool CheckGoldenCardUse(Records.Album.QzDbCard card) => card.rarity != Records.Album.CardRarity.Gold;
}
