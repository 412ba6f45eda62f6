namespace ThrottleCity;

/// <summary>Three groups of cash pickups along the roads; each group shows a random part of its coins per visit.</summary>
public static class PickupContent
{
    /// <summary>Coins per group: at least the largest count a group can show.</summary>
    const int CoinsPerGroup = 16;

    /// <summary>Radius of a coin, metres.</summary>
    const float CoinRadius = 0.7f;

    public static void Build(CityPalette palette)
    {
        var root = new GameObject("Pickups").transform;
        var coin = Meshes.Cylinder(CoinRadius, 0.18f, 18);
        var random = new System.Random(4242);
        for (int g = 0; g < 3; g++)
        {
            var group = SceneKit.Child(root, $"PickupGroup {g + 1}");
            var controller = group.AddComponent<PickUpController>();
            for (int k = 0; k < CoinsPerGroup; k++)
                controller.pickItems.Add(Coin(group.transform, coin, palette, RoadSpot(random), g * CoinsPerGroup + k));
        }
    }

    static Vector3 RoadSpot(System.Random random)
    {
        int i = random.Next(CityLayout.Blocks + 1), j = random.Next(CityLayout.Blocks);
        // Less the half road width taken off below, this starts at the junction's edge and spans
        // one block: 7 m out for a 14 m road.
        float along = CityLayout.RoadWidth + (float)random.NextDouble() * CityLayout.BlockSize;
        var start = CityLayout.Junction(i, j);
        float lane = random.Next(2) == 0 ? -3.5f : 3.5f;
        // East-west roads swap the indices, so j still counts blocks along the road.
        return random.Next(2) == 0
            ? start + new Vector3(lane, 1.2f, along - CityLayout.RoadWidth / 2f)
            : CityLayout.Junction(j, i) + new Vector3(along - CityLayout.RoadWidth / 2f, 1.2f, lane);
    }

    /// <param name="index">The coin's place among every group's coins: its name is unique in the city.</param>
    static GameObject Coin(Transform group, Mesh coin, CityPalette palette, Vector3 at, int index)
    {
        var pickup = SceneKit.Trigger(group, $"Coin {index + 1}", "pick", at, new Vector3(2.2f, 2.4f, 2.2f));
        pickup.AddComponent<PickupCash>().cashAmounts = [10, 25, 50];
        var body = SceneKit.Visual(pickup.transform, "Body", coin, palette.coin);
        // Only the body is tipped on edge; the trigger box stays upright.
        body.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        body.AddComponent<objRotation>();
        ShapeMarks.Coin(pickup.transform, body.transform, palette.markLight, palette.markDark, CoinRadius);
        return pickup;
    }
}
