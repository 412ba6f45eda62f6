namespace ThrottleCity;

/// <summary>What fitting wheels needs of a vehicle: its factory wheels and brake parts in wheel order, the scale of fitted copies, and the rim
/// material that paints their rims (null: each wheel's own finish).</summary>
readonly record struct WheelSet(GameObject[] factory, GameObject?[] brakes, float scale, bool applyRadius, Material? rimPaint);
