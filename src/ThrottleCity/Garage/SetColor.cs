namespace ThrottleCity;

/// <summary>
/// Paints two materials, before the first frame, in the colours of the look the player saved last in the garage:
/// the body colour on <see cref="bodyMat"/> and the rim colour on <see cref="ringMat"/>. A colour that is not
/// stored (or not readable) leaves its material's own colour.
/// </summary>
public sealed class SetColor : Behaviour
{
    public Material? bodyMat, ringMat;

    protected override void Start()
    {
        Paint(bodyMat, StoredColor.BodyKey);
        Paint(ringMat, StoredColor.RingKey);
    }

    static void Paint(Material? material, string key)
    {
        if (material != null && StoredColor.TryGet(key, out var color))
            material.SetColor(Material.ColorProperty, color);
    }
}
