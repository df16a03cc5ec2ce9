/*
 * Runs the real program with no display name, once with an unknown scene and once with --help, and
 * checks its output against ShowcaseCatalog.All. Both tests wait for the exit code before reading
 * the output, and both walk the whole catalogue, so a new entry is checked without a change here.
 */
using System.Text.RegularExpressions;
using Vornix.Desktop.Showcase;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>What the program says about its scenes: the listed ones by name, never the ones kept for measuring.</summary>
public sealed class SceneOptionTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void An_unknown_scene_lists_the_listed_scenes_and_exits_with_2()
    {
        using var program = DesktopProgram.Start(display: null, "--scene", "nowhere");
        Assert.Equal(2, program.WaitForExit(Patience));
        Assert.Contains("nowhere", program.Output);
        foreach (var scene in ShowcaseCatalog.All)
        {
            if (scene.Listed) Assert.Contains(scene.Name, program.Output);
            else Assert.DoesNotContain(scene.Name, program.Output);
        }
    }

    [Fact]
    public void Help_lists_each_listed_scene_with_its_description()
    {
        using var program = DesktopProgram.Start(display: null, "--help");
        Assert.Equal(0, program.WaitForExit(Patience));
        Assert.Contains("Usage:", program.Output);
        foreach (var scene in ShowcaseCatalog.All)
        {
            // Name and summary must fill one line together; both are escaped so that punctuation
            // in them matches literally, and \r? accepts Windows line ends.
            bool shown = Regex.IsMatch(program.Output, $@"^\s+{Regex.Escape(scene.Name)}\s+{Regex.Escape(scene.Summary)}\r?$", RegexOptions.Multiline);
            Assert.True(scene.Listed == shown, $"'{scene.Name}' {(shown ? "is" : "is not")} listed:\n{program.Output}");
        }
    }
}
