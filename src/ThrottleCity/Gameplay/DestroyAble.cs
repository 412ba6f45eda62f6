namespace ThrottleCity;

/// <summary>On a loose object: removed some seconds after the player's vehicle first hits it.</summary>
public class DestroyAble : Behaviour
{
    /// <summary>Seconds from the first hit to removal.</summary>
    public float timeOut = 10f;
    public bool isTriggered;

    public void PhysX()
    {
        if (isTriggered)
            return;
        isTriggered = true;
        Destroy(gameObject, timeOut);
    }
}
