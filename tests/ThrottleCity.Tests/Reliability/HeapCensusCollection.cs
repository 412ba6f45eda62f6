namespace ThrottleCity.Tests.Reliability;

/// <summary>
/// Tests that weigh the process's heap: they run alone, after the parallel ones, so that no other test's
/// game is counted in their figures.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeapCensusCollection
{
    public const string Name = "Heap census";
}
