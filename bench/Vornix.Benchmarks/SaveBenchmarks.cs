/*
 * Setup fills the save store and a parallel list with the same values under the same names, then
 * builds the baseline writer from that list, so both serialisers work on equal data. The
 * benchmarks run over this one population without adding to it. Cleanup unloads the save
 * controller before deleting the temporary folder.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Vornix;
using Vornix.Benchmarks.SaveBaseline;
using Vornix.Engine;
using Vornix.Engine.Platform;

namespace Vornix.Benchmarks;

/// <summary>
/// Saving a store of 1,000 save objects. "Serialise": the part that runs on the main thread (flush and
/// serialise, which must stay within 2 ms) against source-generated System.Text.Json writing the same
/// objects into the same layout. "Write": a whole synchronous save with the file written.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class SaveBenchmarks
{
    private const int ObjectCount = 1000;
    private readonly List<(int Hash, object Value)> baselineObjects = new();
    private BaselineSaveWriter baseline = null!;
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        // The host comes first because it starts a fresh runtime, which forgets a data folder
        // chosen earlier. The folder is then set before the save controller starts.
        _ = new HeadlessHost();
        folder = Path.Combine(Path.GetTempPath(), "vornix-bench-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override(folder);
        SaveController.Init(0f);
        for (int i = 0; i < ObjectCount; i++)
        {
            // The remainder gives 250 objects of each kind. For i = 6 it is 2, so both sides get
            // timer_6 with 6 * 0.37 = 2.22. Change both sides of a case together, or the
            // comparison is no longer like for like.
            switch (i % 4)
            {
                case 0:
                    SaveController.GetSaveObject<SimpleIntSave>($"level_{i}").Value = i;
                    AddBaseline($"level_{i}", new BaselineValue<int> { Value = i });
                    break;
                case 1:
                    SaveController.GetSaveObject<SimpleStringSave>($"Skin Store Product :{i}").Value = $"skin_{i}_unlocked";
                    AddBaseline($"Skin Store Product :{i}", new BaselineValue<string> { Value = $"skin_{i}_unlocked" });
                    break;
                case 2:
                    SaveController.GetSaveObject<SimpleFloatSave>($"timer_{i}").Value = i * 0.37f;
                    AddBaseline($"timer_{i}", new BaselineValue<float> { Value = i * 0.37f });
                    break;
                default:
                    SaveController.GetSaveObject<CurrencySave>($"currency:{i}").Amount = i * 10;
                    AddBaseline($"currency:{i}", new BaselineCurrency { Amount = i * 10 });
                    break;
            }
        }
        baseline = new BaselineSaveWriter(baselineObjects);
    }

    private void AddBaseline(string name, object value) => baselineObjects.Add((StableHash.Of(name), value));

    [GlobalCleanup]
    public void Cleanup()
    {
        SaveController.UnloadStatic();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Ratios are taken within a category, so this baseline is set against MainThreadPart only.
    /// Returning the length keeps the work from being optimised away.
    /// </summary>
    [Benchmark(Baseline = true, Description = "1,000 objects: source-generated System.Text.Json, same layout")]
    [BenchmarkCategory("Serialise")]
    public int SourceGeneratedBaseline() => baseline.Write(SaveController.GameTime, DateTime.UtcNow).Length;

    [Benchmark(Description = "1,000 objects: main-thread part (flush + serialise)")]
    [BenchmarkCategory("Serialise")]
    public int MainThreadPart() => SaveController.SerializeStore().Length;

    /// <summary>
    /// No value changes between invocations, hence the forced save; without threads the write stays
    /// inside the measured call.
    /// </summary>
    [Benchmark(Description = "1,000 objects: whole save, file written at once")]
    [BenchmarkCategory("Write")]
    public void WholeSave() => SaveController.Save(forceSave: true, useThreads: false);
}
