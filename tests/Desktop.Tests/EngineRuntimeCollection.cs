namespace Vornix.Desktop.Tests;

/// <summary>Tests that build entities share the engine's static runtime, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineRuntimeCollection
{
    public const string Name = "Engine runtime";
}
