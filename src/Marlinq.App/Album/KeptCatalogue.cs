using System.Runtime.ExceptionServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Marlinq.Records.Album;

namespace Marlinq.App.Album;

/// <summary>
/// The catalogue's lists as a profile's folder keeps them. A host may read them on another thread while it builds the scene, and
/// provide this to it: the first frame need then not wait for them.
/// </summary>
public sealed class KeptCatalogue(string folder)
{
    public const string CardsFile = "currentAlbumCards.dat", SetsFile = "currentAlbumSets.dat";

    readonly Lazy<(Kept<QzDbCard> Cards, Kept<QzDbSet> Sets)> lists = new(() =>
        (Kept<QzDbCard>.Read(folder, CardsFile, CatalogueJson.Default.ListQzDbCard),
            Kept<QzDbSet>.Read(folder, SetsFile, CatalogueJson.Default.ListQzDbSet)));

    public string Folder => folder;

    /// <summary>Reads both files, unless that is done or being done.</summary>
    public void Read() => _ = lists.Value;

    /// <summary>Null when there is no such file.</summary>
    /// <exception cref="IOException">and <see cref="JsonException"/>: the file cannot be read.</exception>
    public List<QzDbCard>? Cards => lists.Value.Cards.Take();

    /// <inheritdoc cref="Cards"/>
    public List<QzDbSet>? Sets => lists.Value.Sets.Take();

    readonly record struct Kept<T>(List<T>? List, ExceptionDispatchInfo? Failure)
    {
        public static Kept<T> Read(string folder, string file, JsonTypeInfo<List<T>> type)
        {
            var path = Path.Combine(folder, file);
            try
            {
                return new(File.Exists(path) ? Parse(File.ReadAllText(path), type) : null, null);
            }
            catch (Exception error)
            {
                return new(null, ExceptionDispatchInfo.Capture(error));
            }
        }

        public List<T>? Take()
        {
            Failure?.Throw();
            return List;
        }

        static List<T> Parse(string json, JsonTypeInfo<List<T>> type) =>
            JsonSerializer.Deserialize(json, type) ?? throw new JsonException("The file holds no list.");
    }
}

// The album's own files, and the developer's pasted purchases: generated rather than found by reflection, since the catalogue is read
// before the first frame. It is the same JSON.
[JsonSerializable(typeof(List<QzDbCard>))]
[JsonSerializable(typeof(List<QzDbSet>))]
[JsonSerializable(typeof(PurchaseList))]
sealed partial class CatalogueJson : JsonSerializerContext;
