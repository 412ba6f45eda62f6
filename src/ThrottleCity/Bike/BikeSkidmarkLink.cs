using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>
/// A bike's way onto the scene's shared <see cref="SkidmarkController"/>: each point goes onto the one ring every
/// vehicle marks, at the bike's own strip width. Without marks in the scene (or with them switched off) nothing is laid.
/// </summary>
public sealed class BikeSkidmarkLink : Behaviour, IBikeSkidmarks
{
    public float SkidmarkWidth { get; set; } = 0.13f;

    public int AddSkidMark(Vector3 pos, Vector3 normal, float opacity, int lastIndex)
    {
        if (SkidmarkController.ins is not { isActiveAndEnabled: true } marks)
            return -1;
        // The ring is shared with the cars: a strip's width is taken when its point is added.
        float shared = marks.SkidmarkWidth;
        marks.SkidmarkWidth = SkidmarkWidth;
        int index = marks.AddSkidMark(pos, normal, opacity, lastIndex);
        marks.SkidmarkWidth = shared;
        return index;
    }
}
