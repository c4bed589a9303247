/*
 * Sends malformed requests over HTTP to a sandbox started for each test and checks that they are
 * answered with a client error. The first test builds whole requests from lists of bad values,
 * paths and query parts, sends them one by one to the same sandbox, and ends with a good commit to
 * show that it still works. The others cover a stored document of the wrong type and the sign-in
 * calls. Disposing the BareSandbox fails a test whose sandbox reported an error of its own, so a
 * refusal must also leave no error behind.
 */
using System.Text.Json;
using Marlinq.Sandbox.Push;
using Marlinq.Sandbox.Trading;

namespace Marlinq.Tests.Sandbox;

public class BadInputTests
{
    const string Root = "projects/marlinq/databases/(default)/documents";

    [Fact]
    public void Bad_input_gets_a_reason_stores_nothing_and_the_sandbox_goes_on()
    {
        using var sandbox = new BareSandbox();
        // Seventeen rounds each wrap the value so far in one more map, so the null ends up inside
        // 17 maps.
        var deep = Enumerable.Range(0, 17).Aggregate("{'nullValue':null}", (inner, _) => "{'mapValue':{'fields':{'a':" + inner + "}}}");
        var manyFields = string.Join(',', Enumerable.Range(0, 501).Select(n => $"'f{n}'"));
        // Single quotes stand for double ones: Send swaps them, and puts the documents path for
        // ROOT, before it posts a body.
        string[] values =
        [
            "1", "{}", "{'integerValue':'x'}", "{'integerValue':1.5}", "{'stringValue':1}", "{'booleanValue':'true'}", "{'moneyValue':1}",
            "{'timestampValue':'soon'}", "{'arrayValue':[]}", "{'stringValue':'a','integerValue':'1'}", @"{'stringValue':'\ud800'}", deep,
            "{'timestampValue':'2030-01-01T00:00:00'}", "{'arrayValue':{'values':[{'arrayValue':{}}]}}",
        ];
        string[] paths = ["users", "users//a/b", "users/..", "../../x/y", "a/__x__", @"a/b\u0000", "a/" + new string('a', 2000)];
        string[] queries =
        [
            "'where':{'fieldFilter':{'field':{'fieldPath':'a'},'op':'LIKE','value':{'nullValue':null}}}",
            "'where':{'compositeFilter':{'op':'OR','filters':[]}}", "'orderBy':[{'field':{'fieldPath':'a..b'}}]",
            "'limit':-1", "'offset':1", "'startAt':{'values':[{'nullValue':null},{'nullValue':null}]}",
        ];
        (string Call, string Body)[] requests =
        [
            ("commit", ""), ("commit", "{"), ("commit", "[]"), ("commit", "{'writes':{}}"), ("commit", new string('[', 5000)),
            ("commit", @"{'\ud800':1}"), ("commit", new string(' ', 5 << 20) + "{}"), ("drop", "{}"), ("batchGet", "{'documents':[1]}"),
            ("commit", Batch("{}")), ("commit", Batch("{'delete':'ROOT/a/b','updateMask':{}}")),
            ("commit", Batch("{'update':{'name':'ROOT/a/b'},'updateMask':{'fieldPaths':[" + manyFields + "]}}")),
            ("commit", Batch("{'delete':'projects/other/databases/(default)/documents/a/b'}")),
            ("commit", Batch("{'update':{'name':'ROOT/a/b'},'updateTransforms':[{'fieldPath':'n','increment':{'integerValue':'1'}}]}")),
            .. values.Select(value => ("commit", Batch("{'update':{'name':'ROOT/a/b','fields':{'f':" + value + "}}}"))),
            .. paths.Select(path => ("commit", Batch("{'update':{'name':'ROOT/" + path + "'}}"))),
            .. queries.Select(part => ("runQuery", "{'structuredQuery':{'from':[{'collectionId':'a'}]," + part + "}}")),
        ];

        Assert.All(requests, request =>
        {
            var (status, reply) = Send(request.Call, request.Body);
            Assert.InRange(status, 400, 499);
            Assert.NotEmpty(JsonElement.Parse(reply).Required("error").Text("message"));
            // Batch puts a good write to a/first ahead of the bad one, so a missing a/first shows
            // that the batch was refused as a whole.
            Assert.Null(sandbox.Stored("a/first"));
        });

        Assert.Equal(200, Send("commit", Batch("{'update':{'name':'ROOT/a/b','fields':{'f':{'integerValue':7}}}}")).Status);
        // The write to a/first names no fields, so it is stored as an empty object; the bare
        // number 7 is taken where 1.5 was refused.
        Assert.Equal(("{}", """{"f":7}"""), (sandbox.Stored("a/first"), sandbox.Stored("a/b")));

        static string Batch(string write) => "{'writes':[{'update':{'name':'ROOT/a/first'}}," + write + "]}";

        (int Status, string Body) Send(string call, string body) =>
            sandbox.Send($"v1/{Root}:{call}?key=any", body.Replace('\'', '"').Replace("ROOT", Root), sandbox.Host.Secrets.OperatorToken);
    }

    [Fact]
    public void A_user_document_that_does_not_fit_refuses_the_request_and_is_no_fault_of_the_sandbox()
    {
        using var sandbox = new BareSandbox(() => new PushService(), () => new TradeService());
        // The token is a number, so the message to eve meets a stored document of the wrong type.
        sandbox.Set("device_tokens/eve", new { token = 3 });
        sandbox.Set("trades/t", new { tradeInitiatorUserID = "ann", tradeAcceptorUserID = "eve" });

        var news = """{"userID":"eve","tradeID":"t"}""";
        Assert.Equal(400, sandbox.Send("api/trade/send-message-to-user", news, sandbox.Host.Secrets.OperatorToken).Status);
    }

    [Fact]
    public void Sign_in_refuses_bodies_of_the_wrong_shape()
    {
        using var sandbox = new BareSandbox();
        string[] calls = ["signUp", "signInWithPassword", "signInWithIdp", "lookup", "createAuthUri"];
        string[] bodies = ["", "[]", """{"email":1,"identifier":1,"postBody":1}""", """{"idToken":"a.b.c"}"""];

        // Five calls with four bodies each make 20 requests, sent without a token.
        Assert.All(calls, call =>
            Assert.All(bodies, body => Assert.Equal(400, sandbox.Send($"{SandboxPaths.Identity}accounts:{call}", body).Status)));
        Assert.Equal(400, sandbox.Send(SandboxPaths.SecureToken + "token", "grant_type=refresh_token&refresh_token=' OR 1=1 --").Status);
    }
}
