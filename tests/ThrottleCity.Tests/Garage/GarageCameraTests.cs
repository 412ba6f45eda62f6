using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Garage;

/// <summary>
/// Each garage page's camera shows its part of every vehicle whole, in the part of the screen that the page, the
/// purchase panel, the vehicle's name and the side buttons leave free, in a wide and in a squarer window.
/// </summary>
public sealed class GarageCameraTests
{
    /// <summary>Pixels a corner may stray past the free region's edge.</summary>
    const float Slack = 2f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Every_page_frames_its_part_of_every_vehicle_clear_of_the_panels(int width, int height)
    {
        using var garage = new ShopGarage();
        Screen.width = width;
        Screen.height = height;
        var camera = GameObject.Find("ShowroomCamera")!.GetComponent<Camera>()!;
        for (int v = 0; v < garage.Shop.vehicles.Length; v++)
        {
            garage.Show(v);
            garage.game.host.StepSeconds(1.1f);
            foreach (var tab in garage.Shop.TabSelect)
            {
                if (!tab.gameObject.activeInHierarchy || !tab.interactable)
                    continue;
                garage.Click(tab.name);
                var spot = FindSpot(tab.name);
                garage.game.host.Step();
                camera.transform.SetPositionAndRotation(spot.transform.position, spot.transform.rotation);
                var region = spot.FreeRegion();
                string where = $"{garage.Shown.PrefKey} {tab.name} at {width}x{height}";
                foreach (var box in FramedParts(garage.Shown, garage.Shop.vehicles[v], spot.part))
                    AssertInside(camera, box, region, where);
                if (tab.name == "TabPlate" && garage.Shown.txtNumPlate is { } plate)
                    Assert.True(Vector3.Dot(plate.transform.forward, Vector3.Normalize(plate.transform.position - camera.transform.position)) > 0.7f, $"{where}: the plate faces away");
                garage.Click("GarageBack");
            }
        }
    }

    static CameraSpot FindSpot(string tab) =>
        EngineObject.FindObjectsOfType<CameraSpot>(includeInactive: true).Find(s => s.name == "Spot" + tab["Tab".Length..])!;

    /// <summary>What must show: the whole vehicle, or for the back pages its plate and its rear lamps' body.</summary>
    static IEnumerable<Bounds> FramedParts(Vehicle sale, GameObject vehicle, ShowroomPart part)
    {
        if (part == ShowroomPart.Rear)
        {
            if (sale.txtNumPlate != null)
                yield return sale.txtNumPlate.bounds;
            yield break;
        }
        var lights = vehicle.GetComponent<VehicleParts>()?.lights?.transform;
        foreach (var r in vehicle.GetComponentsInChildren<MeshRenderer>())
            if (lights == null || !r.transform.IsChildOf(lights))
                yield return r.bounds;
    }

    static void AssertInside(Camera camera, Bounds box, Rect region, string where)
    {
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.min.X : box.max.X, (i & 2) == 0 ? box.min.Y : box.max.Y, (i & 4) == 0 ? box.min.Z : box.max.Z);
            var p = camera.WorldToScreenPoint(corner);
            float x = p.X / Screen.width, y = p.Y / Screen.height, sx = Slack / Screen.width, sy = Slack / Screen.height;
            Assert.True(p.Z > 0f && x >= region.xMin - sx && x <= region.xMax + sx && y >= region.yMin - sy && y <= region.yMax + sy,
                $"{where}: a corner at ({x:0.000}, {y:0.000}) is outside {region}");
        }
    }
}
