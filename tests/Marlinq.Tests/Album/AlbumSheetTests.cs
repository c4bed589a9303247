/*
 * Checks how AlbumSheet.Read turns rows into numbered stickers and sets, and that the sample album
 * is complete. The first test uses a small sheet with awkward rows, the second goes through all
 * the sample's names and pictures.
 */
using Marlinq.App.Album;
using Marlinq.Records.Album;
using Marlinq.Sandbox.Album;

namespace Marlinq.Tests.Album;

public class AlbumSheetTests
{
    [Fact]
    public void Rows_are_numbered_within_their_set_and_named_in_the_sheets_order_of_languages()
    {
        var sheet = AlbumSheet.Read(new StringReader("""
            ID,header
            7, TRUE ,yes,en,fr,it,pt,es,de,4,,EN,FR,IT,PT,ES,DE
            ,,,

            7,,,,,,,,,four, ,a,b,c,d,e,f
            10,,,,,,,,,1,,a,b,c,d,e,f
            """), ',');

        // The header, the bare commas and the empty line use up no number, so the second row of
        // set 7 is 7002. Its stars are not a number and become 0, and a single space in the gold
        // column is enough for gold.
        Assert.Equal(
            [("7001", 4, CardRarity.Regular), ("7002", 0, CardRarity.Gold), ("10001", 1, CardRarity.Regular)],
            sheet.Cards.Select(card => (card.cardID, card.cardStars, card.rarity)));
        // A set takes its data from its first row. TRUE counts despite its capitals and spaces,
        // but yes does not.
        Assert.Equal(
            [("7", true, false), ("10", false, false)],
            sheet.Sets.Select(set => (set.setID, set.seasonInfo_isSeasonal, set.seasonInfo_isActive)));
        Assert.All(sheet.Cards[0].cardNames, name => Assert.Equal(name.language.ToString(), name.text));
        // A row that ends before its names is refused and not filled up with blanks.
        Assert.Throws<FormatException>(() => AlbumSheet.Read(new StringReader("1\ttrue")));
    }

    [Fact]
    public void Every_sample_sticker_has_six_names_and_a_picture_of_its_own()
    {
        var names = SampleAlbum.Cards.Select(card => card.cardNames).ToList();

        // Two stickers with one picture would bring the count below 198.
        Assert.Equal(22 * 9, names.Select(AlbumPictures.For).Distinct().Count());
        Assert.All(names.Concat(SampleAlbum.Sets.Select(set => set.setNames)), name =>
        {
            Assert.Equal(6, name.Count(entry => entry.text != ""));
            Assert.NotEqual(AlbumPictures.Emblem, AlbumPictures.For(name));
            Assert.NotNull(EmojiArt.Find(AlbumPictures.For(name)));
        });
    }
}
