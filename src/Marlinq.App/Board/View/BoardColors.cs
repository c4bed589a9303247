/*
 * Holds the fixed paints of the 3D board as static colours: some are mixed here from hex values,
 * others are taken from Theme and Tone and so follow any change made there. The two Of methods
 * choose a colour by kind of square or by corner, and both fall back to a default colour for a
 * value they do not list instead of throwing.
 */
using Marlinq.App.Board.Squares;

namespace Marlinq.App.Board.View;

/// <summary>The paint of the 3D world.</summary>
static class BoardColors
{
    public static readonly Color Lawn = Color.Rgb(0x7ED96C), Mown = Color.Rgb(0x8BE077), Turf = Color.Rgb(0x63C257);
    public static readonly Color Soil = Color.Rgb(0xD9A066), DeepSoil = Color.Rgb(0xB87C4C);
    public static readonly Color Plaza = Color.Rgb(0x9A82F7), PlazaRing = Color.Rgb(0xAF9BFF), Kerb = Color.Rgb(0xFFF3D1);
    public static readonly Color Emblem = Color.Rgb(0x7F5CFA), Path = Color.Rgb(0xF6E3AE);
    /// <summary>
    /// Plaza gives each colour an equal share of its 24 lights, so the number of colours here has
    /// to divide 24.
    /// </summary>
    public static readonly ImmutableArray<Color> Bunting = [Tone.Danger.Top, Theme.Gold, Tone.Info.Top];
    public static readonly Color Pawn = Color.Rgb(0x6C45F5), PawnTrim = Theme.Gold, Iron = Color.Rgb(0x8A92BF);
    public static readonly Color Die = Color.White, Pip = Theme.Ink, SinglePip = Tone.Danger.Bottom;
    public static readonly Color CloudShade = Color.Rgb(0xDDEEFF);
    public static readonly Color Shadow = Color.Rgb(0x14204A).Faded(0.3f);

    public static Color Of(AreaKind kind) => Color.Rgb(kind switch
    {
        AreaKind.simpleTickets => 0xFF7FA8,
        AreaKind.clover => 0x5FD67E,
        AreaKind.minigameCoin1 => 0x5DB9FF,
        AreaKind.minigameCoin2 => 0xB48CFF,
        AreaKind.dicesCard or AreaKind.ticketsCard => 0xFFB320,
        AreaKind.swipes => 0x45D6C8,
        _ => 0xFF9560,
    });

    public static Color Of(BigAreaType corner) => Color.Rgb(corner switch
    {
        BigAreaType.Go => 0xFFC933,
        BigAreaType.Jail => 0xA9AECF,
        BigAreaType.FreeParking => 0x7CC4FF,
        _ => 0xFF7B88,
    });
}
