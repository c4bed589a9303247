using Marlinq.App.Admin.Catalogue;
using Marlinq.Platform.Devices;

namespace Marlinq.Tests.Admin;

/// <summary>The staff console of a world, with a small catalogue of its own read from a sheet and loaded as at start.</summary>
static class StaffConsole
{
    // Set 1 has three stickers, the third a gold one with five stars; set 2 has two; set 3 none.
    static readonly string[] Sheet =
    [
        Row("1", "Harbour", 1, "", "Anchor"), Row("1", "Harbour", 2, "", "Lighthouse"), Row("1", "Harbour", 5, "x", "Golden Gull"),
        Row("2", "Forest", 3, "", "Fox"), Row("2", "Forest", 4, "", "Owl"),
    ];

    public static Player StaffWithCatalogue(this World world)
    {
        var staff = world.Admin();
        staff.Do(() =>
        {
            var sheet = Path.Combine(Device.Current.DataFolder, "album.tsv");
            File.WriteAllLines(sheet, Sheet);
            var catalogue = staff.Get<CardListInitializer>();
            catalogue.filePath = sheet;
            catalogue.ReadCsvAndLoadCardsAndSets();
            catalogue.SaveSets();
            catalogue.SaveCards();
            catalogue.LoadSets();
            catalogue.LoadCards();
        });
        staff.Wait(1);

        // The first reads of a back end without the administration paths are refused, and say so.
        while (staff.Sees("okButton"))
            staff.Tap("okButton").Wait(1);

        return staff;
    }

    static string Row(string set, string setName, int stars, string gold, string name) =>
        string.Join('\t', [set, "", "true", .. Names(setName), stars.ToString(), gold, .. Names(name)]);

    // English, French, Italian, Portuguese, Spanish, German.
    static string[] Names(string english) => [english, english + " (fr)", english + " (it)", english + " (pt)", english + " (es)", english + " (de)"];
}
