using Marlinq.App.Events.Golden;

namespace Marlinq.App.Trading.Match;

/// <summary>The search for trading partners, and the golden windows that it obeys.</summary>
static class MatchScene
{
    public static void Add(Scene scene)
    {
        scene.Add<UI_EventsLinksManager>();
        scene.Add<UI_ExchangeManager>();
        scene.AddWhenAsked<Composer.WantedCardSearchManager>();
    }
}
