using System.Text.Json;
using Marlinq.Platform.Devices;

namespace Marlinq.Admin.Catalogue;

/// <summary>
/// What a tool last read from the album sheet, kept in the console's folder, so that a sheet read once can still be saved or
/// published after a restart.
/// </summary>
public sealed class KeptSheet(string owner)
{
    string PathOf(string list) => Path.Combine(Device.Current.DataFolder, $"{owner}.sheet.{list}.dat");

    public void Save(List<Set> sets, List<Card> cards)
    {
        try
        {
            AtomicFile.Write(PathOf("sets"), JsonSerializer.SerializeToUtf8Bytes(sets, CacheJson.Default.ListSet));
            AtomicFile.Write(PathOf("cards"), JsonSerializer.SerializeToUtf8Bytes(cards, CacheJson.Default.ListCard));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The sheet that was read is not kept for the next start: {error.Message}");
        }
    }

    /// <summary>Nothing when no sheet was kept, or what was kept cannot be read.</summary>
    public (List<Set> Sets, List<Card> Cards)? Load()
    {
        if (!File.Exists(PathOf("sets")) || !File.Exists(PathOf("cards")))
            return null;

        try
        {
            return (JsonSerializer.Deserialize(File.ReadAllBytes(PathOf("sets")), CacheJson.Default.ListSet) ?? [],
                JsonSerializer.Deserialize(File.ReadAllBytes(PathOf("cards")), CacheJson.Default.ListCard) ?? []);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"The sheet kept from the last start cannot be read: {error.Message}");
            return null;
        }
    }
}
