using System.Numerics;
using Vornix.Engine;

namespace Vornix.Desktop.Showcase;

/// <summary>Turns its entity about the world's up axis.</summary>
internal sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; init; } = 45f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
