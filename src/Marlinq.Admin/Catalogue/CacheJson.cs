using System.Text.Json.Serialization;

namespace Marlinq.Admin.Catalogue;

// The console's two catalogue files, which no one else reads.
[JsonSerializable(typeof(List<Set>))]
[JsonSerializable(typeof(List<Card>))]
sealed partial class CacheJson : JsonSerializerContext;
