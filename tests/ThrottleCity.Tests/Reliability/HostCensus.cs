using System.Collections;
using System.Reflection;

namespace ThrottleCity.Tests.Reliability;

/// <summary>
/// What a running game holds at one moment: live objects, the behaviours registered in the frame
/// phases, routines, physics bodies, renderers and the managed heap after a full collection.
/// </summary>
readonly record struct HostCensus(int Objects, int Registered, int Routines, int Bodies, int Renderers, long HeapBytes)
{
    public static HostCensus Take(GameHost host)
    {
        var objects = new List<GameObject>();
        host.Scenes.AllObjects(objects);
        var life = host.Lifecycle;
        return new HostCensus(
            objects.Count,
            life.fixedUpdates.Count + life.updates.Count + life.lateUpdates.Count,
            host.Routines.Count,
            host.GetSystem<PhysicsSystem>()?.BodyCount ?? 0,
            host.GetSystem<RenderSystem>()?.renderers.Count ?? 0,
            FullCollectionHeap());
    }

    /// <summary>Heap bytes after two full, compacting collections with finalizers run between them.</summary>
    static long FullCollectionHeap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>
    /// Every static field of the game, its packages and the engine, every scene-wide single instance and
    /// every value kept in the registry of <paramref name="host"/>, that holds a destroyed object (directly
    /// or in a collection), as "Type.field".
    /// </summary>
    public static List<string> StaleStatics(GameHost host)
    {
        var stale = new List<string>();
        foreach (var assembly in new[] { typeof(GameHost).Assembly, typeof(ThrottleCity.Packages.Ads.AdService).Assembly, typeof(GameScenes).Assembly })
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters)
                    continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                    if (!field.IsLiteral && HoldsDestroyed(field.GetValue(null)))
                        stale.Add($"{type.Name}.{field.Name}");
            }
        var instances = host.GetSystem<SceneInstances>();
        var registered = typeof(SceneInstances).GetField("byType", BindingFlags.Instance | BindingFlags.NonPublic);
        if (instances != null && HoldsDestroyed(registered?.GetValue(instances)))
            stale.Add("SceneInstances");
        var slots = typeof(HostRegistry).GetField("slots", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(host.Registry) as IDictionary;
        foreach (var slot in slots!.Values)
            if (HoldsDestroyed(slot!.GetType().GetField("value")!.GetValue(slot)))
                stale.Add($"HostRegistry.{slot.GetType().GetGenericArguments()[0].Name}");
        return stale;
    }

    static bool HoldsDestroyed(object? value)
    {
        switch (value)
        {
            case EngineObject o:
                return !o.IsAlive;
            case IDictionary map:
                foreach (var entry in map.Values)
                    if (entry is EngineObject e && !e.IsAlive)
                        return true;
                return false;
            case IEnumerable items and not string:
                foreach (var item in items)
                    if (item is EngineObject e && !e.IsAlive)
                        return true;
                return false;
            default:
                return false;
        }
    }

    public override string ToString() =>
        $"{Objects} objects, {Registered} registered behaviours, {Routines} routines, {Bodies} bodies, {Renderers} renderers, {HeapBytes / 1024} KiB heap";
}
