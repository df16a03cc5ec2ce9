using BenchmarkDotNet.Attributes;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Thieves;
using Vornix.Thieves.Bots;

namespace Vornix.Benchmarks;

/// <summary>
/// The game scene opened headless over the shipped data in a fresh runtime: to its first frame (the baseline), and on
/// to the first frame in which the main menu takes the tap that starts the level, stepped at 60 frames a second.
/// </summary>
[MemoryDiagnoser]
public class MenuStartBenchmarks
{
    private const float Frame = 1f / 60f;
    private const int FrameLimit = 600;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vornix-bench-menu-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host = null!;

    [IterationSetup]
    public void FreshRuntime()
    {
        SaveController.WaitForWrites();
        Runtime.Reset();
        Directory.CreateDirectory(folder);
        DataFolder.Override(folder);
        host = new HeadlessHost();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SaveController.WaitForWrites();
        Runtime.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    [InvocationCount(1)]
    public bool SceneToFirstFrame()
    {
        bool opened = HeadlessGame.Open(host);
        host.Step(Frame);
        return opened ? true : throw new InvalidOperationException("The game scene did not load.");
    }

    [Benchmark]
    [InvocationCount(1)]
    public int SceneToInteractiveMenu()
    {
        int frame = HeadlessGame.OpenToInteractiveMenu(host, Frame, FrameLimit);
        return frame > 0 ? frame : throw new InvalidOperationException("The main menu never took a tap.");
    }
}
