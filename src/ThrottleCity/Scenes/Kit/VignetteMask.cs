namespace ThrottleCity;

/// <summary>The look of the camera's <see cref="MaskEffect"/>: a soft darkening towards the corners that draws the eye to the road.</summary>
static class VignetteMask
{
    const int Size = 128;

    /// <summary>Darkness in the far corners, 0..1.</summary>
    const float CornerShade = 0.32f;

    /// <summary>How far from the centre (1 at the middle of an edge) the darkening starts.</summary>
    const float ClearRadius = 0.55f;

    /// <summary>Puts a vignetting <see cref="MaskEffect"/> on <paramref name="camera"/>.</summary>
    public static MaskEffect AddTo(GameObject camera)
    {
        var effect = camera.AddComponent<MaskEffect>();
        effect.mat = new Material("Vignette") { mainTexture = Create() };
        return effect;
    }

    /// <summary>Black, clear in the middle, shading off towards the edges; stretched over the screen it follows its shape.</summary>
    public static Texture2D Create()
    {
        var texture = new Texture2D(Size, Size) { name = "Vignette", wrapMode = TextureWrapMode.Clamp };
        float cornerDistance = MathF.Sqrt(2f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size * 2f - 1f;
                float t = Math.Clamp((MathF.Sqrt(u * u + v * v) - ClearRadius) / (cornerDistance - ClearRadius), 0f, 1f);
                float shade = t * t * (3f - 2f * t) * CornerShade;
                texture.SetPixel(x, y, new Color32(0, 0, 0, (byte)MathF.Round(shade * 255f)));
            }
        texture.Apply();
        return texture;
    }
}
