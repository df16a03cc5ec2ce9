using System.Numerics;

namespace Vornix.Engine.Navigation;

/// <summary>The answer of <see cref="NavMesh.SamplePosition"/> and <see cref="NavMesh.Raycast"/>.</summary>
public readonly record struct NavMeshHit(Vector3 Position, Vector3 Normal, float Distance, bool Hit);
