namespace Marlinq.Records.Documents;

/// <summary>Named values in the order written: a document's fields, or a record inside one. It never changes.</summary>
public sealed class MapValue : DocumentValue
{
    public static readonly MapValue Empty = new([]);

    readonly OrderedDictionary<string, DocumentValue> fields = [];

    /// <summary>Of two values with one name, the later holds.</summary>
    public MapValue(IEnumerable<KeyValuePair<string, DocumentValue>> values)
    {
        foreach (var (name, value) in values)
            fields[name] = value;
    }

    public IReadOnlyDictionary<string, DocumentValue> Fields => fields;

    public DocumentValue? this[string name] => fields.GetValueOrDefault(name);

    public DocumentValue? Find(FieldPath path)
    {
        DocumentValue? found = this;
        foreach (var name in path.Names)
            found = (found as MapValue)?[name];

        return found;
    }

    /// <summary>A copy with <paramref name="value"/> at the path, or without that field when there is no value.</summary>
    public MapValue With(FieldPath path, DocumentValue? value) => With(path.Names, 0, value);

    MapValue With(IReadOnlyList<string> names, int depth, DocumentValue? value)
    {
        var name = names[depth];
        if (depth < names.Count - 1)
        {
            if (value is null && this[name] is not MapValue)
                return this;

            value = (this[name] as MapValue ?? Empty).With(names, depth + 1, value);
        }

        return new(value is null ? fields.Where(field => field.Key != name) : fields.Append(new(name, value)));
    }
}
