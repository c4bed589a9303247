using Marlinq.App.Admin.Catalogue;
using Marlinq.Platform.Devices;
using Marlinq.Sandbox.Album;

namespace Marlinq.Tests.Admin;

/// <summary>The staff console of a world, with its catalogue read from the sandbox's own album sheet and loaded as at start.</summary>
static class StaffConsole
{
    public static Player StaffWithCatalogue(this World world)
    {
        var staff = world.Admin();
        staff.Do(() =>
        {
            var sheet = Path.Combine(Device.Current.DataFolder, "album.tsv");
            using (var resource = typeof(SampleAlbum).Assembly.GetManifestResourceStream(typeof(SampleAlbum), "album.tsv")!)
            using (var file = File.Create(sheet))
                resource.CopyTo(file);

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
}
