using System.Diagnostics.CodeAnalysis;

namespace Marlinq.Records.Documents;

/// <summary>A document as it was when read. A missing one has no fields.</summary>
public sealed record Document(DocumentPath Path, MapValue? Fields)
{
    public string Id => Path.Id ?? "";

    [MemberNotNullWhen(true, nameof(Fields))]
    public bool Exists => Fields is not null;

    public DateTime CreateTime { get; init; }
    public DateTime UpdateTime { get; init; }

    public bool Has(FieldPath field) => Find(field) is not null;

    public DocumentValue? Find(FieldPath field) => field.IsDocumentId ? new ReferenceValue(Path) : Fields?.Find(field);

    /// <summary>One field; null, 0 or false when it is absent.</summary>
    /// <exception cref="MappingException">The value does not fit.</exception>
    public T? Get<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(FieldPath field) =>
        Find(field) is { } value ? Mapping.To<T>(value) : default;

    /// <exception cref="MappingException">The document is missing, or a value does not fit.</exception>
    public T ConvertTo<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>() =>
        Mapping.To<T>(Fields ?? throw new MappingException($"{Path} does not exist."));

    /// <summary>Nothing when the document is missing, or its author wrote something that does not fit.</summary>
    public T? TryConvertTo<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>() where T : class
    {
        try
        {
            return ConvertTo<T>();
        }
        catch (MappingException)
        {
            return null;
        }
    }
}
