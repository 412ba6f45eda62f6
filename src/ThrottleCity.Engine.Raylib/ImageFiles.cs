using static Raylib_cs.Raylib;

namespace ThrottleCity.Engine.Raylib;

/// <summary>Reads picture files (screenshots) back into engine textures; needs no window.</summary>
public static unsafe class ImageFiles
{
    /// <summary>The pixels of a PNG or other image file, row 0 at the bottom like every engine texture; null when it cannot be read.</summary>
    public static Texture2D? Load(string path)
    {
        var image = LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            return null;
        var pixels = LoadImageColors(image);
        var texture = new Texture2D(image.Width, image.Height) { name = System.IO.Path.GetFileName(path) };
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = pixels[y * image.Width + x];
                texture.SetPixel(x, image.Height - 1 - y, new Color32(c.R, c.G, c.B, c.A));
            }
        UnloadImageColors(pixels);
        UnloadImage(image);
        texture.Apply();
        return texture;
    }
}
