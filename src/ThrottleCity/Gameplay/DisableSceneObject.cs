namespace ThrottleCity;

/// <summary>Hides its object a few seconds of game time after each time it is shown.</summary>
public class DisableSceneObject : Behaviour
{
    /// <summary>Seconds shown.</summary>
    public float wait = 3f;

    protected override void OnEnable() => Invoke(nameof(DisableAfterTime), wait);

    public void DisableAfterTime() => gameObject.SetActive(false);
}
