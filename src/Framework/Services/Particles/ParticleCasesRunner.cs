using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix;

/// <summary>Advances the particle cases each frame, before the particle systems simulate, so that followers emit where their targets are.</summary>
internal sealed class ParticleCasesRunner : Behaviour
{
    private readonly List<ParticleCase> cases = new();

    public override int ExecutionOrder => int.MinValue;

    public void Add(ParticleCase particleCase) => cases.Add(particleCase);

    public ParticleCase? ActiveCaseOf(ParticleSystem particleSystem)
    {
        foreach (var particleCase in cases)
        {
            if (particleCase.IsActive && particleCase.ParticleSystem == particleSystem) return particleCase;
        }
        return null;
    }

    protected override void LateUpdate()
    {
        // Cases started by the callbacks of this pass wait for the next one.
        int count = cases.Count;
        for (int i = 0; i < count; i++) cases[i].Advance(Time.DeltaTime);
        cases.RemoveAll(static c => !c.IsActive);
    }
}
