namespace Marlinq.Sandbox.Album;

/// <summary>Publishes the sample album, once: whatever the operator uploads or deletes later stays as they left it.</summary>
sealed class Catalogue : SandboxFeature
{
    public const string SettingsPath = "settings/currentAlbum";

    public override void Seed()
    {
        SampleAlbum.WriteSheet(Sandbox.Options.DataFolder);
        if (!Documents.AddIfMissing(SettingsPath, SampleAlbum.Settings))
            return;

        foreach (var set in SampleAlbum.Sets)
            Documents.Set(new("currentAlbumSets", set.setID), set);
        foreach (var card in SampleAlbum.Cards)
            Documents.Set(new("currentAlbumCards", card.cardID), card);
    }
}
