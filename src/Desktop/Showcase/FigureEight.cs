using System.Numerics;
using Vornix.Engine;

namespace Vornix.Desktop.Showcase;

/// <summary>Moves its entity along a figure of eight that rises and falls a little.</summary>
internal sealed class FigureEight : Behaviour
{
    public float Width { get; init; } = 1.7f;
    public float Depth { get; init; } = 2.2f;
    public float Speed { get; init; } = 0.9f;

    protected override void Update()
    {
        float t = Time.TimeSinceStart * Speed;
        Transform.Position = new Vector3(MathF.Sin(t) * Width, 0.55f + 0.3f * MathF.Sin(t * 3f), MathF.Sin(2f * t) * Depth);
    }
}
