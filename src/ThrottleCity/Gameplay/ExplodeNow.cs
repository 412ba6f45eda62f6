using ThrottleCity.Packages.Fracture;

namespace ThrottleCity;

/// <summary>On a destructible box: bursts into pieces when the player's vehicle drives into it.</summary>
public class ExplodeNow : Behaviour
{
    public MeshFracture? exploder;

    protected override void Start() => exploder = FindObjectOfType<MeshFracture>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
            return;
        exploder?.Fracture(gameObject);
        GameController.ins?.CrashWoodSfx();
    }
}
