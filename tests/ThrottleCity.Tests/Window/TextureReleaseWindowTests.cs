using ThrottleCity.Engine.Raylib;

namespace ThrottleCity.Tests.Window;

/// <summary>The window lets go of the textures of a scene that was left, so scene after scene costs no more memory.</summary>
[Collection(WindowCollection.Name)]
public class TextureReleaseWindowTests
{
    [WindowFact]
    public void Textures_of_an_unloaded_scene_are_freed_and_a_new_load_of_it_uploads_its_own()
    {
        using var host = new GameHost();
        host.Scenes.AddExtra(new SceneDefinition("Textured", _ =>
        {
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.SolidColor;
            for (int i = 0; i < 4; i++)
            {
                var box = new GameObject("Box " + i);
                box.transform.position = new Vector3(i - 1.5f, 0f, 6f);
                box.AddComponent<MeshFilter>().sharedMesh = Meshes.Box(Vector3.One);
                var texture = new Texture2D(4, 4);
                texture.Apply();
                box.AddComponent<MeshRenderer>().sharedMaterial = new Material("Textured " + i) { mainTexture = texture };
            }
        }));
        host.Scenes.AddExtra(new SceneDefinition("Plain", _ => new GameObject("Camera").AddComponent<Camera>()));
        using var window = RaylibWindow.Open(host, new WindowSettings(320, 180) { Hidden = true });

        int[] held = new int[4];
        for (int round = 0; round < held.Length; round++)
        {
            host.LoadScene("Textured");
            for (int i = 0; i < 5; i++)
                window.RunFrame(host.Options.FrameTime);
            held[round] = window.Renderer.TexturesHeld;
            host.LoadScene("Plain");
            for (int i = 0; i < 800; i++)
                window.RunFrame(host.Options.FrameTime);
        }

        Assert.True(held[0] >= 4, $"the textured scene drew {held[0]} textures");
        Assert.All(held, h => Assert.Equal(held[0], h));
        Assert.True(window.Renderer.TexturesHeld < held[0], "the textures of the scene left are still held");
    }
}
