using System.Numerics;
using Vornix.Engine;

namespace Vornix;

/// <summary>The tween components of a 3D vector property.</summary>
public abstract class VectorTweenBehavior<C> : TweenBehavior<C, Vector3> where C : Component
{
    protected override Vector3 Continue(Vector3 start, Vector3 end) => end + (end - start);
}
