using Marlinq.App.Album;
using Marlinq.App.Contests.Draws;
using Marlinq.App.Shell.Localization;
using Marlinq.Records.Album;

namespace Marlinq.Admin;

/// <summary>How the console shows a sticker or a set whose names come from the catalogue sheet or the prize pool.</summary>
public static class PrizeLooks
{
    /// <summary>The name in the console's language; empty where the sheet has none.</summary>
    public static Phrase Translated(List<DbLocalizedText> names) =>
        Phrase.Plain(() => UI_LocalizationManager.Existing is { } languages ? languages.GetCurrentLanguageStringForDb(names) ?? "" : names.In(Languages.EN));

    public static Art PictureOf(List<DbLocalizedText> names) => Art.Emoji(AlbumPictures.For(names.In(Languages.EN)));

    /// <summary>"SET7", as the pool's rows have always written it, and so on every page of the console.</summary>
    public static Phrase SetCaption(string setID) => Phrase.Plain(PoolSetNumber(setID));

    public static string PoolSetNumber(int setNumber) => PoolSetNumber(setNumber.ToString());

    static string PoolSetNumber(string setID) => "SET" + setID;

    /// <summary>As in the album: the console reads the sets' colours from the album's settings as it starts.</summary>
    public static Color ColorOf(int setNumber) => SetColors.Current.Of(setNumber);

    public static StickerFace Face(List<DbLocalizedText> cardNames, int setNumber, int stars, bool gold, Phrase? caption = null) =>
        new(Translated(cardNames), PictureOf(cardNames), ColorOf(setNumber), stars, caption ?? SetCaption(setNumber.ToString()), gold);

    /// <summary>A copy of the names for the app's own records, language by language.</summary>
    public static List<LocalizedText> Copied(List<DbLocalizedText> names) =>
        [.. names.Select(name => new LocalizedText { language = name.language, text = name.text })];

    public static bool IsGold(this CardRarity rarity) => rarity == CardRarity.Gold;
}
