using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;
using RTexture = Raylib_cs.Texture2D;

namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// The GPU copies of engine textures, re-uploaded when a texture's pixels were applied again. Copies not drawn for
/// a while (the textures of an unloaded scene) are freed, and the cache lets go of their textures.
/// </summary>
sealed unsafe class GpuTextureCache : IDisposable
{
    const int EvictAfterFrames = 600;
    const int EvictEveryFrames = 120;

    sealed class Entry
    {
        public RTexture texture;
        public int version;
        public int lastUsedFrame;
    }

    readonly Dictionary<Texture2D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture2D> evicted = new();
    int frame;

    public int Count => entries.Count;

    /// <summary>raylib's 1×1 white texture, for materials without one.</summary>
    public static RTexture White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public RTexture Get(Texture2D? texture)
    {
        if (texture == null)
            return White;
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { texture = Load(texture), version = texture.version };
            entries[texture] = entry;
        }
        else if (entry.version != texture.version)
        {
            fixed (Color32* pixels = texture.rawPixels)
                UpdateTexture(entry.texture, pixels);
            if (texture.filterMode == FilterMode.Trilinear)
                GenTextureMipmaps(ref entry.texture);
            entry.version = texture.version;
        }
        entry.lastUsedFrame = frame;
        return entry.texture;
    }

    /// <summary>Call once a frame, after drawing: now and then frees the copies not drawn for a while.</summary>
    public void EndFrame()
    {
        if (++frame % EvictEveryFrames != 0)
            return;
        foreach (var (texture, entry) in entries)
            if (frame - entry.lastUsedFrame > EvictAfterFrames)
                evicted.Add(texture);
        foreach (var texture in evicted)
        {
            UnloadTexture(entries[texture].texture);
            // Drawn again later, it is uploaded afresh from its pixels (see Get).
            entries.Remove(texture);
        }
        evicted.Clear();
    }

    static RTexture Load(Texture2D texture)
    {
        RTexture gpu;
        fixed (Color32* pixels = texture.rawPixels)
        {
            var image = new RImage { Data = pixels, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = LoadTextureFromImage(image);
        }
        SetTextureWrap(gpu, texture.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        if (texture.filterMode != FilterMode.Trilinear)
        {
            SetTextureFilter(gpu, texture.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            return gpu;
        }
        GenTextureMipmaps(ref gpu);
        SetTextureFilter(gpu, TextureFilter.Trilinear);
        // Raylib sets the slant samples on top of the filter already set; the driver caps them at what it offers.
        if (!NativeGl.IsSoftwareRenderer && Anisotropic(texture.anisoLevel) is { } slant)
            SetTextureFilter(gpu, slant);
        return gpu;
    }

    /// <summary>
    /// Rounds down to a step raylib offers: 5 gives 4X, 15 gives 8X, and 3 gives null, which leaves
    /// trilinear alone.
    /// </summary>
    static TextureFilter? Anisotropic(int level) => level switch
    {
        >= 16 => TextureFilter.Anisotropic16X,
        >= 8 => TextureFilter.Anisotropic8X,
        >= 4 => TextureFilter.Anisotropic4X,
        _ => null,
    };

    public void Dispose()
    {
        // The white texture is never an entry, so raylib's own default is not unloaded here.
        foreach (var entry in entries.Values)
            UnloadTexture(entry.texture);
        entries.Clear();
    }
}
