using Marlinq.App.Contests.Draws;
using Marlinq.App.Shell.Localization;
using Marlinq.Records.Album;

namespace Marlinq.App.Album;

/// <summary>How the catalogue's stickers and sets appear on screen. Names follow the language, and are empty where it has none.</summary>
public static class CatalogueLooks
{
    extension(QzDbCard card)
    {
        public Phrase Name => Translated(card.cardNames);

        /// <summary>The name in its set's colour, to put into a sentence.</summary>
        public Phrase ColoredName => card.Name.Colored(ColorOf(card.setID));

        public bool IsGold => card.rarity == CardRarity.Gold;

        /// <summary>How many the signed-in user has.</summary>
        public int MyCopies => FirebaseDatabaseCalls.instance.GetOwnedCards().GetValueOrDefault(card.cardID)?.copies ?? 0;

        public StickerFace Face(bool missing = false) =>
            new(card.Name, PictureOf(card.cardNames), ColorOf(card.setID), card.cardStars, Caption(card.setID), card.IsGold, missing);
    }

    extension(QzDbSet set)
    {
        public Phrase Title => Translated(set.setNames);

        public Art Picture => PictureOf(set.setNames);
    }

    public static Color ColorOf(string setID) => UI_WinningCardsManager.instance.GetSetColor(CardIds.Parse(setID));

    /// <summary>The same in every language.</summary>
    public static Phrase Caption(string setID) => Phrase.Plain("SET " + setID);

    public static Phrase Translated(List<LocalizedText> names) =>
        Phrase.Plain(() => UI_LocalizationManager.instance.GetCurrentLanguageString(names));

    public static Art PictureOf(List<LocalizedText> names) => Art.Emoji(AlbumPictures.For(names));
}
