/*
 * Defines a test collection that xUnit does not run in parallel with others.
 */
namespace Vornix.Engine.Tests;

[CollectionDefinition("StaticState", DisableParallelization = true)]
public sealed class StaticStateCollection { }
