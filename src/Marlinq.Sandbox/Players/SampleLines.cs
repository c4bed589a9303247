/*
 * Picks fixed texts for the sample players by language, with English as the fallback in both
 * switches, so a language without its own arm still gets a text.
 */
using Marlinq.Records.Localization;

namespace Marlinq.Sandbox.Players;

/// <summary>What the sample players write.</summary>
static class SampleLines
{
    /// <summary>
    /// EN has no arm of its own and takes the last one, as an undefined value would.
    /// </summary>
    public static string Reply(Languages language) => language switch
    {
        Languages.IT => "Ciao! Ti ho aggiunto nel gioco, la figurina è in arrivo 😊",
        Languages.ES => "¡Hola! Te he añadido en el juego, el cromo va de camino 😊",
        Languages.DE => "Hallo! Ich habe dich im Spiel hinzugefügt, der Sticker ist unterwegs 😊",
        Languages.FR => "Salut ! Je t'ai ajouté dans le jeu, l'autocollant est en route 😊",
        Languages.PT => "Olá! Adicionei você no jogo, a figurinha está a caminho 😊",
        _ => "Hi! I have added you in the game, the sticker is on its way 😊",
    };

    /// <summary>
    /// Feedbacks passes the language of the complaint's writer, so one profile can show complaints
    /// in several languages.
    /// </summary>
    public static string Complaint(Languages language) => language switch
    {
        Languages.IT => "La figurina non è mai arrivata.",
        Languages.ES => "Me envió un cromo equivocado.",
        Languages.DE => "Hat nach der Zusage nicht mehr geantwortet.",
        Languages.FR => "J'ai dû attendre toute la journée.",
        Languages.PT => "A figurinha nunca chegou.",
        _ => "Sent the wrong sticker.",
    };
}
