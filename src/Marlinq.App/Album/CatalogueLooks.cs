using System.Runtime.CompilerServices;
using Marlinq.App.Contests.Draws;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Localization;
using Marlinq.App.Shell.Profile;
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

        /// <summary>The same face for as long as the sticker looks the same, so that a sticker that is shown again is not drawn anew.</summary>
        public StickerFace Face(bool missing = false)
        {
            var (faces, color) = (Scene.Current.Shared<StickerFaces>(), ColorOf(card.setID));
            if (faces.Of(card, missing) is { } kept && kept.Color == color && kept.Stars == card.cardStars && kept.Gold == card.IsGold)
                return kept;

            var face = new StickerFace(
                card.Name, PictureOf(card.cardNames), color, card.cardStars, Caption(card.setID), card.IsGold, missing);
            faces.Keep(card, face);
            return face;
        }
    }

    extension(QzDbSet set)
    {
        public Phrase Title => Translated(set.setNames);

        public Art Picture => PictureOf(set.setNames);
    }

    public static Color ColorOf(string setID) => UI_WinningCardsManager.instance.GetSetColor(CardIds.Parse(setID));

    /// <summary>The same in every language.</summary>
    public static Phrase Caption(string setID) => Phrase.Plain("SET " + setID);

    /// <summary>In English where no language has been chosen: in the staff console.</summary>
    public static Phrase Translated(List<LocalizedText> names) =>
        Phrase.Plain(() => UI_LocalizationManager.Existing is { } languages ? languages.GetCurrentLanguageString(names) : names.In(Languages.EN));

    public static Art PictureOf(List<LocalizedText> names) => Art.Emoji(AlbumPictures.For(names));

    /// <summary>The faces last made for the catalogue's stickers, held as long as the catalogue holds them.</summary>
    sealed class StickerFaces
    {
        readonly ConditionalWeakTable<QzDbCard, StickerFace?[]> faces = new();

        public StickerFace? Of(QzDbCard card, bool missing) => faces.TryGetValue(card, out var both) ? both[missing ? 1 : 0] : null;

        public void Keep(QzDbCard card, StickerFace face) => faces.GetValue(card, _ => new StickerFace?[2])[face.Missing ? 1 : 0] = face;
    }
}
