namespace ThrottleCity;

/// <summary>Which part of the shown vehicle a garage page's camera frames.</summary>
public enum ShowroomPart
{
    /// <summary>The whole vehicle.</summary>
    Whole,
    /// <summary>The back of the vehicle, full height: the plate, the lamps and the boot lid a spoiler sits on.</summary>
    Rear,
}
