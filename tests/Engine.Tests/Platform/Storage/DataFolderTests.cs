/*
 * Checks where DataFolder places the data folder and which file names it accepts inside it. The
 * folder is static state: Override redirects it, Path creates it on first use and UnloadStatic
 * returns to the platform's own folder. The shared collection keeps these tests from running in
 * parallel with others that change the same state.
 */
using Vornix.Engine.Platform;

namespace Vornix.Engine.Tests.Platform;

[Collection("StaticState")]
public sealed class DataFolderTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public void Dispose()
    {
        // Drops the override before the folder it points to is deleted, so the next test does not
        // inherit it.
        DataFolder.UnloadStatic();
        temp.Dispose();
    }

    [Fact]
    public void PathCreatesTheOverriddenFolderOnFirstUse()
    {
        string folder = temp.PathOf(Path.Combine("nested", "data"));
        DataFolder.Override(folder);
        Assert.False(Directory.Exists(folder));

        Assert.Equal(folder, DataFolder.Path);
        Assert.True(Directory.Exists(folder));
    }

    /// <summary>
    /// Both kinds of slash are refused on every platform, and so are two dots in a row even inside
    /// a plain name such as "settings..json".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../settings.json")]
    [InlineData("..\\settings.json")]
    [InlineData("sub/settings.json")]
    [InlineData("sub\\settings.json")]
    [InlineData("/etc/passwd")]
    [InlineData("settings..json")]
    [InlineData("nul\0byte")]
    public void CombineRefusesNamesThatCouldLeaveTheFolder(string fileName)
    {
        DataFolder.Override(temp.Path);

        Assert.ThrowsAny<ArgumentException>(() => DataFolder.Combine(fileName));
    }

    [Theory]
    [InlineData("settings.json")]
    [InlineData("save")]
    [InlineData(".hidden")]
    public void CombinePutsPlainNamesDirectlyInsideTheFolder(string fileName)
    {
        DataFolder.Override(temp.Path);

        Assert.Equal(Path.Combine(temp.Path, fileName), DataFolder.Combine(fileName));
    }

    [Fact]
    public void UnloadStaticReturnsToThePlatformFolderWhichFollowsXdgDataHomeOnLinux()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            string xdgDataHome = temp.PathOf("xdg");
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgDataHome);
            // Overridden first, so that the result below also proves that UnloadStatic dropped the
            // override.
            DataFolder.Override(temp.PathOf("overridden"));
            DataFolder.UnloadStatic();

            Assert.Equal(Path.Combine(xdgDataHome, DataFolder.AppFolderName), DataFolder.Path);

            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // Asks DefaultPath instead of Path, because reading Path would create the folder in
            // the user's real home.
            Assert.Equal(Path.Combine(home, ".local", "share", DataFolder.AppFolderName), DataFolder.DefaultPath());
        }
        finally
        {
            // The variable belongs to the whole process, so it is restored even when an assertion
            // fails.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
