namespace ThrottleCity;

/// <summary>Keeps its object on <see cref="target"/>'s point without taking its turn: something steady for a camera to follow.</summary>
public sealed class PointFollower : Behaviour
{
    public Transform? target;

    protected override void LateUpdate()
    {
        if (target != null && target.IsAlive)
            transform.position = target.position;
    }
}
