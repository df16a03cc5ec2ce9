namespace Vornix.Thieves.Tests;

/// <summary>Tests that change static state or assert on the shared log run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static state";
}
