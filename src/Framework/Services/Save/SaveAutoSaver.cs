using Vornix.Engine;

namespace Vornix;

/// <summary>Saves the store every <see cref="Delay"/> seconds of real time; a save writes only when one was flagged.</summary>
internal sealed class SaveAutoSaver : Component
{
    private float elapsed;

    public float Delay { get; init; }

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed < Delay) return;
        elapsed = 0f;
        SaveController.Save(false, true);
    }
}
