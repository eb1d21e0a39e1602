/*
 * Checks which links Device.OpenUrl passes on to the browser, which it refuses, and how the
 * browser's start is put together. The tests read the outcome from the list of opened links on the
 * host's device and from the log.
 */
using Kerbside.Engine.Core;

namespace Kerbside.Engine.Tests.Platform;

[Trait("Category", "Platform")]
public sealed class DeviceTests : EngineFixture
{
    [Theory]
    [InlineData("https://example.org/kerbside")]
    [InlineData("http://example.org/a?b=c&d=e")]
    public void Web_links_go_to_the_browser(string link)
    {
        Assert.True(Device.OpenUrl(link));
        Assert.Equal(new Uri(link), Assert.Single(Host.Device.OpenedLinks));
    }

    /// <summary>
    /// An https link is still refused when it holds a raw space or line break, so the right scheme
    /// alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=x")]
    [InlineData("ftp://example.org")]
    [InlineData("https://example.org/a b")]
    [InlineData("https://example.org/\n--help")]
    [InlineData("--version")]
    [InlineData("/usr/bin/xterm")]
    public void Anything_else_is_refused_with_a_log_line(string? link)
    {
        Assert.False(Device.OpenUrl(link));
        Assert.Empty(Host.Device.OpenedLinks);
        Assert.Single(Runtime.Log.History, l => l.Message.StartsWith("Refused to open link", StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_link_cannot_forge_lines_in_the_log_file()
    {
        // Written raw, the line breaks in this link would start two log lines of their own, which
        // is why the file is read back line by line.
        Device.OpenUrl("javascript:x\r\n[Error] Save file deleted\nQuit requested.");
        var lines = File.ReadAllLines(Path.Combine(Host.DataDirectory, "kerbside.log"));
        Assert.Single(lines, l => l.Contains("Refused to open link", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("[Error]", StringComparison.Ordinal) || l == "Quit requested.");
    }

    [Fact]
    public void The_browser_is_started_with_the_link_as_one_argument_and_no_shell()
    {
        // Uri turns the space into %20 and keeps the semicolon; the whole link must then be a
        // single ArgumentList entry.
        var info = DeviceServices.BrowserStartInfo(new Uri("https://example.org/x?a=1;rm -rf"));
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(string.Empty, info.Arguments);
        Assert.Equal(new[] { "https://example.org/x?a=1;rm%20-rf" }, info.ArgumentList);
    }
}
