/*
 * Checks how the startup and remote configuration files are read, and what is used when they are
 * faulty. Shipped points at the game's real data folder, while With writes a made-up file into a
 * temporary folder that lives as long as the test. Readers put their faults into the shared
 * report, and the tests compare only the start of each fault, which names the file and the place.
 * A faulty startup file yields the default settings, whereas a faulty configuration yields null.
 */
using Vornix.Data;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Startup;

[Collection(StaticStateCollection.Name)]
public sealed class StartupDataTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so files left by one test cannot be read
    /// by another.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "vornix-startup-" + Guid.NewGuid().ToString("N"));
    private readonly DataReport report = new();
    private readonly CapturingLogSink log;

    public StartupDataTests()
    {
        // No host is built in this class, so the constructor resets the runtime itself.
        Runtime.Reset();
        log = CapturingLogSink.Attach();
        Directory.CreateDirectory(root);
    }

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>The game's own data folder in the repository.</summary>
    private static DataSource Shipped()
    {
        // Climbs from the test binaries to the folder that holds Vornix.slnx. Run outside the
        // repository, the loop ends with null and the next line throws.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Vornix.slnx"))) folder = folder.Parent;
        return new DataSource(Path.Combine(folder!.FullName, "src", "Thieves", "data"));
    }

    /// <summary>
    /// Writing the same file name again replaces the earlier text, and the returned source covers
    /// the whole folder, not just this file.
    /// </summary>
    private DataSource With(string file, string text)
    {
        File.WriteAllText(Path.Combine(root, file), text);
        return new DataSource(root);
    }

    [Fact]
    public void TheShippedFilesAreCleanOfflineAndListEveryModuleButTheNetworkCheckInOrder()
    {
        var settings = StartupFile.Read(Shipped(), report);
        string? config = RemoteConfigFile.Read(Shipped(), RemoteConfigFile.FILE, report);

        Assert.Empty(report.Faults);
        Assert.False(settings.CheckNetworkConnection);
        Assert.Equal(["Save Controller", "Tween", "Audio Controller", "Currencies", "Haptic", "Screen Settings"],
            settings.Modules.Select(module => module.ModuleName));
        // The network check is appended after the six shipped modules and their order is kept.
        Assert.Equal(["Save Controller", "Tween", "Audio Controller", "Currencies", "Haptic", "Screen Settings", "Network Check"],
            settings.WithNetworkCheck().Modules.Select(module => module.ModuleName));
        Assert.True(settings.WithNetworkCheck().CheckNetworkConnection);
        // Sorted before comparing, because only the set of sections matters here, not their order
        // in the file.
        Assert.Equal(["ads", "currencies"], RemoteConfigController.ParseJsonLikeString(config!).Keys.Order());
    }

    /// <summary>
    /// Indexes in the fault paths count from zero, so the unknown second module is reported at
    /// modules[1]. A repeated module is a fault of the list as a whole and is reported at modules
    /// without an index.
    /// </summary>
    [Theory]
    [InlineData("""{ "modules": [ { "module": "Tween" }, { "module": "Sound" } ] }""", "startup.json: modules[1]: module:")]
    [InlineData("""{ "modules": [ { "module": "Tween", "tweensUpdateCount": -1 } ] }""", "startup.json: modules[0]: tweensUpdateCount:")]
    [InlineData("""{ "modules": [ { "module": "Screen Settings", "defaultFrameRate": 50 } ] }""", "startup.json: modules[0]: defaultFrameRate:")]
    [InlineData("""{ "modules": [ { "module": "Haptic" }, { "module": "Haptic" } ] }""", "startup.json: startup: modules:")]
    [InlineData("""{ "checkNetwork": true, "modules": [] }""", "startup.json: startup: checkNetwork: unknown field")]
    [InlineData("""{ "modules": [ """, "startup.json: (file)")]
    public void AFaultyStartupFileNamesTheFaultAndTheDefaultsStand(string text, string fault)
    {
        var settings = StartupFile.Read(With(StartupFile.FILE, text), report);

        Assert.Contains(report.Faults, f => f.ToString().StartsWith(fault, StringComparison.Ordinal));
        // One fault discards the whole file: in the first row the valid Tween entry is not kept on
        // its own, and the full default list is returned.
        Assert.Equal(StartupSettings.Default.Modules.Select(m => m.ModuleName), settings.Modules.Select(m => m.ModuleName));
        Assert.False(settings.CheckNetworkConnection);
    }

    [Theory]
    [InlineData("""{ "ads": { "intDelay": "ten" } }""", "remote.json: ads: intDelay:")]
    [InlineData("""{ "ads": { "intDelays": 10 } }""", "remote.json: ads: intDelays: unknown field")]
    [InlineData("""{ "currencies": { "defaultCount": [ { "Gems": 5 } ] } }""", "remote.json: currencies.defaultCount[0]: Gems: unknown field")]
    [InlineData("""{ "currencies": { "defaultCount": [ { "Coins": -5 } ] } }""", "remote.json: currencies.defaultCount[0]: Coins:")]
    [InlineData("""{ "ads": { """, "remote.json: (file)")]
    public void AFaultyConfigurationIsRefusedWithItsFaultNamed(string text, string fault)
    {
        // Null stands for the whole text even when a single field is wrong, so no part of a faulty
        // configuration is applied.
        Assert.Null(RemoteConfigFile.ReadLocal(Path.Combine(With("remote.json", text).Root, "remote.json"), report));

        Assert.Contains(report.Faults, f => f.ToString().StartsWith(fault, StringComparison.Ordinal));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("the default configuration stands", StringComparison.Ordinal));
    }

    [Fact]
    public void ALocalFileIsReadWhenCleanAndAMissingOneIsLogged()
    {
        const string text = """{ "ads": { "intDelay": 12 }, "currencies": { "defaultCount": [ { "Coins": 250 } ] } }""";
        With("local.json", text);

        // A clean file comes back as the very text that was written, not parsed and formatted
        // again.
        Assert.Equal(text, RemoteConfigFile.ReadLocal(Path.Combine(root, "local.json"), report));
        Assert.Null(RemoteConfigFile.ReadLocal(Path.Combine(root, "missing.json"), report));
        // A missing file gives null like a faulty one, and the report tells the two apart.
        Assert.Contains(report.Faults, f => f.ToString().StartsWith("missing.json: (file): (file): cannot be read", StringComparison.Ordinal));
    }
}
