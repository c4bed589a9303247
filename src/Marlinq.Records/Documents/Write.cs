namespace Marlinq.Records.Documents;

/// <summary>Given as the value of a field, changes the stored list instead of replacing it.</summary>
public sealed record ArrayChange(bool Adds, ArrayValue Items)
{
    /// <summary>Appends each item that the list does not hold yet.</summary>
    public static ArrayChange Union(params object?[] items) => new(true, new(items.Select(Mapping.From)));

    /// <summary>Removes every occurrence of each item.</summary>
    public static ArrayChange Remove(params object?[] items) => new(false, new(items.Select(Mapping.From)));

    public ArrayValue ApplyTo(DocumentValue? stored)
    {
        var (items, named) = ((stored as ArrayValue)?.Items ?? [], Items.Items.ToHashSet());
        return new(Adds ? items.Concat(Items.Items.Except(items)) : items.Where(item => !named.Contains(item)));
    }
}

/// <summary>
/// One change to one document. Its fields are given as a record, an anonymous object or a dictionary, and copied at once.
/// </summary>
public sealed record Write(DocumentPath Path, MapValue? Fields)
{
    /// <summary>The fields to touch; without it the whole document is replaced.</summary>
    public IReadOnlyList<FieldPath>? Mask { get; init; }

    public IReadOnlyList<(FieldPath Field, ArrayChange Change)> Transforms { get; init; } = [];

    public bool? MustExist { get; init; }

    public DateTime? MustBeUpdatedAt { get; init; }

    /// <summary>Creates the document, or replaces it whole.</summary>
    public static Write Set(DocumentPath path, object fields) => Of(path, fields, key => new([key])) with { Mask = null };

    /// <summary>Creates the document, or changes the given fields of it, going into nested maps.</summary>
    public static Write Merge(DocumentPath path, object fields)
    {
        var write = Set(path, fields);
        return write with { Mask = [.. Leaves(write.Fields!, [])] };
    }

    /// <summary>Replaces the given fields, and fails when the document is missing. A key with dots reaches into nested maps.</summary>
    public static Write Update(DocumentPath path, object fields) => Of(path, fields, key => key) with { MustExist = true };

    public static Write Delete(DocumentPath path) => new(path, null);

    /// <summary>What the document holds afterwards; nothing when it is deleted.</summary>
    public MapValue? ApplyTo(MapValue? stored)
    {
        if (Fields is null)
            return null;

        var written = Mask?.Aggregate(stored ?? MapValue.Empty, (map, field) => map.With(field, Fields.Find(field))) ?? Fields;
        return Transforms.Aggregate(written, (map, next) => map.With(next.Field, next.Change.ApplyTo(map.Find(next.Field))));
    }

    static Write Of(DocumentPath path, object source, Func<string, FieldPath> fieldOf)
    {
        var fields = MapValue.Empty;
        List<FieldPath> mask = [];
        List<(FieldPath, ArrayChange)> transforms = [];
        foreach (var (key, value) in Mapping.Members(source))
        {
            var field = fieldOf(key);
            if (value is ArrayChange change)
            {
                transforms.Add((field, change));
                continue;
            }

            fields = fields.With(field, Mapping.From(value));
            mask.Add(field);
        }

        return new(path, fields) { Mask = mask, Transforms = transforms };
    }

    static IEnumerable<FieldPath> Leaves(MapValue map, string[] above) => map.Fields.SelectMany(field =>
        field.Value is MapValue { Fields.Count: > 0 } inner ? Leaves(inner, [.. above, field.Key]) : [new([.. above, field.Key])]);
}
