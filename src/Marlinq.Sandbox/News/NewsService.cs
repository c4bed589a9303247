/*
 * Seeds the news items and the step-by-step news, serves the pictures and pages that they point
 * to, and keeps their isActive flags in line with the switch. Seed writes addresses built on
 * Sandbox.Address, and Map registers the routes that answer those for the pictures and news pages,
 * so ids, picture names and page paths have to agree. RunDue compares the switch with the
 * remembered state and touches the documents when the two differ. The picture cache and that state
 * live in memory and start empty with each instance.
 */
using System.Collections.Concurrent;
using System.Collections.Immutable;
using Marlinq.Records.Content;
using Marlinq.Records.Localization;

namespace Marlinq.Sandbox.News;

/// <summary>
/// A few news items with their pictures, and one step-by-step news. The switch <c>sandbox/news</c> takes them
/// all off the air, as scripts want: the step news holds every new profile ten seconds a step.
/// </summary>
public sealed class NewsService : SandboxFeature
{
    /// <summary>
    /// StepNewsId is at once a document id, a picture name and the last part of a page's path, so
    /// changing it needs a matching entry in NewsPictures.
    /// </summary>
    public const string Name = "news", StepNewsId = "new-season";
    const string PagePath = "news/page/";

    // The item that offers to share the player's referral code too.
    const string SharedItem = "spring-album";

    /// <summary>
    /// Id is the document's id and, where Picture is true, also the name looked up in NewsPictures.
    /// HoursAgo counts back from the time of seeding. Link is relative to the sandbox's address,
    /// and null hides the link button. The texts stand in the order of the Languages values,
    /// because Texts casts each index to that enum.
    /// </summary>
    static readonly ImmutableArray<(string Id, int HoursAgo, bool Picture, bool Below, string? Link, string[] Texts)> Items =
    [
        ("spring-album", 1, true, false, PagePath + "spring-album",
        [
            "È uscito l'album di primavera! Nuove serie aspettano i tuoi doppioni.",
            "The spring album is out! New sets are waiting for your spares.",
            "¡Ya salió el álbum de primavera! Nuevas colecciones esperan tus repetidos.",
            "Das Frühlingsalbum ist da! Neue Serien warten auf deine Doppelten.",
            "L'album de printemps est sorti ! De nouvelles séries attendent tes doubles.",
            "Saiu o álbum de primavera! Novas coleções esperam suas repetidas.",
        ]),
        ("daily-week", 24, true, true, null,
        [
            "Torna ogni giorno: il settimo giorno della settimana nasconde il regalo più grande.",
            "Come back every day: the seventh day of the week holds the biggest gift.",
            "Vuelve cada día: el séptimo día de la semana guarda el regalo más grande.",
            "Komm jeden Tag wieder: Am siebten Tag der Woche wartet das größte Geschenk.",
            "Reviens chaque jour : le septième jour de la semaine cache le plus beau cadeau.",
            "Volte todo dia: o sétimo dia da semana guarda o maior presente.",
        ]),
        ("safe-trades", 48, false, false, "support",
        [
            "Scambia sicuro: invia la figurina solo quando lo scambio è accettato, e saluta nella sua chat.",
            "Trade safely: send your sticker only once the trade is accepted, and say hello in its chat.",
            "Intercambia seguro: envía tu cromo solo cuando el intercambio esté aceptado, y saluda en su chat.",
            "Tausche sicher: Schick deinen Sticker erst, wenn der Tausch angenommen ist, und sag im Chat Hallo.",
            "Échange en sécurité : envoie ton sticker seulement une fois l'échange accepté, et dis bonjour dans son chat.",
            "Troque com segurança: envie sua figurinha só depois que a troca for aceita, e diga oi no chat.",
        ]),
        ("winter-recap", 240, true, false, null,
        [
            "Grazie per un inverno di scambi!",
            "Thank you for a winter of trades!",
            "¡Gracias por un invierno de intercambios!",
            "Danke für einen Winter voller Tausche!",
            "Merci pour un hiver d'échanges !",
            "Obrigado por um inverno de trocas!",
        ]),
    ];

    /// <summary>
    /// One array for each step, in the same order of languages as in Items. Seed picks them by
    /// index, so a further array shows nothing until Seed builds a step from it.
    /// </summary>
    static readonly ImmutableArray<string[]> StepTexts =
    [
        [
            "Benvenuto nella nuova stagione di Marlinq!",
            "Welcome to the new season of Marlinq!",
            "¡Bienvenido a la nueva temporada de Marlinq!",
            "Willkommen in der neuen Marlinq-Saison!",
            "Bienvenue dans la nouvelle saison de Marlinq !",
            "Bem-vindo à nova temporada do Marlinq!",
        ],
        [
            "Leggi le novità qui sotto, poi chiudi per giocare.",
            "Read what's new below, then close to play.",
            "Lee las novedades abajo y luego cierra para jugar.",
            "Lies unten, was neu ist, und schließe dann zum Spielen.",
            "Lis les nouveautés ci-dessous, puis ferme pour jouer.",
            "Leia as novidades abaixo e feche para jogar.",
        ],
    ];

    /// <summary>
    /// NewsPictures.Serve fills this with the finished bytes by picture name, so that later
    /// requests skip the drawing.
    /// </summary>
    readonly ConcurrentDictionary<string, byte[]> drawn = new();
    /// <summary>
    /// Null until the first RunDue, so it equals neither true nor false and the first pass writes
    /// the flags whatever the switch says.
    /// </summary>
    bool? onAir;

    public override void Seed()
    {
        Documents.AddIfMissing(new("sandbox", Name), new NewsSwitches());
        foreach (var item in Items)
        {
            var path = new DocumentPath("news", item.Id);
            // The day depends on Now, so it belongs to the creation of the document: 24 hours ago
            // means one day before this seeding.
            Documents.AddIfMissing(path, new NewsData { newsID = item.Id, newsDay = Now.AddHours(-item.HoursAgo), isActive = true });
            // These fields come from the table and the sandbox's address, not from the clock, so
            // seeding again yields the same values while those stay the same. An item without a
            // picture gets "_" and skips PictureOf, which would throw for safe-trades.
            Documents.KeepCurrent(path, new
            {
                localizedNews = Texts(item.Texts).Select(text => new LocalizedText { language = text.language, text = text.text }).ToList(),
                imageDown = item.Below,
                imageUrl = item.Picture ? PictureOf(item.Id) : "_",
                showShareButton = item.Id == SharedItem,
                showLinkButton = item.Link is not null,
                androidLink = item.Link is null ? "" : Sandbox.Address + item.Link,
                iosLink = item.Link is null ? "" : Sandbox.Address + item.Link,
            });
        }

        var steps = new DocumentPath("nonSkippableNews_mq", StepNewsId);
        Documents.AddIfMissing(steps, new NonSkippableNewsList
        {
            newsID = StepNewsId,
            isActive = true,
            minVisualizationCount = 1,
            newsCreationTime = Now.AddHours(-2),
        });
        // The first step joins a text with a picture, the second a text with a link to the page
        // that Map registers under StepNewsId.
        Documents.KeepCurrent(steps, new
        {
            newsSteps = new List<NonSkippableNewsElement>
            {
                new() { contentJsonList = [Text(StepTexts[0]), Element(NonSkippableStepElement.Image, new NonSkippableImageElement { imageUrl = PictureOf(StepNewsId) })] },
                new()
                {
                    contentJsonList =
                    [
                        Text(StepTexts[1]),
                        Element(NonSkippableStepElement.Link, new NonSkippableLinkElement
                        {
                            buttonTextKey = "NEWS-READ-MORE", androidUrl = Sandbox.Address + PagePath + StepNewsId, iOsUrl = Sandbox.Address + PagePath + StepNewsId,
                        }),
                    ],
                },
            },
        });
    }

    public override void Map(Routes routes)
    {
        // What follows the prefix picks the picture: news/pictures/daily-week.png asks for
        // daily-week. Without Sandbox.Options.Pictures the answer is a 404 and nothing enters the
        // cache.
        routes.Serve("GET", NewsPictures.Path, request => NewsPictures.Serve(request, Sandbox.Options.Pictures, drawn), Admits.ByHandler);
        routes.Page(PagePath + "spring-album", "The spring album", "<p>Eight new sets, and gold stickers in each of them.</p>");
        routes.Page(PagePath + StepNewsId, "The new season", "<p>Daily rewards, a new album and a week of gifts.</p>");
    }

    /// <summary>Takes the news off the air, or puts them back, as the switch says.</summary>
    public override void RunDue()
    {
        var wanted = !Sandbox.Switches<NewsSwitches>(Name).off;
        if (onAir == wanted)
            return;

        // Later passes return early by this value, so a flag changed directly in a document stays
        // as it is until the switch changes.
        onAir = wanted;
        foreach (var item in Items)
            Documents.Merge(new("news", item.Id), new { isActive = wanted });
        Documents.Merge(new("nonSkippableNews_mq", StepNewsId), new { isActive = wanted });
    }

    /// <summary>
    /// Throws an ArgumentException for a name that NewsPictures lacks, so a misnamed picture stops
    /// Seed instead of leaving a dead address.
    /// </summary>
    string PictureOf(string name) => NewsPictures.AddressOf(Sandbox.Address, name);

    static IEnumerable<DbLocalizedText> Texts(string[] texts) =>
        texts.Select((text, index) => new DbLocalizedText { language = (Languages)index, text = text });

    static string Text(string[] texts) =>
        Element(NonSkippableStepElement.Text, new NonSkippableTextElement { localizedTexts = [.. Texts(texts)] });

    /// <summary>
    /// Serializes twice: the payload becomes a string within elementJson, and the wrapper becomes a
    /// string as well. A reader parses the outer JSON first and needs elementType to know how to
    /// parse the inner one.
    /// </summary>
    static string Element(int type, object payload) =>
        WireJson.Write(new NonSkippableStepElement { elementType = type, elementJson = WireJson.Write(payload) });

    /// <summary>The switch <c>sandbox/news</c>.</summary>
    public sealed class NewsSwitches
    {
        public bool off { get; set; }
    }
}
