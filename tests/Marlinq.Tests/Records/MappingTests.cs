/*
 * Covers the conversion between records, stored field values and JSON text. Mapping.Fields turns a
 * record into a map of values and Mapping.To reads one back, PlainJson parses text into such
 * values, and WireJson writes and reads request bodies directly. The private classes at the end
 * are the records being converted, and Describe renders a result as text so that collections of
 * any type can be compared with a string.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json.Serialization;
using Marlinq.Records.Backend;

namespace Marlinq.Tests.Records;

public partial class MappingTests
{
    [Fact]
    public void A_record_comes_back_from_its_fields_with_microseconds_kept()
    {
        // A tick is 100 ns, so 1234567 ticks are 123456.7 microseconds. The last 7 ticks are lost,
        // which the final assertion subtracts.
        var at = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc).AddTicks(1234567);
        var fields = Mapping.Fields(new Sample { day = DayOfWeek.Friday, at = at, speed = 0.1f, parts = [new() { count = 2 }] });

        var read = Mapping.To<Sample>(fields);

        // Keys follow declaration order and include the properties left null, but not Computed,
        // which has no setter.
        Assert.Equal(["name", "count", "speed", "day", "at", "parts", "totals"], fields.Fields.Keys);
        // The enum is stored as its number, and the float as 0.1 without the extra digits a plain
        // widening to double would show.
        Assert.Equal(("5", "0.1"), (fields["day"]!.ToString(), fields["speed"]!.ToString()));
        Assert.Equal((DayOfWeek.Friday, at.AddTicks(-7), 0.1f, 2), (read.day, read.at, read.speed, read.parts![0].count));
    }

    [Fact]
    public void Only_keys_of_the_exact_case_are_read_and_absent_ones_stay_empty()
    {
        // Name differs from name in case and is ignored like other. The whole number 3.0 fits an
        // int, and a null list stays null.
        var read = Mapping.To<Sample>(PlainJson.Parse("""{"Name":"x","count":3.0,"speed":2,"other":1,"parts":null,"totals":{"a":1}}"""));

        Assert.Equal((null, 3, 2f, null, 1), (read.name, read.count, read.speed, read.parts, read.totals!["a"]));
    }

    [Fact]
    public void A_null_from_outside_never_stands_where_a_record_or_a_text_is_expected()
    {
        // Null entries are dropped from lists of records and of texts, so one feedback and one
        // follower remain.
        var user = Mapping.To<DbUserData>(PlainJson.Parse("""{"feedbacks":[null,{}],"followers":["a",null]}"""));

        Assert.NotNull(Assert.Single(user.feedbacks));
        Assert.Equal(["a"], user.followers);
        Assert.NotNull(WireJson.Read<TradeProposalRequest>("""{"wantedCard":null}""").wantedCard);
        // WireJson is stricter inside a list: a null element makes the whole read fail, while a
        // null property is replaced by an instance.
        Assert.False(WireJson.TryRead<TradeProposalRequest>("""{"ownedCards":[null]}""", out _));
    }

    /// <summary>
    /// Nulls vanish from lists of texts and records but stay in int? and object lists. Interface
    /// properties receive a List or Dictionary, and so do those declared as object.
    /// </summary>
    public static TheoryData<string, string, Type, string> Collections => new()
    {
        // The property, what is stored in it, the collection it is read into and what that holds.
        { "numbers", "[1,2.0]", typeof(List<int>), "[1,2]" },
        { "days", "[5,1]", typeof(List<DayOfWeek>), "[Friday,Monday]" },
        { "maybeNumbers", "[1,null]", typeof(List<int?>), "[1,null]" },
        { "numberArray", "[3]", typeof(int[]), "[3]" },
        { "dayArray", "[2,0]", typeof(DayOfWeek[]), "[Tuesday,Sunday]" },
        { "textArray", """["a",null]""", typeof(string[]), "[a]" },
        { "texts", """["a",null,"b"]""", typeof(List<string>), "[a,b]" },
        { "parts", """[{"count":4},null]""", typeof(List<Sample>), "[4]" },
        { "anything", """[1,"a",null,[true]]""", typeof(List<object>), "[1,a,null,[True]]" },
        { "totals", """{"a":7,"b":-1}""", typeof(Dictionary<string, long>), "{a=7,b=-1}" },
        { "dayNames", """{"b":3}""", typeof(Dictionary<string, DayOfWeek>), "{b=Wednesday}" },
        { "readOnlyTotals", """{"c":9}""", typeof(Dictionary<string, int>), "{c=9}" },
        { "readOnlyNumbers", "[4,5]", typeof(List<int>), "[4,5]" },
        { "growingTexts", """["x",null]""", typeof(List<string>), "[x]" },
        { "walkedNumbers", "[6]", typeof(List<short>), "[6]" },
        { "loose", """{"k":[1],"n":null}""", typeof(Dictionary<string, object>), "{k=[1],n=null}" },
    };

    [Theory]
    [MemberData(nameof(Collections))]
    public void A_stored_array_or_map_is_read_into_what_its_property_declares_and_written_back_the_same(
        string property, string stored, Type collection, string holds)
    {
        // With two dollar signs, double braces insert a value and single ones are JSON, giving for
        // example {"numbers":[1,2.0]}.
        var read = Mapping.To<Shelf>(PlainJson.Parse($$"""{"{{property}}":{{stored}}}"""));
        var value = typeof(Shelf).GetProperty(property)!.GetValue(read);

        // Going through Fields and back checks the writing side too, as a value stored wrongly
        // would differ on the second read.
        var reread = typeof(Shelf).GetProperty(property)!.GetValue(Mapping.To<Shelf>(Mapping.Fields(read)));

        Assert.Equal((collection, holds), (value?.GetType(), Describe(value)));
        Assert.Equal((collection, holds), (reread?.GetType(), Describe(reread)));
    }

    /// <summary>
    /// Nothing is converted, rounded or cut to fit: 3000000000 exceeds the int maximum of
    /// 2147483647, a null cannot fill an int, and an enum is not read by name, even inside a list.
    /// </summary>
    [Theory]
    [InlineData("""{"count":"3"}""")]
    [InlineData("""{"count":1.5}""")]
    [InlineData("""{"count":3000000000}""")]
    [InlineData("""{"count":null}""")]
    [InlineData("""{"name":1}""")]
    [InlineData("""{"name":{}}""")]
    [InlineData("""{"at":"soon"}""")]
    [InlineData("""{"parts":{}}""")]
    [InlineData("""{"parts":[{"day":"Friday"}]}""")]
    public void A_value_that_does_not_fit_is_an_error(string json) =>
        Assert.Throws<MappingException>(() => Mapping.To<Sample>(PlainJson.Parse(json)));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Wire_json_is_compact_in_declaration_order_with_nothing_absent(bool generated)
    {
        // The generated and the reflection-based format must give identical text, so each
        // expectation runs against both.
        var format = generated ? WireJson.For(BodyJson.Default) : WireJson.Reflected;

        // The null text, list and array are written as empty ones, and Computed is left out.
        Assert.Equal("""{"text":"","count":0,"list":[],"array":[]}""", format.Write(new Body()));
        // Just the quote is escaped; è and < go out as they are.
        Assert.Equal("""{"text":"è<\"","count":0,"list":[],"array":[]}""", format.Write(new Body { text = "è<\"" }));
        // A null list is read as an empty one and an unknown key is skipped.
        Assert.Equal([], format.Read<Body>("""{"list":null,"unknown":1}""").list);
        Assert.All(new[] { null, "", "null", "{", """{"count":"1"}""", """{"text":1}""" }, json =>
            Assert.False(format.TryRead<Body>(json, out _)));
    }

    [Fact]
    public void Plain_json_reads_a_date_as_a_timestamp_unless_a_text_is_stored_there()
    {
        // Passed as like, these values settle doubtful cases: text already holds a string and
        // stays one, while at has no counterpart and becomes a timestamp.
        var stored = Mapping.Fields(new { text = "", more = 1 });

        var parsed = (MapValue)PlainJson.Parse("""{"at":"2030-01-02T03:04:05Z","text":"2030-01-02T03:04:05Z"}""", like: stored);

        Assert.IsType<TimestampValue>(parsed["at"]);
        Assert.IsType<StringValue>(parsed["text"]);
        // The second argument may name fewer fields than are stored, and 1.0 equals 1. A field
        // that is not stored, such as absent, breaks the match.
        Assert.True(PlainJson.Matches(stored, PlainJson.Parse("""{"more":1.0}""")));
        Assert.False(PlainJson.Matches(stored, PlainJson.Parse("""{"more":1,"absent":0}""")));
    }

    /// <summary>
    /// Property names are lower-case because keys are matched by exact case. The parts list holds
    /// the same type, which gives the tests nested records.
    /// </summary>
    sealed class Sample
    {
        public string? name { get; set; }
        public int count { get; set; }
        public float speed { get; set; }
        public DayOfWeek day { get; set; }
        public DateTime at { get; set; }
        public List<Sample>? parts { get; set; }
        public Dictionary<string, int>? totals { get; set; }
        public bool Computed => count > 0;
    }

    [JsonSerializable(typeof(Body))]
    sealed partial class BodyJson : JsonSerializerContext;

    /// <summary>
    /// The order of the cases matters: a dictionary is also enumerable, so it must be caught first,
    /// and a string is kept from being listed as characters. Keys are sorted so that map order
    /// cannot affect the comparison.
    /// </summary>
    static string Describe(object? value) => value switch
    {
        null => "null",
        Sample sample => Describe(sample.count),
        IDictionary map => $"{{{string.Join(",", map.Keys.Cast<string>().Order().Select(key => $"{key}={Describe(map[key])}"))}}}",
        IEnumerable items and not string => $"[{string.Join(",", items.Cast<object?>().Select(Describe))}]",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture)!,
    };

    /// <summary>
    /// Tests look these properties up by the names in Collections, so a renamed one needs its row
    /// changed as well.
    /// </summary>
    sealed class Shelf
    {
        public List<int>? numbers { get; set; }
        public List<DayOfWeek>? days { get; set; }
        public List<int?>? maybeNumbers { get; set; }
        public int[]? numberArray { get; set; }
        public DayOfWeek[]? dayArray { get; set; }
        public string[]? textArray { get; set; }
        public List<string>? texts { get; set; }
        public List<Sample>? parts { get; set; }
        public object? anything { get; set; }
        public Dictionary<string, long>? totals { get; set; }
        public Dictionary<string, DayOfWeek>? dayNames { get; set; }
        public IReadOnlyDictionary<string, int>? readOnlyTotals { get; set; }
        public IReadOnlyList<int>? readOnlyNumbers { get; set; }
        public IList<string>? growingTexts { get; set; }
        public IEnumerable<short>? walkedNumbers { get; set; }
        public object? loose { get; set; }
    }

    /// <summary>
    /// Nothing is initialised here, so the empty text and lists seen in the tests come from
    /// WireJson. The declaration order is the order of the expected JSON.
    /// </summary>
    sealed class Body
    {
        public string? text { get; set; }
        public int count { get; set; }
        public List<int>? list { get; set; }
        public string[]? array { get; set; }
        public bool Computed => count > 0;
    }
}
