using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Vornix.Desktop.Showcase;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using EngineScenes = Vornix.Engine.Scenes;

namespace Vornix.Desktop.Hosting;

/// <summary>
/// The <c>--bench</c> run: frames per second of an empty scene and of the benchmark scene, one after the other in
/// the same process and window, each against its baseline, a bare raylib loop that only clears and presents the
/// window; then the time from process start to the first frame and the peak memory. The baseline runs in short
/// stretches between stretches of the scene, so that both see the same load of the machine and their ratio holds
/// even where other programs share the processor.
/// </summary>
internal sealed class BenchRun
{
    public const float PhaseSeconds = 3f;
    private const double StretchSeconds = 0.25;

    private readonly Func<double> clock;
    private string measuring = BenchScene.EmptyName;
    private double stretchStart = double.NaN;
    private Rate scene;
    private Rate bare;
    private Rate emptyScene;
    private Rate emptyBare;
    private double? firstFrameMilliseconds;

    public BenchRun(Func<double> clock) => this.clock = clock;

    public bool IsDone { get; private set; }

    public static int FirstSceneIndex => ShowcaseCatalog.IndexOf(BenchScene.EmptyName);

    /// <summary>Counts a drawn frame; runs the baseline between stretches, and moves on when a phase has run its time.</summary>
    public void FrameDrawn()
    {
        firstFrameMilliseconds ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (IsDone || EngineScenes.ActiveScene?.Name != measuring) return;
        double now = clock();
        // The first frame of a phase, or after the baseline, only starts the stretch.
        if (double.IsNaN(stretchStart))
        {
            stretchStart = now;
            return;
        }
        scene.Frames++;
        if (now - stretchStart < StretchSeconds) return;
        scene.Seconds += now - stretchStart;
        RunBareStretch();
        stretchStart = double.NaN;
        if (scene.Seconds < PhaseSeconds) return;
        if (measuring == BenchScene.EmptyName)
        {
            (emptyScene, emptyBare) = (scene, bare);
            (scene, bare) = (default, default);
            measuring = BenchScene.Name;
            EngineScenes.LoadAsync(ShowcaseCatalog.IndexOf(BenchScene.Name));
            return;
        }
        IsDone = true;
        Report();
    }

    private void RunBareStretch()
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
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Bench]: Empty frame {emptyScene.PerSecond:0.0} fps; bare raylib loop {emptyBare.PerSecond:0.0} fps in between ({emptyScene.PerSecond / emptyBare.PerSecond:0.00}x the bare loop)."));
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Bench]: {BenchScene.ObjectCount} lit objects and {BenchScene.ParticleCount} particles {scene.PerSecond:0.0} fps ({1000.0 / scene.PerSecond:0.00} ms a frame); bare raylib loop {bare.PerSecond:0.0} fps in between ({scene.PerSecond / bare.PerSecond:0.00}x the bare loop)."));
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Bench]: First frame {firstFrameMilliseconds:0} ms after process start; peak memory {peakBytes / (1024.0 * 1024.0):0} MB."));
    }

    private struct Rate
    {
        public int Frames;
        public double Seconds;

        public readonly double PerSecond => Seconds > 0 ? Frames / Seconds : 0;
    }
}
