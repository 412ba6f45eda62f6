using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Window;

/// <summary>Whoever sits in a car is seen through its tinted glass.</summary>
[Collection(WindowCollection.Name)]
public class CarGlassWindowTests
{
    [WindowFact]
    public void A_figure_in_the_front_seat_shows_through_the_side_window_tinted()
    {
        using var host = new GameHost();
        Transform? figure = null;
        host.Scenes.AddExtra(new SceneDefinition("Glass", _ =>
        {
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
            RenderSettings.ambientLight = new Color(0.4f, 0.4f, 0.45f);
            var car = CarBuilder.Create("Car", new Color(0.8f, 0.1f, 0.1f), Vector3.Zero, Quaternion.Identity);
            car.GetComponent<Rigidbody>()!.isKinematic = true;
            // A white block where the front passenger's chest is, on the far side from the camera.
            var block = new GameObject("Passenger");
            block.transform.SetParent(car.transform, false);
            block.transform.localPosition = new Vector3(0.38f, 1.3f, 0.3f);
            block.AddComponent<MeshFilter>().sharedMesh = Meshes.Box(new Vector3(0.3f, 0.3f, 0.3f), new Color32(255, 255, 255, 255));
            block.AddComponent<MeshRenderer>().sharedMaterial = new Material("White") { unlit = true };
            figure = block.transform;
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = Color.black;
            cam.fieldOfView = 30f;
            cam.transform.SetPositionAndRotation(new Vector3(-7f, 1.3f, 0.3f), Rotation.LookRotation(Vector3.UnitX));
        }));
        var picture = LitShadingTests.Shoot(host, "Glass");

        var p = Camera.main!.WorldToScreenPoint(figure!.position);
        Color seen = picture.GetPixel((int)p.X, (int)p.Y);
        // Drawn before the glass and blended under it: neither hidden by it nor left untinted.
        Assert.True(seen.r > 0.25f && seen.g > 0.25f, $"the passenger is hidden behind the glass: {seen}");
        Assert.True(seen.r < 0.85f, $"the glass does not tint what is behind it: {seen}");
    }
}
