using System.Collections.Immutable;
using System.Text.Json;
using Marlinq.Records.Album;

namespace Marlinq.Sandbox.Album;

/// <summary>The album of the sample world, read from the sheet beside this file.</summary>
public static class SampleAlbum
{
    public const string Name = "Wonder Trails";

    /// <summary>The sheet's file in the sandbox's folder, where staff find it to read and upload.</summary>
    public const string SheetFile = "album.tsv";
    public const int FirstPrestigeSet = 21;

    static readonly ImmutableArray<int> SetColors =
    [
        0xFF7A59, 0x2EB8A6, 0x8B6BFF, 0xFF5FA2, 0x3D9BFF, 0xF2A516, 0x58B947, 0xE0559B, 0x5B7CFA, 0xC9853F, 0xE8912D,
        0x45B5E8, 0xF2545B, 0x2FA968, 0x17B3C9, 0xF0713C, 0x7FA63A, 0xB45FE0, 0x5E93D6, 0x1FA394, 0xD35FD0, 0xC23B5E,
    ];

    static readonly AlbumSheet Sheet = ReadSheet();

    public static IReadOnlyList<QzDbSet> Sets => Sheet.Sets;

    /// <summary>In ascending card ID.</summary>
    public static IReadOnlyList<QzDbCard> Cards => Sheet.Cards;

    public static QzDbCardsSettings Settings => new()
    {
        cardListVersion = 1,
        albumName = Name,
        firstPrestigeSetNumber = FirstPrestigeSet,
        albumColorsJson = JsonSerializer.Serialize(new
        {
            setColors = SetColors.Select((rgb, index) => new
            {
                setNumber = index + 1,
                setColor = new { r = Channel(rgb >> 16), g = Channel(rgb >> 8), b = Channel(rgb), a = 1f },
            }),
        }),
    };

    public static QzDbCard Card(string cardID) => Cards.First(card => card.cardID == cardID);

    /// <summary>Puts the sheet in the folder, unless one is there: staff may have changed it.</summary>
    public static string WriteSheet(string folder)
    {
        var path = Path.Combine(folder, SheetFile);
        if (!File.Exists(path))
        {
            using var sheet = Resource();
            using var file = File.Create(path);
            sheet.CopyTo(file);
        }

        return path;
    }

    static Stream Resource() => typeof(SampleAlbum).Assembly.GetManifestResourceStream(typeof(SampleAlbum), SheetFile)!;

    static float Channel(int bits) => (bits & 0xFF) / 255f;

    static AlbumSheet ReadSheet()
    {
        using var reader = new StreamReader(Resource());
        return AlbumSheet.Read(reader);
    }
}
