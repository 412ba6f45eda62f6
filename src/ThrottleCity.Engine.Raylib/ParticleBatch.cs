/*
 * Turns particles into tinted, textured quads pushed straight into rlgl's vertex batch. The
 * constructor uploads a 64 by 64 radial gradient, white with alpha fading outwards, so the window
 * must already be open. Draw spans each quad along the camera's right and up vectors, and Dispose
 * frees the texture.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ThrottleCity.Engine.Raylib;

/// <summary>Draws every particle of every enabled particle system as camera-facing quads with one soft round texture, in one batch.</summary>
sealed class ParticleBatch : IDisposable
{
    readonly Raylib_cs.Texture2D blob;

    public ParticleBatch()
    {
        var image = GenImageGradientRadial(64, 64, 0.1f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        blob = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(blob, TextureFilter.Bilinear);
    }

    /// <summary>Draws inside a 3D pass; returns the number of quads.</summary>
    public int Draw(ReadOnlySpan<ParticleSystem> systems, CameraView view)
    {
        var camT = view.camera.transform;
        var right = RaylibConvert.ToGl(camT.right);
        var up = RaylibConvert.ToGl(camT.up);
        int quads = 0;
        // Soft particles blend over the scene without hiding each other.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(blob.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var ps in systems)
        {
            // A system's layer is one bit of the camera's mask: layer 3 is drawn only if bit value
            // 8 is set.
            if ((view.camera.cullingMask & (1 << ps.gameObject.layer)) == 0)
                continue;
            foreach (ref readonly var p in ps.particles)
            {
                var c = RaylibConvert.ToRaylib(ps.ColorAt(p));
                // Half the size goes each way from the centre: size 2 spans from -1 to +1 along
                // both axes.
                float half = ps.SizeAt(p) * 0.5f;
                var center = RaylibConvert.ToGl(p.position);
                var r = right * half;
                var u = up * half;
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(center - r - u, 0, 1);
                Corner(center + r - u, 1, 1);
                Corner(center + r + u, 1, 0);
                Corner(center - r + u, 0, 0);
                quads++;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Submits the quads now; left in the batch, they would be drawn after culling and depth
        // writes are switched back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return quads;
    }

    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => UnloadTexture(blob);
}
