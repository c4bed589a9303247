/*
 * Models a document's typed values and puts them in one order across kinds, from which equality
 * follows. CompareTo picks a rule by the pair of kinds and falls back on Rank when no rule
 * matches. Arrays and maps recurse through the list form of Compare, maps after Flatten has made
 * lists of them. Equals is a zero result of CompareTo, so a change to how a kind compares must be
 * matched in GetHashCode.
 */
namespace Marlinq.Records.Documents;

/// <summary>A typed value of a document. Equality is deep, and an integer equals the same double.</summary>
public abstract class DocumentValue : IEquatable<DocumentValue>, IComparable<DocumentValue>
{
    public static readonly DocumentValue Null = new NullValue();

    /// <summary>The place of this kind in the database's order of kinds. Integers and doubles share one.</summary>
    public int Rank => this switch
    {
        NullValue => 0,
        BooleanValue => 1,
        IntegerValue or DoubleValue => 2,
        TimestampValue => 3,
        StringValue => 4,
        ReferenceValue => 5,
        ArrayValue => 6,
        _ => 7,
    };

    /// <summary>
    /// The null arm comes first, so the last arm can read other.Rank. That arm also settles two
    /// nulls, whose equal ranks give 0, and mixed kinds: true sorts before 5 because 1 is less than
    /// 2.
    /// </summary>
    public int CompareTo(DocumentValue? other) => (this, other) switch
    {
        (_, null) => 1,
        (BooleanValue a, BooleanValue b) => a.Value.CompareTo(b.Value),
        (IntegerValue a, IntegerValue b) => a.Value.CompareTo(b.Value),
        (DoubleValue a, DoubleValue b) => a.Value.CompareTo(b.Value),
        (IntegerValue a, DoubleValue b) => Compare(a.Value, b.Value),
        (DoubleValue a, IntegerValue b) => -Compare(b.Value, a.Value),
        (TimestampValue a, TimestampValue b) => a.Value.CompareTo(b.Value),
        (StringValue a, StringValue b) => string.CompareOrdinal(a.Value, b.Value),
        (ReferenceValue a, ReferenceValue b) => string.CompareOrdinal(a.Path.ToString(), b.Path.ToString()),
        (ArrayValue a, ArrayValue b) => Compare(a.Items, b.Items),
        (MapValue a, MapValue b) => Compare(Flatten(a), Flatten(b)),
        _ => Rank.CompareTo(other.Rank),
    };

    /// <summary>
    /// This class defines no == operator, so == on two values compares references; use Equals for
    /// content.
    /// </summary>
    public bool Equals(DocumentValue? other) => CompareTo(other) == 0;

    public override bool Equals(object? other) => Equals(other as DocumentValue);

    /// <summary>
    /// Integers hash as doubles because 3 equals 3.0 and both must land in the same bucket. Both
    /// booleans fall through to Rank and share a hash, which is allowed since Equals tells them
    /// apart.
    /// </summary>
    public override int GetHashCode() => this switch
    {
        StringValue text => text.Value.GetHashCode(),
        IntegerValue integer => ((double)integer.Value).GetHashCode(),
        DoubleValue number => number.Value.GetHashCode(),
        TimestampValue time => time.Value.GetHashCode(),
        ReferenceValue reference => reference.Path.GetHashCode(),
        ArrayValue array => array.Items.Aggregate(Rank, HashCode.Combine),
        MapValue map => Flatten(map).Aggregate(Rank, HashCode.Combine),
        _ => Rank,
    };

    public override string ToString() => PlainJson.Write(this);

    // Beyond 2^53 neighbouring integers round to one double, so a tie is settled exactly.
    static int Compare(long integer, double number) =>
        ((double)integer).CompareTo(number) is var rough and not 0 ? rough : ((Int128)integer).CompareTo((Int128)number);

    /// <summary>
    /// The first unequal pair decides, so [1, 9] sorts before [2].
    /// </summary>
    static int Compare(IReadOnlyList<DocumentValue> a, IReadOnlyList<DocumentValue> b)
    {
        for (var i = 0; i < a.Count && i < b.Count; i++)
        {
            if (a[i].CompareTo(b[i]) is var order and not 0)
                return order;
        }

        // When one list is a prefix of the other, the shorter sorts first: [1] before [1, 0].
        return a.Count.CompareTo(b.Count);
    }

    /// <summary>
    /// Sorting by key makes insertion order irrelevant: {b: 1, a: 2} becomes ["a", 2, "b", 1], so
    /// keys are compared before their values.
    /// </summary>
    static DocumentValue[] Flatten(MapValue map) =>
    [
        .. map.Fields.OrderBy(field => field.Key, StringComparer.Ordinal)
            .SelectMany(field => new[] { new StringValue(field.Key), field.Value }),
    ];
}

public sealed class NullValue : DocumentValue;

public sealed class BooleanValue(bool value) : DocumentValue
{
    public bool Value => value;
}

public sealed class IntegerValue(long value) : DocumentValue
{
    public long Value => value;
}

public sealed class DoubleValue(double value) : DocumentValue
{
    public double Value => value;
}

/// <summary>A moment in UTC, kept to the microsecond.</summary>
public sealed class TimestampValue(DateTime value) : DocumentValue
{
    /// <summary>
    /// Drops the ticks below a microsecond, so 12,345,678 becomes 12,345,670. The kind is set to
    /// UTC without shifting the clock, so callers must pass a UTC time.
    /// </summary>
    public DateTime Value { get; } = new(value.Ticks - value.Ticks % TimeSpan.TicksPerMicrosecond, DateTimeKind.Utc);
}

public sealed class StringValue(string value) : DocumentValue
{
    public string Value => value;
}

/// <summary>The address of a document, which is how a cursor names one.</summary>
public sealed class ReferenceValue(DocumentPath path) : DocumentValue
{
    public DocumentPath Path => path;
}

public sealed class ArrayValue(IEnumerable<DocumentValue> items) : DocumentValue
{
    /// <summary>
    /// Copies the sequence, so later changes to the caller's list don't alter this value or its
    /// hash.
    /// </summary>
    public IReadOnlyList<DocumentValue> Items { get; } = [.. items];
}
