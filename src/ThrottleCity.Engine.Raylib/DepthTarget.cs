/*
 * Pairs a framebuffer with the depth texture attached to it: Create builds and checks the two, and
 * Free releases them through the framebuffer.
 */
using Raylib_cs;

namespace ThrottleCity.Engine.Raylib;

/// <summary>A square depth-only framebuffer with its depth texture.</summary>
struct DepthTarget
{
    public uint framebuffer;
    public uint texture;

    public static DepthTarget Create(int size)
    {
        // The false asks for a real texture instead of a renderbuffer, so shaders can sample the
        // depth.
        var target = new DepthTarget { framebuffer = Rlgl.LoadFramebuffer(), texture = Rlgl.LoadTextureDepth(size, size, false) };
        Rlgl.EnableFramebuffer(target.framebuffer);
        NativeGl.DepthOnly();
        Rlgl.FramebufferAttach(target.framebuffer, target.texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(target.framebuffer))
            Log.Warning($"the {size}×{size} shadow map is incomplete; shadows may not show");
        Rlgl.DisableFramebuffer();
        return target;
    }

    public void Free()
    {
        // Zero means never created or already freed.
        if (framebuffer == 0)
            return;
        // Unloading the framebuffer frees its depth texture with it.
        Rlgl.UnloadFramebuffer(framebuffer);
        // Clears only this copy of the struct; other copies keep the dead ids.
        framebuffer = 0;
        texture = 0;
    }
}
