using Marlinq.Admin.Catalogue;
using Marlinq.Platform.Devices;
using Marlinq.Sandbox.Album;

namespace Marlinq.Tests.Admin;

/// <summary>The staff console of a world, with a catalogue read from an album sheet and loaded as at start.</summary>
static class StaffConsole
{
    // Set 1 has three stickers, the third a gold one with five stars; set 2 has two; set 3 none.
    static readonly string[] Sheet =
    [
        Row("1", "Harbour", 1, "", "Anchor"), Row("1", "Harbour", 2, "", "Lighthouse"), Row("1", "Harbour", 5, "x", "Golden Gull"),
        Row("2", "Forest", 3, "", "Fox"), Row("2", "Forest", 4, "", "Owl"),
    ];

    /// <summary>A small catalogue of two sets of its own.</summary>
    public static Player StaffWithCatalogue(this World world) => world.Staff(sheet => File.WriteAllLines(sheet, Sheet));

    /// <summary>The sandbox's own album, whose stickers the sandbox takes into the prize pool.</summary>
    public static Player StaffWithAlbum(this World world) => world.Staff(sheet =>
    {
        using var resource = typeof(SampleAlbum).Assembly.GetManifestResourceStream(typeof(SampleAlbum), "album.tsv")!;
        using var file = File.Create(sheet);
        resource.CopyTo(file);
    });

    static Player Staff(this World world, Action<string> writeSheet)
    {
        var staff = world.Admin();
        staff.Do(() =>
        {
            var sheet = Path.Combine(Device.Current.DataFolder, "album.tsv");
            writeSheet(sheet);
            var catalogue = staff.Get<CardListInitializer>();
            catalogue.filePath = sheet;
            catalogue.ReadCsvAndLoadCardsAndSets();
            catalogue.SaveSets();
            catalogue.SaveCards();
            catalogue.LoadSets();
            catalogue.LoadCards();
        });
        return staff.Wait(1);
    }

    static string Row(string set, string setName, int stars, string gold, string name) =>
        string.Join('\t', [set, "", "true", .. Names(setName), stars.ToString(), gold, .. Names(name)]);

    // English, French, Italian, Portuguese, Spanish, German.
    static string[] Names(string english) => [english, english + " (fr)", english + " (it)", english + " (pt)", english + " (es)", english + " (de)"];
}
