using Vornix.Engine;

namespace Vornix.Framework.Tests.Services.Save;

/// <summary>
/// A reset right after a background save: the write still under way must land in the data folder the game
/// was using, never in the player's own folder. The per-user folders point into a temporary home here, so a
/// stray write shows up there instead of in the real one.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SaveAcrossResetTests : IDisposable
{
    // The worker and the reset race; before the save store flushed first, most tries lost that race.
    private const int Tries = 20;
    private static readonly string[] homeVariables = ["HOME", "XDG_DATA_HOME"];

    private readonly string home = Path.Combine(Path.GetTempPath(), "vornix-home-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, string?> savedVariables = new();

    public SaveAcrossResetTests()
    {
        Directory.CreateDirectory(home);
        foreach (string name in homeVariables)
        {
            savedVariables[name] = Environment.GetEnvironmentVariable(name);
            Environment.SetEnvironmentVariable(name, Path.Combine(home, name.ToLowerInvariant()));
        }
    }

    public void Dispose()
    {
        foreach (var (name, value) in savedVariables) Environment.SetEnvironmentVariable(name, value);
        Directory.Delete(home, recursive: true);
    }

    [Fact]
    public void A_reset_right_after_a_threaded_save_finishes_it_in_the_overridden_folder_and_writes_nothing_at_home()
    {
        for (int attempt = 0; attempt < Tries; attempt++)
        {
            _ = new HeadlessHost();
            using var folder = new TempDataFolder();
            SaveController.Init(0f);
            SaveController.GetSaveObject<SimpleIntSave>("attempt").Value = attempt;
            SaveController.Save(forceSave: true, useThreads: true);

            Runtime.Reset();

            Assert.Empty(Directory.GetFiles(home, "*", SearchOption.AllDirectories));
            Assert.True(File.Exists(folder.PathOf("save")), $"attempt {attempt}: the save did not reach the overridden folder");
        }
    }
}
