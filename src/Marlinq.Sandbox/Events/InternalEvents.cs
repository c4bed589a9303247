/*
 * Keeps two event documents, an active one and an inactive draft, and serves the web page that the
 * active one's link opens. Seed and RunDue take the same path: the first run of a day writes both
 * documents whole, then a pending switch may shift the active event's times. Event builds the
 * content from nested helpers, where Text and Element turn each step's parts into JSON strings and
 * Page gathers them.
 */
using Marlinq.Records.Content;
using Marlinq.Records.Events;
using Marlinq.Records.Localization;
using Marlinq.Sandbox.News;

namespace Marlinq.Sandbox.Events;

/// <summary>
/// The app's own event: a running one, written afresh each UTC day, and an older one that was never switched on. The switch
/// <c>sandbox/internalEvent</c> with <c>startsInSeconds</c> moves the running event's start that far from now.
/// </summary>
public sealed class InternalEvents : SandboxFeature
{
    /// <summary>
    /// PagePath plus EventId is both the route that Map registers and the tail of the link's two
    /// addresses, so they have to change together.
    /// </summary>
    public const string EventId = "sticker-week", DraftId = "draft-event", PagePath = "events/internal/";

    public static readonly DocumentPath Path = new(InternalEventData.Collection, EventId);

    static readonly TimeSpan Length = TimeSpan.FromDays(4);

    /// <summary>
    /// Kept in memory only: a new instance writes both documents on its first run, which also
    /// undoes a start moved earlier that day.
    /// </summary>
    DateTime writtenOn;

    public override void Seed() => RunDue();

    public override void RunDue()
    {
        if (writtenOn != Now.Date)
        {
            writtenOn = Now.Date;
            // The event starts at midnight yesterday and lasts four days: written on day 10, it
            // runs from day 9 to the start of day 13, so it is already open when written.
            Documents.Set(Path, Event(EventId, writtenOn.AddDays(-1), active: true));
            Documents.Set(new(InternalEventData.Collection, DraftId), Event(DraftId, writtenOn.AddDays(1), active: false));
        }

        // This comes after the daily write, which would otherwise replace the moved start in the
        // same run. Zero starts the event now and a negative number puts its start in the past;
        // only a missing value leaves it alone.
        if (Sandbox.Switches<InternalEventSwitches>("internalEvent").startsInSeconds is { } seconds)
        {
            // The switch is used up before it is applied; if it stayed, each run would push the
            // start away from now again.
            Documents.Delete("sandbox/internalEvent");
            var start = Now.AddSeconds(seconds);
            // Only the two times are merged, so the names and steps stay. The end moves with the
            // start to keep the four days.
            Documents.Merge(Path, new { startTime = start, endTime = start + Length });
        }
    }

    public override void Map(Routes routes) =>
        routes.Page(PagePath + EventId, "Sticker week", "<p>Trade every day of the week and find a gold sticker in your album.</p>");

    InternalEventData Event(string id, DateTime start, bool active) => new()
    {
        internalEventID = id,
        isActive = active,
        startTime = start,
        endTime = start + Length,
        eventNames = Names("Settimana delle figurine", "Sticker week", "Semana de cromos", "Sticker-Woche", "Semaine des autocollants", "Semana das figurinhas"),
        tutorialSteps =
        [
            Page(
                Text(
                    "Per tutta la settimana ogni scambio chiuso vale il doppio delle ricompense.",
                    "All week long, every trade you close earns twice the rewards.",
                    "Durante toda la semana, cada intercambio cerrado da el doble de premios.",
                    "Die ganze Woche bringt jeder abgeschlossene Tausch doppelte Belohnungen.",
                    "Toute la semaine, chaque échange conclu rapporte deux fois plus de récompenses.",
                    "Durante toda a semana, cada troca concluída rende o dobro de recompensas."),
                Element(NonSkippableStepElement.Image, new NonSkippableImageElement { imageUrl = NewsPictures.AddressOf(Sandbox.Address, EventId) })),
            Page(
                Text(
                    "Tira i dadi ogni giorno: le caselle d'oro regalano biglietti extra.",
                    "Throw the dice every day: the gold squares give extra tickets.",
                    "Tira los dados cada día: las casillas de oro dan billetes extra.",
                    "Würfle jeden Tag: Die goldenen Felder schenken Extra-Tickets.",
                    "Lance les dés chaque jour : les cases dorées offrent des tickets en plus.",
                    "Jogue os dados todos os dias: as casas douradas dão bilhetes extras."),
                Element(NonSkippableStepElement.Link, new NonSkippableLinkElement
                {
                    buttonTextKey = "INTERNAL-EVENT-READ-MORE",
                    androidUrl = Sandbox.Address + PagePath + EventId,
                    iOsUrl = Sandbox.Address + PagePath + EventId,
                })),
            Page(
                Text(
                    "Chiudi la settimana con l'album più pieno che mai. Buona fortuna!",
                    "End the week with the fullest album ever. Good luck!",
                    "Termina la semana con el álbum más lleno que nunca. ¡Buena suerte!",
                    "Beende die Woche mit dem vollsten Album aller Zeiten. Viel Glück!",
                    "Termine la semaine avec l'album le plus rempli de tous. Bonne chance !",
                    "Termine a semana com o álbum mais cheio de todos. Boa sorte!")),
        ],
    };

    static InternalEventTutorialElement Page(params string[] elements) => new() { contentJsonList = [.. elements] };

    /// <summary>
    /// A text's position becomes its Languages value, so callers must keep to one order: Italian,
    /// English, Spanish, German, French, Portuguese. Leaving one out would shift the later texts to
    /// the wrong language.
    /// </summary>
    static string Text(params string[] texts) => Element(NonSkippableStepElement.Text, new NonSkippableTextElement
    {
        localizedTexts = [.. texts.Select((text, index) => new DbLocalizedText { language = (Languages)index, text = text })],
    });

    /// <summary>
    /// The payload is serialized twice, first into elementJson and then within the element, so a
    /// reader parses the outer object, looks at elementType and then parses the inner string.
    /// </summary>
    static string Element(int type, object payload) =>
        WireJson.Write(new NonSkippableStepElement { elementType = type, elementJson = WireJson.Write(payload) });

    /// <summary>
    /// The same rule of position as in Text, but for the event's own names, which are stored as
    /// objects and not as JSON strings.
    /// </summary>
    static List<LocalizedText> Names(params string[] texts) =>
        [.. texts.Select((text, index) => new LocalizedText { language = (Languages)index, text = text })];

    /// <summary>The switch <c>sandbox/internalEvent</c>.</summary>
    sealed class InternalEventSwitches
    {
        public int? startsInSeconds { get; set; }
    }
}
