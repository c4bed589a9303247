/*
 * Sends requests through a signed-in client to an Echo feature that returns the headers and body
 * it received, then checks that failures come back as results and not as exceptions.
 */
using Marlinq.Platform.Web;
using Marlinq.Sandbox;
using Marlinq.Sandbox.Hosting;
using Marlinq.Tests.Sandbox;

namespace Marlinq.Tests.Platform;

public class WebRequestsTests
{
    [Fact]
    public void A_request_carries_only_what_it_was_given_and_every_failure_is_an_answer()
    {
        using var sandbox = new BareSandbox(() => new Echo());
        var ann = sandbox.Guest();
        var url = sandbox.Host.Address + "api/echo";

        // The empty second part shows that no Authorization header is added, although ann is
        // signed in.
        Assert.Equal("application/json||yes|è", ann.Await(() => ann.Web.Post(url, "è", [new("X-Extra", "yes")])).Text);
        // A line break in a header value could smuggle in a second header, so the request must
        // fail.
        Assert.Equal(WebResult.ConnectionError, ann.Await(() => ann.Web.Post(url, "", [new("X-Extra", "a\r\nAuthorization: b")])).Result);
        Assert.Equal("Malformed URL", ann.Await(() => ann.Web.Get("file:///etc/passwd")).Error);

        // Echo maps POST alone, so DELETE is answered with 501.
        var refused = ann.Await(() => ann.Web.Delete(url));
        Assert.Equal((WebResult.ProtocolError, 501, "HTTP/1.1 501 Not Implemented"), (refused.Result, refused.Status, refused.Error));
        Assert.Contains("UNIMPLEMENTED", refused.Text);

        sandbox.Host.Dispose();
        Assert.Equal("Cannot connect to destination host", ann.Await(() => ann.Web.Get(url)).Error);
    }

    sealed class Echo : SandboxFeature
    {
        public override void Map(Routes routes) => routes.Post("echo", request =>
            Reply.Text($"{request.Header("Content-Type")}|{request.Header("Authorization")}|{request.Header("X-Extra")}|{request.Body}"));
    }
}
