namespace ThrottleCity;

/// <summary>The passenger figure: shows one of its looks at a time, drawn at random for each new passenger.</summary>
public class PassengerNPC : Behaviour
{
    public NPC[] npcs = [];
    /// <summary>The skeleton of the look on show: it takes the figure's "sit" and walk.</summary>
    public Humanoid? animator;

    protected override void Awake() => RandomNPC();

    public void RandomNPC()
    {
        foreach (var npc in npcs)
            npc.gfx?.SetActive(false);
        if (npcs.Length == 0)
            return;
        var chosen = npcs[Random.Range(0, npcs.Length)];
        chosen.gfx?.SetActive(true);
        animator = chosen.avatar;
    }

    /// <summary>Seated in a car or standing (the look on show, and the next look drawn, keep it).</summary>
    public void SetSit(bool sit)
    {
        foreach (var npc in npcs)
            if (npc.avatar != null)
                npc.avatar.sit = sit;
    }

    public void SetWalking(bool walking)
    {
        foreach (var npc in npcs)
            if (npc.avatar != null)
                npc.avatar.walking = walking;
    }
}
