/*
 * Checks which links the application agrees to open, how they are handed to the system, and when
 * its focus, pause and quit events are raised. The constructor puts a recording opener into the
 * static Application before each test, so links that pass the check end up in a list and no
 * browser starts. The system opener is tested only through the start info it creates, which is
 * never run.
 */
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;

namespace Vornix.Engine.Tests.Platform;

public sealed class ApplicationTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> opened = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the opener is
    /// replaced.
    /// </summary>
    public ApplicationTests() => Application.UrlOpener = new RecordingOpener(opened);

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("/etc/passwd")]
    [InlineData("docs/privacy.html")]
    [InlineData("example.com")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Anything_but_an_absolute_web_link_is_refused_with_a_warning(string? url)
    {
        using var log = CapturingLogSink.Attach();

        Application.OpenUrl(url);

        Assert.Empty(opened);
        // The link is quoted as it was given, blanks included; null is formatted as nothing, so
        // its row expects the same text as the empty string.
        Assert.Equal(
            $"[Application]: Refused to open the link '{url}': only absolute http and https links are opened.",
            Assert.Single(log.Messages(LogLevel.Warning)));
    }

    /// <summary>
    /// The opener gets the parsed link, not the typed text: outer blanks go, scheme and host turn
    /// to lower case, the path keeps its case, and spaces and backticks are escaped.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/a b?c=d&e", "https://example.com/a%20b?c=d&e")]
    [InlineData("  http://x  ", "http://x/")]
    [InlineData("HTTPS://Example.com/Privacy", "https://example.com/Privacy")]
    [InlineData("https://example.com/;rm -rf ~;`x`", "https://example.com/;rm%20-rf%20~;%60x%60")]
    public void A_web_link_is_handed_to_the_opener_once_in_its_escaped_form(string url, string handed)
    {
        Application.OpenUrl(url);
        Assert.Equal(handed, Assert.Single(opened));
    }

    [Fact]
    public void The_system_opener_gets_the_link_as_its_only_argument_without_a_shell()
    {
        var start = SystemUrlOpener.CreateStartInfo("https://example.com/a%20b?c=d&e");

        // A shell could split the link at its '&'; as a single entry in the argument list it stays
        // whole.
        Assert.False(start.UseShellExecute);
        Assert.Equal("https://example.com/a%20b?c=d&e", Assert.Single(start.ArgumentList));
        Assert.Contains(start.FileName, new[] { "xdg-open", "open", "explorer" });
    }

    [Fact]
    public void Focus_pause_and_quit_are_raised_once_per_change()
    {
        var journal = new List<string>();
        Application.FocusChanged += f => journal.Add($"focus {f}");
        Application.Paused += p => journal.Add($"paused {p}");
        Application.Quitting += () => journal.Add("quit");

        // Leaves no entry in the journal, since the application already counts as focused at the
        // start.
        Application.SetFocused(true);
        Application.SetFocused(false);
        Application.SetFocused(false);
        Application.SetPaused(true);
        Application.SetPaused(false);
        Application.Quit();
        Application.Quit();

        Assert.Equal(new[] { "focus False", "paused True", "paused False", "quit" }, journal);
        Assert.True(Application.IsQuitting);
        // Resuming from pause does not bring the focus back; the two states are kept apart.
        Assert.False(Application.IsFocused);
    }

    private sealed class RecordingOpener(List<string> opened) : IUrlOpener
    {
        public void Open(string url) => opened.Add(url);
    }
}
