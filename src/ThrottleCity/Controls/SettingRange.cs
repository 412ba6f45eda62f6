namespace ThrottleCity;

/// <summary>A stored number the player steps between <see cref="min"/> and <see cref="max"/>; anything stored outside the range reads as its nearest end.</summary>
public readonly record struct SettingRange(float min, float max, float step, float defaultValue)
{
    public float Read(string key) => Clamp(KeyValueStore.GetFloat(key, defaultValue));

    public void Write(string key, float value) => KeyValueStore.SetFloat(key, Clamp(value));

    /// <summary><paramref name="value"/> moved by <paramref name="steps"/> steps, kept in the range and rounded to a step.</summary>
    public float Stepped(float value, int steps) => Clamp(min + MathF.Round((value - min) / step + steps) * step);

    float Clamp(float value) => float.IsFinite(value) ? Math.Clamp(value, min, max) : defaultValue;
}
