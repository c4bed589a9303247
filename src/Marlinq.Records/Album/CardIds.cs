using System.Globalization;

namespace Marlinq.Records.Album;

/// <summary>A card ID is the decimal text of set number × 1000 + the sticker's number in its set.</summary>
public static class CardIds
{
    const int PerSet = 1000;

    public static string Of(int setNumber, int number) => (setNumber * PerSet + number).ToString(CultureInfo.InvariantCulture);

    /// <summary>The number that a card ID or a set ID stands for. IDs are ordered by it, never by their text.</summary>
    public static int Parse(string id) => int.Parse(id, CultureInfo.InvariantCulture);

    public static int GetSetNumber(string cardID) => Parse(cardID) / PerSet;

    public static int NumberInSet(string cardID) => Parse(cardID) % PerSet;

    /// <summary>The name that the partner game gives a sticker: album, set and number, joined by "_".</summary>
    public static string ToKey(string albumName, string cardID) => $"{albumName}_{GetSetNumber(cardID)}_{NumberInSet(cardID)}";

    /// <summary>The card ID of a sticker key; parts after the third are ignored.</summary>
    public static string FromKey(string key) => key.Split('_') is [_, var set, var number, ..]
        ? Of(Parse(set), Parse(number))
        : throw new FormatException("Il nome della carta non è nel formato atteso.");
}
