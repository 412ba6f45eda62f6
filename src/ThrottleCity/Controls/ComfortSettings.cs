namespace ThrottleCity;

/// <summary>
/// The player's comfort settings, stored at once and read where they apply: the pad's dead zone and steering
/// sensitivity, the chase camera's distance, field of view and crash shake, the HUD's size, the speed unit and the
/// colour-blind-safe markers. Each value is kept within its range on the way in and on the way out.
/// </summary>
public static class ComfortSettings
{
    public const string PadDeadZoneKey = "PadDeadZone", PadSteerSensitivityKey = "PadSteerSensitivity",
        CameraDistanceKey = "CameraDistance", CameraFieldOfViewKey = "CameraFieldOfView", HudScaleKey = "HudScale",
        SpeedUnitKey = "SpeedUnit", ShapeMarkersKey = "ShapeMarkers", CameraShakeKey = "CameraShake";

    public static readonly SettingRange DeadZone = new(0f, 0.5f, 0.05f, 0.15f);
    public static readonly SettingRange SteerSensitivity = new(0.5f, 2f, 0.1f, 1f);
    /// <summary>Share of each car's own chase distance.</summary>
    public static readonly SettingRange CameraDistance = new(0.7f, 1.5f, 0.1f, 1f);
    /// <summary>Vertical field of view of the chase camera, degrees.</summary>
    public static readonly SettingRange FieldOfView = new(50f, 80f, 2f, 62f);
    public static readonly SettingRange HudScale = new(0.8f, 1.3f, 0.1f, 1f);

    public static float PadDeadZone
    {
        get => DeadZone.Read(PadDeadZoneKey);
        set => DeadZone.Write(PadDeadZoneKey, value);
    }

    public static float PadSteerSensitivity
    {
        get => SteerSensitivity.Read(PadSteerSensitivityKey);
        set => SteerSensitivity.Write(PadSteerSensitivityKey, value);
    }

    public static float ChaseDistanceShare
    {
        get => CameraDistance.Read(CameraDistanceKey);
        set => CameraDistance.Write(CameraDistanceKey, value);
    }

    public static float ChaseFieldOfView
    {
        get => FieldOfView.Read(CameraFieldOfViewKey);
        set => FieldOfView.Write(CameraFieldOfViewKey, value);
    }

    public static float HudSize
    {
        get => HudScale.Read(HudScaleKey);
        set => HudScale.Write(HudScaleKey, value);
    }

    public static SpeedUnit Units
    {
        get => KeyValueStore.GetInt(SpeedUnitKey) == (int)SpeedUnit.Mph ? SpeedUnit.Mph : SpeedUnit.Kmh;
        set => KeyValueStore.SetInt(SpeedUnitKey, (int)value);
    }

    /// <summary>Whether a crash shakes the chase camera; on unless the player turns it off.</summary>
    public static bool CameraShake
    {
        get => KeyValueStore.GetInt(CameraShakeKey, 1) == 1;
        set => KeyValueStore.SetInt(CameraShakeKey, value ? 1 : 0);
    }

    /// <summary>Gates, cones and pickups told apart by shape as well as colour.</summary>
    public static bool ShapeMarkers
    {
        get => KeyValueStore.GetInt(ShapeMarkersKey) == 1;
        set => KeyValueStore.SetInt(ShapeMarkersKey, value ? 1 : 0);
    }

    /// <summary>Every comfort setting back to its default.</summary>
    public static void ResetToDefaults()
    {
        foreach (var key in (string[])[PadDeadZoneKey, PadSteerSensitivityKey, CameraDistanceKey, CameraFieldOfViewKey, HudScaleKey, SpeedUnitKey, ShapeMarkersKey, CameraShakeKey])
            KeyValueStore.DeleteKey(key);
    }
}
