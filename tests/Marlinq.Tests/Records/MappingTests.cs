using System.Text.Json.Serialization;
using Marlinq.Records.Backend;

namespace Marlinq.Tests.Records;

public partial class MappingTests
{
    [Fact]
    public void A_record_comes_back_from_its_fields_with_microseconds_kept()
    {
        var at = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc).AddTicks(1234567);
        var fields = Mapping.Fields(new Sample { day = DayOfWeek.Friday, at = at, speed = 0.1f, parts = [new() { count = 2 }] });

        var read = Mapping.To<Sample>(fields);

        Assert.Equal(["name", "count", "speed", "day", "at", "parts", "totals"], fields.Fields.Keys);
        Assert.Equal(("5", "0.1"), (fields["day"]!.ToString(), fields["speed"]!.ToString()));
        Assert.Equal((DayOfWeek.Friday, at.AddTicks(-7), 0.1f, 2), (read.day, read.at, read.speed, read.parts![0].count));
    }

    [Fact]
    public void Only_keys_of_the_exact_case_are_read_and_absent_ones_stay_empty()
    {
        var read = Mapping.To<Sample>(PlainJson.Parse("""{"Name":"x","count":3.0,"speed":2,"other":1,"parts":null,"totals":{"a":1}}"""));

        Assert.Equal((null, 3, 2f, null, 1), (read.name, read.count, read.speed, read.parts, read.totals!["a"]));
    }

    [Fact]
    public void A_null_from_outside_never_stands_where_a_record_or_a_text_is_expected()
    {
        var user = Mapping.To<DbUserData>(PlainJson.Parse("""{"feedbacks":[null,{}],"followers":["a",null]}"""));

        Assert.NotNull(Assert.Single(user.feedbacks));
        Assert.Equal(["a"], user.followers);
        Assert.NotNull(WireJson.Read<TradeProposalRequest>("""{"wantedCard":null}""").wantedCard);
        Assert.False(WireJson.TryRead<TradeProposalRequest>("""{"ownedCards":[null]}""", out _));
    }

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
        var format = generated ? WireJson.For(BodyJson.Default) : WireJson.Reflected;

        Assert.Equal("""{"text":"","count":0,"list":[],"array":[]}""", format.Write(new Body()));
        Assert.Equal("""{"text":"è<\"","count":0,"list":[],"array":[]}""", format.Write(new Body { text = "è<\"" }));
        Assert.Equal([], format.Read<Body>("""{"list":null,"unknown":1}""").list);
        Assert.All(new[] { null, "", "null", "{", """{"count":"1"}""", """{"text":1}""" }, json =>
            Assert.False(format.TryRead<Body>(json, out _)));
    }

    [Fact]
    public void Plain_json_reads_a_date_as_a_timestamp_unless_a_text_is_stored_there()
    {
        var stored = Mapping.Fields(new { text = "", more = 1 });

        var parsed = (MapValue)PlainJson.Parse("""{"at":"2030-01-02T03:04:05Z","text":"2030-01-02T03:04:05Z"}""", like: stored);

        Assert.IsType<TimestampValue>(parsed["at"]);
        Assert.IsType<StringValue>(parsed["text"]);
        Assert.True(PlainJson.Matches(stored, PlainJson.Parse("""{"more":1.0}""")));
        Assert.False(PlainJson.Matches(stored, PlainJson.Parse("""{"more":1,"absent":0}""")));
    }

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

    sealed class Body
    {
        public string? text { get; set; }
        public int count { get; set; }
        public List<int>? list { get; set; }
        public string[]? array { get; set; }
        public bool Computed => count > 0;
    }
}
