/*
 * Checks which addresses a device hands to the system, and how addresses are exchanged between the
 * web domain and a sandbox on this machine. The tests that open a link enter a Scene, call
 * OpenLink on a DrivenDevice and read the outcome from OpenedLinks. The others call Shown and
 * Reached on the shared Sandbox settings directly.
 */
using Marlinq.Platform;

namespace Marlinq.Tests.Platform.Devices;

public sealed class LinkOpenerTests
{
    static readonly OutsideSettings Sandbox = OutsideSettings.ForSandbox(new("http://127.0.0.1:47310/"), "");

    /// <summary>
    /// A null in the second column means refused. An accepted web address is trimmed, gets a
    /// lower-case scheme and has its space, quote and backticks percent-encoded, while an existing
    /// %2B is not escaped again.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/a?b=1&c=%2B#d", "https://example.org/a?b=1&c=%2B#d")]
    [InlineData(" HTTP://example.org/a b\"`c`\n", "http://example.org/a%20b%22%60c%60")]
    [InlineData("mailto:help@example.org?subject=Lost%20dice", "mailto:help@example.org?subject=Lost%20dice")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData(@"\\host\share\run.exe", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("--new-window https://example.org", null)]
    [InlineData("example.org", null)]
    [InlineData(null, null)]
    public void Only_web_and_mail_addresses_reach_the_system_and_only_escaped(string? address, string? opened)
    {
        using var scene = new Scene();
        using var _ = scene.Enter();
        var device = new DrivenDevice { DataFolder = "", Id = "" };

        Assert.Equal(opened is not null, device.OpenLink(address));
        // SingleOrDefault gives null for an empty list and throws on two entries, so this also
        // proves that nothing was opened twice.
        Assert.Equal(opened, device.OpenedLinks.SingleOrDefault());
    }

    [Theory]
    [InlineData("http://127.0.0.1:47310/partner/invite/sample-luca", "https://marlinq.example/partner/invite/sample-luca")]
    [InlineData("http://localhost:5000/support?lang=de#top", "https://marlinq.example/support?lang=de#top")]
    [InlineData("http://[::1]:47310/terms", "https://marlinq.example/terms")]
    [InlineData("https://trabunda.example/invite/robin", "https://trabunda.example/invite/robin")]
    [InlineData("mailto:help@example.org", "mailto:help@example.org")]
    [InlineData("not a link", "not a link")]
    public void An_address_of_this_machine_is_shown_on_the_web_domain(string address, string shown) =>
        Assert.Equal(shown, Sandbox.Shown(address));

    /// <summary>
    /// Host names compare without case and as a whole, so marlinq.example.org is a different host
    /// and stays as it is.
    /// </summary>
    [Theory]
    [InlineData("https://marlinq.example/partner/reward/r/three", "http://127.0.0.1:47310/partner/reward/r/three")]
    [InlineData("https://MARLINQ.example/support?lang=de", "http://127.0.0.1:47310/support?lang=de")]
    [InlineData("http://127.0.0.1:47310/partner/invite/sample-luca", "http://127.0.0.1:47310/partner/invite/sample-luca")]
    [InlineData("https://marlinq.example.org/x", "https://marlinq.example.org/x")]
    [InlineData("https://trabunda.example/invite/robin", "https://trabunda.example/invite/robin")]
    public void An_address_on_the_web_domain_opens_at_the_sandbox_that_plays_it(string address, string opened)
    {
        using var scene = new Scene();
        using var _ = scene.Enter();
        scene.Provide(Sandbox);
        var device = new DrivenDevice { DataFolder = "", Id = "" };

        Assert.True(device.OpenLink(address));
        Assert.Equal(opened, device.OpenedLinks.Single());
        Assert.Equal(opened, Sandbox.Reached(Sandbox.Shown(opened)));
    }

    [Fact]
    public void Pointed_at_hosted_services_the_web_domain_is_left_to_the_web()
    {
        // The copy points at a host that is not this machine, which switches the redirection off.
        var hosted = Sandbox with { SandboxUrl = "https://sandbox.example/" };

        Assert.Equal("https://marlinq.example/support", hosted.Reached("https://marlinq.example/support"));
    }
}
