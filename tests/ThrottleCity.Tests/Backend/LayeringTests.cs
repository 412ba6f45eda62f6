/*
 * Checks by reflection that the listed assemblies open their internals only to test and benchmark
 * assemblies. Each row gives one type, which the theory follows to its assembly to read the
 * InternalsVisibleTo attributes there.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using ThrottleCity.Engine.Raylib;
using ThrottleCity.Packages.Analytics;

namespace ThrottleCity.Tests.Backend;

public class LayeringTests
{
    public static TheoryData<string, Type> ShippedAssemblies => new()
    {
        { "the engine", typeof(GameHost) },
        { "the window backend", typeof(RaylibWindow) },
        { "the packages assembly", typeof(AnalyticsService) },
        { "the game", typeof(WindowedRunner) },
    };

    /// <summary>Each layer reaches the one below through its public surface; only tests and benchmarks see internals.</summary>
    [Theory]
    [MemberData(nameof(ShippedAssemblies))]
    public void A_shipped_assembly_shows_its_internals_to_tests_and_benchmarks_only(string layer, Type inIt)
    {
        var friends = inIt.Assembly.GetCustomAttributes<InternalsVisibleToAttribute>();
        // Assert.All passes on an empty sequence, so an assembly that names no friends is fine
        // too.
        Assert.All(friends, f => Assert.True(f.AssemblyName.EndsWith(".Tests") || f.AssemblyName.EndsWith(".Bench"), $"{layer} shows its internals to {f.AssemblyName}"));
    }
}
