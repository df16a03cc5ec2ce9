using System.Diagnostics;
using System.Globalization;
using Vornix.Desktop.Showcase;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using EngineScenes = Vornix.Engine.Scenes;

namespace Vornix.Desktop.Hosting;

/// <summary>
/// The <c>--bench</c> run: frames per second of an empty scene and of the benchmark scene, one after the other
/// in the same process and window, then the time from process start to the first frame and the peak memory.
/// </summary>
internal sealed class BenchRun
{
    public const float PhaseSeconds = 3f;

    private string measuring = BenchScene.EmptyName;
    private double phaseStart = double.NaN;
    private int frames;
    private double emptyFramesPerSecond;
    private double? firstFrameMilliseconds;

    public bool IsDone { get; private set; }

    public static int FirstSceneIndex => ShowcaseCatalog.IndexOf(BenchScene.EmptyName);

    /// <summary>Counts a drawn frame; switches to the benchmark scene and finishes when each phase has run its time.</summary>
    public void FrameDrawn(double now)
    {
        firstFrameMilliseconds ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (IsDone || EngineScenes.ActiveScene?.Name != measuring) return;
        if (double.IsNaN(phaseStart))
        {
            phaseStart = now;
            frames = 0;
            return;
        }
        frames++;
        double elapsed = now - phaseStart;
        if (elapsed < PhaseSeconds) return;
        double framesPerSecond = frames / elapsed;
        if (measuring == BenchScene.EmptyName)
        {
            emptyFramesPerSecond = framesPerSecond;
            measuring = BenchScene.Name;
            phaseStart = double.NaN;
            EngineScenes.LoadAsync(ShowcaseCatalog.IndexOf(BenchScene.Name));
            return;
        }
        IsDone = true;
        Report(framesPerSecond);
    }

    private void Report(double sceneFramesPerSecond)
    {
        long peakBytes = Process.GetCurrentProcess().PeakWorkingSet64;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Bench]: Empty frame {emptyFramesPerSecond:0.0} fps; {BenchScene.ObjectCount} lit objects and {BenchScene.ParticleCount} particles {sceneFramesPerSecond:0.0} fps ({1000.0 / sceneFramesPerSecond:0.00} ms a frame)."));
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Bench]: First frame {firstFrameMilliseconds:0} ms after process start; peak memory {peakBytes / (1024.0 * 1024.0):0} MB."));
    }
}
