using System.Text.Json;

namespace Marlinq.App.Events.Hub;

/// <summary>
/// Reads the partner's lists item by item, as they are written by hand outside the app: an item of the wrong shape is left out, and
/// the others are kept.
/// </summary>
public static class PartnerJson
{
    /// <summary>The list that a text holds, whole or in one member of an object. False for a text that is no JSON or has no such list.</summary>
    public static bool TryList(string? json, string? member, out JsonElement list)
    {
        list = default;
        try
        {
            list = JsonElement.Parse(json ?? "");
        }
        catch (JsonException)
        {
            return false;
        }

        if (member is not null)
        {
            if (list.ValueKind != JsonValueKind.Object)
                return false;

            // An object without the list has an empty one, as a record read whole would.
            list = list.TryGetProperty(member, out var found) ? found : JsonElement.Parse("[]");
        }

        return list.ValueKind == JsonValueKind.Array;
    }

    /// <summary>The items of a list that read as <typeparamref name="T"/>; each that does not is logged as a <paramref name="what"/>.</summary>
    public static List<T> Each<T>(JsonElement list, string what)
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            Log.Warning($"A list of each {what} is left out: it is no list but {list.ValueKind}.");
            return [];
        }

        var items = new List<T>();
        foreach (var item in list.EnumerateArray())
        {
            if (WireJson.TryRead<T>(item.GetRawText(), out var read))
                items.Add(read);
            else
                Log.Warning($"A {what} of the wrong shape is left out: {Shortened(item.GetRawText())}");
        }

        return items;
    }

    /// <summary>Enough of an item to find it by in the log.</summary>
    public static string Shortened(string text) => text.Length <= 200 ? text : text[..200] + "…";
}
