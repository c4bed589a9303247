namespace Marlinq.Records.Documents;

/// <summary>How a filter compares a field with its value.</summary>
public enum Is { Equal, NotEqual, Less, AtMost, Greater, AtLeast, Containing }

/// <summary>One condition of a query. A document that lacks the field never meets it.</summary>
public sealed record Filter(FieldPath Field, Is Test, DocumentValue Value)
{
    public bool Matches(Document document) => document.Find(Field) is { } found && Test switch
    {
        Is.Equal => found.Equals(Value),
        Is.NotEqual => found is not NullValue && !found.Equals(Value),
        Is.Containing => found is ArrayValue array && array.Items.Contains(Value),
        _ when found.Rank != Value.Rank => false,
        Is.Less => found.CompareTo(Value) < 0,
        Is.AtMost => found.CompareTo(Value) <= 0,
        Is.Greater => found.CompareTo(Value) > 0,
        _ => found.CompareTo(Value) >= 0,
    };
}

public sealed record Ordering(FieldPath Field, bool Descending);

/// <summary>A place in a query's order: the values of its first fields, and whether a document exactly there is included.</summary>
public sealed record Cursor(IReadOnlyList<DocumentValue> Values, bool Inclusive);

/// <summary>A question to one collection: <c>new Query(trades).Where("status", Is.Equal, 1).OrderBy("createdAt").Take(20)</c>.</summary>
public sealed record Query(string Collection)
{
    public IReadOnlyList<Filter> Filters { get; init; } = [];
    public IReadOnlyList<Ordering> Order { get; init; } = [];
    public Cursor? Start { get; init; }
    public int? Limit { get; init; }

    /// <summary>The order asked for, then the fields of inequalities, then the document ID.</summary>
    public IReadOnlyList<Ordering> FullOrder
    {
        get
        {
            var descending = Order is [.., { Descending: true }];
            var implied = Filters.Where(filter => filter.Test is not (Is.Equal or Is.Containing) && !filter.Field.IsDocumentId)
                .Select(filter => filter.Field).OrderBy(path => path.ToString(), StringComparer.Ordinal).Append(FieldPath.DocumentId);
            return [.. Order.Concat(implied.Select(path => new Ordering(path, descending))).DistinctBy(by => by.Field.ToString())];
        }
    }

    public Query Where(FieldPath field, Is test, object? value) =>
        this with { Filters = [.. Filters, new(field, test, Mapping.From(value))] };

    public Query OrderBy(FieldPath field) => this with { Order = [.. Order, new(field, Descending: false)] };

    public Query OrderByDescending(FieldPath field) => this with { Order = [.. Order, new(field, Descending: true)] };

    public Query Take(int limit) => this with { Limit = limit };

    /// <summary>Continues after a document of an earlier page, if there is one. Give the filters and the order first.</summary>
    public Query StartAfter(Document? last) => last is null ? this : this with
    {
        Order = FullOrder,
        Start = new([.. FullOrder.Select(by => last.Find(by.Field) ?? DocumentValue.Null)], Inclusive: false),
    };

    /// <summary>The answer to this query among the given documents of its collection.</summary>
    public List<Document> Select(IEnumerable<Document> documents)
    {
        var order = FullOrder;
        var rows = documents.Where(document => Filters.All(filter => filter.Matches(document)))
            .Select(document => (Document: document, Key: order.Select(by => document.Find(by.Field)!).ToArray()))
            .Where(row => row.Key.All(value => value is not null))
            .Where(row => Start is null || Compare(row.Key, Start.Values) is var side && (side > 0 || (side == 0 && Start.Inclusive)))
            .OrderBy(row => row.Key, Comparer<DocumentValue[]>.Create(Compare));
        return [.. rows.Take(Limit ?? int.MaxValue).Select(row => row.Document)];

        int Compare(IReadOnlyList<DocumentValue> a, IReadOnlyList<DocumentValue> b)
        {
            for (var i = 0; i < a.Count && i < b.Count; i++)
            {
                if (a[i].CompareTo(b[i]) is var side and not 0)
                    return order[i].Descending ? -side : side;
            }

            return 0;
        }
    }
}
