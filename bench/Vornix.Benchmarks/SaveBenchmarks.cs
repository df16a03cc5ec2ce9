using BenchmarkDotNet.Attributes;
using Vornix;
using Vornix.Engine;
using Vornix.Engine.Platform;

namespace Vornix.Benchmarks;

/// <summary>
/// Saving a store of 1,000 save objects: the part that runs on the main thread (flush and serialise,
/// which must stay within 2 ms) and a whole synchronous save with the file written.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private const int ObjectCount = 1000;
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        folder = Path.Combine(Path.GetTempPath(), "vornix-bench-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override(folder);
        SaveController.Init(0f);
        for (int i = 0; i < ObjectCount; i++)
        {
            switch (i % 4)
            {
                case 0: SaveController.GetSaveObject<SimpleIntSave>($"level_{i}").Value = i; break;
                case 1: SaveController.GetSaveObject<SimpleStringSave>($"Skin Store Product :{i}").Value = $"skin_{i}_unlocked"; break;
                case 2: SaveController.GetSaveObject<SimpleFloatSave>($"timer_{i}").Value = i * 0.37f; break;
                default: SaveController.GetSaveObject<CurrencySave>($"currency:{i}").Amount = i * 10; break;
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SaveController.UnloadStatic();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true, Description = "1,000 objects: main-thread part (flush + serialise)")]
    public int MainThreadPart() => SaveController.SerializeStore().Length;

    [Benchmark(Description = "1,000 objects: whole save, file written at once")]
    public void WholeSave() => SaveController.Save(forceSave: true, useThreads: false);
}
