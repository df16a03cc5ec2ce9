using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Vornix.Desktop.Scenes;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using EngineScenes = Vornix.Engine.Scenes;

namespace Vornix.Desktop.Hosting;

/// <summary>
/// The <c>--bench</c> run: frames per second of a bare raylib loop that only clears and presents the window (the
/// baseline), of an empty scene and of the benchmark scene, one after the other in the same process and window;
/// then the time from process start to the first frame and the peak memory.
/// </summary>
internal sealed class BenchRun
{
    public const float PhaseSeconds = 3f;

    private string measuring = BenchScene.EmptyName;
    private double phaseStart = double.NaN;
    private int frames;
    private double bareFramesPerSecond;
    private double emptyFramesPerSecond;
    private double? firstFrameMilliseconds;

    public bool IsDone { get; private set; }

    public static int FirstSceneIndex => SceneCatalog.IndexOf(BenchScene.EmptyName);

    /// <summary>The baseline: clears and presents the window for one phase, with nothing of ours in the frame.</summary>
    public void MeasureBareLoop(FramePacer pacer)
    {
        double start = pacer.Now;
        int count = 0;
        while (pacer.Now - start < PhaseSeconds && !Raylib.WindowShouldClose())
        {
            PresentBareFrame();
            NoteFirstFrame();
            count++;
        }
        bareFramesPerSecond = count / (pacer.Now - start);
    }

    private void NoteFirstFrame() => firstFrameMilliseconds ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    private static void PresentBareFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    /// <summary>Counts a drawn frame; switches to the benchmark scene and finishes when each phase has run its time.</summary>
    public void FrameDrawn(double now)
    {
        NoteFirstFrame();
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
            EngineScenes.LoadAsync(SceneCatalog.IndexOf(BenchScene.Name));
            return;
        }
        IsDone = true;
        Report(framesPerSecond);
    }

    private void Report(double sceneFramesPerSecond)
    {
        long peakBytes = Process.GetCurrentProcess().PeakWorkingSet64;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Bench]: Bare raylib loop {bareFramesPerSecond:0.0} fps; empty frame {emptyFramesPerSecond:0.0} fps ({emptyFramesPerSecond / bareFramesPerSecond:0.00}x the bare loop)."));
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Bench]: {BenchScene.ObjectCount} lit objects and {BenchScene.ParticleCount} particles {sceneFramesPerSecond:0.0} fps ({1000.0 / sceneFramesPerSecond:0.00} ms a frame, {sceneFramesPerSecond / bareFramesPerSecond:0.00}x the bare loop)."));
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Bench]: First frame {firstFrameMilliseconds:0} ms after process start; peak memory {peakBytes / (1024.0 * 1024.0):0} MB."));
    }
}
