using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Vornix.Desktop.Showcase;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using EngineScenes = Vornix.Engine.Scenes;

namespace Vornix.Desktop.Hosting;

/// <summary>
/// The <c>--bench</c> run: frames per second of an empty scene, of the benchmark scene and of a level of the game
/// with a thief running, one after the other in the same process and window, each against its baseline, a bare raylib loop that only clears and presents the
/// window; then the time from process start to the first frame and the peak memory. The baseline runs in short
/// stretches between stretches of the scene, so that both see the same load of the machine and their ratio holds
/// even where other programs share the processor.
/// </summary>
internal sealed class BenchRun
{
    public const float PhaseSeconds = 3f;
    private const double StretchSeconds = 0.25;

    private readonly Func<double> clock;
    /// <summary>The measured scenes in order; a scene's frames count once it is ready (the game's thief is running).</summary>
    private static readonly (string Name, Func<bool> Ready)[] phases =
    [
        (BenchScene.EmptyName, () => true),
        (BenchScene.Name, () => true),
        (GameBenchScene.Name, GameBenchScene.ThiefRunning),
    ];

    private readonly Rate[] sceneRates = new Rate[phases.Length];
    private readonly Rate[] bareRates = new Rate[phases.Length];
    private int phase;
    private double stretchStart = double.NaN;
    private double? firstFrameMilliseconds;

    public BenchRun(Func<double> clock) => this.clock = clock;

    public bool IsDone { get; private set; }

    public static int FirstSceneIndex => ShowcaseCatalog.IndexOf(BenchScene.EmptyName);

    /// <summary>Counts a drawn frame; runs the baseline between stretches, and moves on when a phase has run its time.</summary>
    public void FrameDrawn()
    {
        firstFrameMilliseconds ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (IsDone || EngineScenes.ActiveScene?.Name != phases[phase].Name) return;
        if (!phases[phase].Ready())
        {
            stretchStart = double.NaN;
            return;
        }
        double now = clock();
        // The first frame of a phase, or after the baseline, only starts the stretch.
        if (double.IsNaN(stretchStart))
        {
            stretchStart = now;
            return;
        }
        sceneRates[phase].Frames++;
        if (now - stretchStart < StretchSeconds) return;
        sceneRates[phase].Seconds += now - stretchStart;
        RunBareStretch(ref bareRates[phase]);
        stretchStart = double.NaN;
        if (sceneRates[phase].Seconds < PhaseSeconds) return;
        if (++phase < phases.Length)
        {
            EngineScenes.LoadAsync(ShowcaseCatalog.IndexOf(phases[phase].Name));
            return;
        }
        IsDone = true;
        Report();
    }

    private void RunBareStretch(ref Rate bare)
    {
        double start = clock();
        int frames = 0;
        while (clock() - start < StretchSeconds && !Raylib.WindowShouldClose())
        {
            PresentBareFrame();
            frames++;
        }
        bare.Frames += frames;
        bare.Seconds += clock() - start;
    }

    private static void PresentBareFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    private void Report()
    {
        long peakBytes = Process.GetCurrentProcess().PeakWorkingSet64;
        var (empty, emptyBare) = (sceneRates[0], bareRates[0]);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Bench]: Empty frame {empty.PerSecond:0.0} fps; bare raylib loop {emptyBare.PerSecond:0.0} fps in between ({empty.PerSecond / emptyBare.PerSecond:0.00}x the bare loop)."));
        ReportScene($"{BenchScene.ObjectCount} lit objects and {BenchScene.ParticleCount} particles", sceneRates[1], bareRates[1]);
        ReportScene("A game level with a thief running", sceneRates[2], bareRates[2]);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Bench]: First frame {firstFrameMilliseconds:0} ms after process start; peak memory {peakBytes / (1024.0 * 1024.0):0} MB."));
    }

    private static void ReportScene(string what, Rate scene, Rate bare) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Bench]: {what} {scene.PerSecond:0.0} fps ({1000.0 / scene.PerSecond:0.00} ms a frame); bare raylib loop {bare.PerSecond:0.0} fps in between ({scene.PerSecond / bare.PerSecond:0.00}x the bare loop)."));

    private struct Rate
    {
        public int Frames;
        public double Seconds;

        public readonly double PerSecond => Seconds > 0 ? Frames / Seconds : 0;
    }
}
