using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>A bike's number plate: a small board under the tail, behind the rear wheel, with the plate's text on a label that reads from behind.</summary>
public static class BikePlate
{
    /// <summary>The board's width and height, metres.</summary>
    public static readonly Vector2 Size = new(0.26f, 0.14f);

    static readonly Color32 board = new(244, 242, 228, 255);
    static readonly Color ink = new(0.08f, 0.08f, 0.1f);

    /// <summary>Fits the plate to the bike's model (it leans with it) and returns its text.</summary>
    public static TextMesh Fit(VelantraBikeController bike)
    {
        var model = bike.bikeReferences.BikeModel;
        var at = new Vector3(0f, BikeBuilder.WheelRadius * 2f + 0.06f, -BikeBuilder.HalfWheelbase - BikeBuilder.WheelRadius - 0.05f);
        var plate = new GameObject("NumberPlate");
        plate.transform.SetParent(model, false);
        plate.transform.localPosition = at;
        var label = plate.AddComponent<TextMesh>();
        label.characterSize = Size.Y * 0.55f;
        label.color = ink;
        label.background = board;
        label.maxWidth = Size.X;
        return label;
    }
}
