using System.Globalization;
using System.Text.Json;

namespace Marlinq.Records.Documents;

/// <summary>Reads JSON that came from outside. A part that is missing or of the wrong type is a <see cref="FormatException"/>.</summary>
public static class JsonReading
{
    extension(JsonElement json)
    {
        public JsonElement.ObjectEnumerator Members() => json.Expect(JsonValueKind.Object).EnumerateObject();

        public JsonElement? Optional(string name) =>
            json.Expect(JsonValueKind.Object).TryGetProperty(name, out var found) && found.ValueKind != JsonValueKind.Null ? found : null;

        public JsonElement Required(string name) => json.Optional(name) ?? throw new FormatException($"\"{name}\" is missing.");

        public IEnumerable<JsonElement> Items() => json.Expect(JsonValueKind.Array).EnumerateArray();

        /// <summary>The items of a list that may be absent.</summary>
        public IEnumerable<JsonElement> Items(string name) => json.Optional(name)?.Items() ?? [];

        public string Text() => json.Expect(JsonValueKind.String).GetString()!;

        /// <summary>A text that may be absent, and is empty then.</summary>
        public string Text(string name) => json.Optional(name)?.Text() ?? "";

        public bool Flag() => json.ValueKind == JsonValueKind.True || json.Expect(JsonValueKind.False).GetBoolean();

        /// <summary>A number, written as one or as a text.</summary>
        public T Number<T>() where T : IParsable<T> =>
            T.TryParse(json.ValueKind == JsonValueKind.Number ? $"{json}" : json.Text(), CultureInfo.InvariantCulture, out var number)
                ? number
                : throw new FormatException($"Expected a number of type {typeof(T).Name}.");

        /// <summary>A moment that names its zone: without one it would be read in this machine's.</summary>
        public DateTime Time() =>
            json.Expect(JsonValueKind.String).TryGetDateTimeOffset(out var time) && json.GetDateTime().Kind != DateTimeKind.Unspecified
                ? time.UtcDateTime
                : throw new FormatException("Expected a timestamp.");

        public void AllowOnly(params string[] names)
        {
            if (json.Members().Select(member => member.Name).Except(names).FirstOrDefault() is { } unknown)
                throw new FormatException($"Unknown name \"{unknown}\".");
        }

        JsonElement Expect(JsonValueKind kind) =>
            json.ValueKind == kind ? json : throw new FormatException($"Expected {kind} but found {json.ValueKind}.");
    }
}
