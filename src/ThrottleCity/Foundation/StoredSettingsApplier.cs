namespace ThrottleCity;

/// <summary>Applies the player's stored display settings when the first scene opens.</summary>
public class StoredSettingsApplier : Behaviour
{
    protected override void Awake() => GameSettings.ApplyStored();
}
