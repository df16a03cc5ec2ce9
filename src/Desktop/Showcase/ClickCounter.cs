using Vornix.Engine;
using Vornix.Engine.Audio;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.UI;

namespace Vornix.Desktop.Showcase;

/// <summary>
/// Counts clicks into a label with a click sound, and logs each new count, so tests can see where a click landed.
/// </summary>
internal sealed class ClickCounter : Behaviour
{
    public required Text Label { get; init; }

    public AudioSource? Sound { get; init; }

    public int Count { get; private set; }

    public void Add() => Show(Count + 1);

    public void Clear() => Show(0);

    protected override void Awake() => Label.Content = LabelFor(0);

    public static string LabelFor(int count) => $"Clicks: {count}";

    private void Show(int count)
    {
        Count = count;
        Label.Content = LabelFor(count);
        Sound?.Play();
        Log.Info($"[Showcase]: {LabelFor(count)}");
    }
}
