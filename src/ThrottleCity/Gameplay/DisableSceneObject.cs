namespace ThrottleCity;

/// <summary>Hides its object <see cref="wait"/> seconds of game time after each time it is shown.</summary>
public class DisableSceneObject : Behaviour
{
    /// <summary>Seconds of scaled game time the object stays shown.</summary>
    public float wait = 3f;

    protected override void OnEnable()
    {
        CancelInvoke();
        Invoke(nameof(DisableAfterTime), wait);
    }

    public void DisableAfterTime() => gameObject.SetActive(false);
}
