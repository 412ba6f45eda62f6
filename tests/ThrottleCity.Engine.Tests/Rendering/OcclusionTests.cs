namespace ThrottleCity.Engine.Tests.Rendering;

/// <summary>
/// A camera at the origin looks north (+z) at two walls 10 m ahead, 4 m tall, with a 1 m gap between them at
/// x = 0: a box counts as hidden only when no part of it could be seen past them. The walls' occluders reach
/// into the ground as the city's buildings' do, since the ground hides what lies under it.
/// </summary>
public class OcclusionTests
{
    const float Underground = 8f;

    static GameObject Wall(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        go.AddComponent<MeshFilter>().sharedMesh = Meshes.Box(size);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Wall");
        var occluder = go.AddComponent<Occluder>();
        occluder.size = size + new Vector3(0f, Underground, 0f);
        occluder.center = new Vector3(0f, -Underground / 2f, 0f);
        return go;
    }

    static MeshRenderer Box(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Box");
        go.transform.position = centre;
        go.AddComponent<MeshFilter>().sharedMesh = Meshes.Box(size);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material("Box");
        return r;
    }

    static Camera Eye()
    {
        var go = new GameObject("Camera");
        go.transform.position = new Vector3(0f, 1.5f, 0f);
        return go.AddComponent<Camera>();
    }

    static void Walls()
    {
        Wall("WestWall", new Vector3(-25.5f, 2f, 10f), new Vector3(50f, 4f, 1f));
        Wall("EastWall", new Vector3(25.5f, 2f, 10f), new Vector3(50f, 4f, 1f));
    }

    public static TheoryData<string, Vector3, Vector3, bool> Cases() => new()
    {
        { "a car behind the west wall", new Vector3(-6f, 0.8f, 20f), new Vector3(2f, 1.6f, 4f), true },
        { "a car far behind the walls, well off the gap", new Vector3(20f, 0.8f, 60f), new Vector3(2f, 1.6f, 4f), true },
        { "a tower whose top shows over the wall", new Vector3(-6f, 10f, 30f), new Vector3(4f, 20f, 4f), false },
        { "a car seen through the gap", new Vector3(0f, 0.8f, 40f), new Vector3(2f, 1.6f, 4f), false },
        { "a thin post right behind the gap", new Vector3(0f, 1f, 11f), new Vector3(0.2f, 2f, 0.2f), false },
        { "a car in front of the walls", new Vector3(-3f, 0.8f, 6f), new Vector3(2f, 1.6f, 4f), false },
        { "a car reaching through the wall", new Vector3(-3f, 0.8f, 10f), new Vector3(2f, 1.6f, 4f), false },
        { "a box round the camera", new Vector3(0f, 1.5f, 2f), new Vector3(2f, 2f, 6f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_what_the_walls_hide_whole_is_left_out(string what, Vector3 centre, Vector3 size, bool hidden)
    {
        using var host = new GameHost();
        Walls();
        var box = Box(centre, size);
        Eye();
        host.Step();

        Assert.True(box.isVisible != hidden, $"{what}: {(hidden ? "drawn" : "left out")}");
        Assert.Equal(hidden ? 1 : 0, RenderSystem.Of(host).Stats.occludedRenderers);
    }

    [Fact]
    public void Nothing_is_hidden_with_culling_off_by_an_occluder_that_is_off_or_on_a_layer_the_camera_skips()
    {
        using var host = new GameHost();
        Walls();
        var box = Box(new Vector3(-6f, 0.8f, 20f), new Vector3(2f, 1.6f, 4f));
        var cam = Eye();
        host.Step();
        Assert.False(box.isVisible);

        QualitySettings.occlusionCulling = false;
        host.Step();
        Assert.True(box.isVisible);
        QualitySettings.occlusionCulling = true;

        var west = GameObject.Find("WestWall")!;
        west.GetComponent<Occluder>()!.enabled = false;
        host.Step();
        Assert.True(box.isVisible);
        west.GetComponent<Occluder>()!.enabled = true;

        west.layer = 5;
        cam.cullingMask = ~(1 << 5);
        host.Step();
        Assert.True(box.isVisible);

        // An occluder counts where it stands now: moved aside, the wall no longer hides the car.
        west.layer = 0;
        west.transform.position += new Vector3(0f, 0f, 30f);
        host.Step();
        Assert.True(box.isVisible);
    }

    [Fact]
    public void A_hidden_car_whose_shadow_may_fall_in_view_still_casts()
    {
        using var host = new GameHost();
        QualitySettings.shadows = true;
        var sunObject = new GameObject("Sun");
        // Light travelling north and down: the shadow of a car behind the wall falls further north, out of sight.
        sunObject.transform.rotation = Quaternion.CreateFromYawPitchRoll(0f, 45f * Mathf.Deg2Rad, 0f);
        sunObject.AddComponent<Light>();
        Walls();
        var hidden = Box(new Vector3(-6f, 0.8f, 20f), new Vector3(2f, 1.6f, 4f));
        Eye();
        host.Step();

        var casters = RenderSystem.Of(host).Frame.Shadow!.dynamicCasters.ToArray();
        Assert.DoesNotContain(casters, c => c.localToWorld.Translation == hidden.transform.position);
        Assert.Equal(1, RenderSystem.Of(host).Stats.occludedShadowCasters);

        // Light from the north: the same car's shadow reaches south, past the wall's foot towards the camera.
        sunObject.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 30f * Mathf.Deg2Rad, 0f);
        host.Step();
        casters = RenderSystem.Of(host).Frame.Shadow!.dynamicCasters.ToArray();
        Assert.Contains(casters, c => c.localToWorld.Translation == hidden.transform.position);
    }
}
