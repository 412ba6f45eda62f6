/*
 * Collects the debug view of the step that has just run: outlines, contact normals and wheel
 * lines, added between BeginCollect and EndCollect. FixedStep calls it while Debug is enabled,
 * after trigger and contact hooks.
 */
namespace ThrottleCity.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>Length of a drawn contact normal, metres.</summary>
    const float NormalLength = 0.3f;

    void CollectDebug()
    {
        var d = Debug;
        d.BeginCollect();
        // Triggers that ride on a rigid body are here too, not in rb.colliders, so no collider is
        // outlined twice.
        foreach (var c in ownBodies)
            c.DrawOutline(d, c.isTrigger ? PhysicsDebug.TriggerColor : PhysicsDebug.StaticColor);
        foreach (var rb in bodies)
        {
            var color = rb.IsSleeping() ? PhysicsDebug.SleepingColor : PhysicsDebug.BodyColor;
            foreach (var c in rb.colliders)
                c.DrawOutline(d, color);
        }
        for (int i = 0; i < contactPairs.Count; i++)
            foreach (var contact in contactPairs[i].forA.contactList)
                d.Add(contact.point, contact.point + contact.normal * NormalLength, PhysicsDebug.ContactColor);
        foreach (var w in wheels)
            w.DrawDebug(d);
        d.EndCollect();
    }
}
