namespace Marlinq.Tests.Platform.Devices;

public sealed class LinkOpenerTests
{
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
        Assert.Equal(opened, device.OpenedLinks.SingleOrDefault());
    }
}
