/*
 * Holds typed values in a dictionary that the constructor fills from one JSON file, so the getters
 * never touch the disk. A change alters the dictionary at once and posts a single save to the
 * current scene, which writes the whole dictionary in one go. Disposing writes whatever is still
 * waiting.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Marlinq.Platform.Devices;

/// <summary>Small values that a profile remembers. Changes are saved by the next frame; a value of another type reads as absent.</summary>
public sealed partial class Preferences : IDisposable
{
    readonly string path;
    readonly Dictionary<string, Value> values;
    /// <summary>
    /// True while the dictionary holds changes that no save has yet taken up.
    /// </summary>
    bool changed;

    public Preferences(string folder)
    {
        path = Path.Combine(folder, "preferences.json");
        values = Load();
    }

    public static Preferences Current => Scene.Current.Get<Preferences>();

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string fallback = "") => values.GetValueOrDefault(key)?.Text ?? fallback;

    /// <summary>
    /// After SetFloat("x", 2), GetInt("x", 7) gives 7, since the entry exists but its Integer is
    /// null; HasKey still says true.
    /// </summary>
    public int GetInt(string key, int fallback = 0) => values.GetValueOrDefault(key)?.Integer ?? fallback;

    public float GetFloat(string key, float fallback = 0) => values.GetValueOrDefault(key)?.Number ?? fallback;

    public void SetString(string key, string value) => Set(key, new(Text: value));

    public void SetInt(string key, int value) => Set(key, new(Integer: value));

    public void SetFloat(string key, float value) => Set(key, new(Number: value));

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            SaveSoon();
    }

    public void DeleteAll()
    {
        values.Clear();
        SaveSoon();
    }

    /// <summary>Saves at once, rather than by the next frame.</summary>
    public void Save()
    {
        if (!changed)
            return;

        changed = false;
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(values, Format.Default.Values));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences could not be saved: {error.Message}");
        }
    }

    public void Dispose() => Save();

    void Set(string key, Value value)
    {
        // Records compare by value, so setting an equal value costs no write; an absent key gives
        // null, which equals no new value.
        if (values.GetValueOrDefault(key) == value)
            return;

        values[key] = value;
        SaveSoon();
    }

    void SaveSoon()
    {
        // Only the first change since the last save posts one, so ten changes in a frame cause one
        // write.
        if (!changed)
            Scene.Current.Post(Save);

        changed = true;
    }

    Dictionary<string, Value> Load()
    {
        if (!File.Exists(path))
            return [];

        try
        {
            return JsonSerializer.Deserialize(File.ReadAllBytes(path), Format.Default.Values) ?? [];
        }
        catch (JsonException)
        {
            // Moved away so that the next save cannot overwrite it; an earlier damaged copy is
            // replaced.
            File.Move(path, path + ".damaged", overwrite: true);
            Log.Warning("The preferences file was damaged, and has been set aside.");
            return [];
        }
    }

    /// <summary>
    /// Each setter fills one field, and nulls are left out: SetInt("level", 3) is stored as
    /// "level": { "Integer": 3 }.
    /// </summary>
    sealed record Value(string? Text = null, int? Integer = null, float? Number = null);

    // Generated rather than found by reflection, since the preferences are read before the first frame.
    [JsonSourceGenerationOptions(WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
    [JsonSerializable(typeof(Dictionary<string, Value>), TypeInfoPropertyName = "Values")]
    sealed partial class Format : JsonSerializerContext;
}
