namespace ThrottleCity.Packages.Velantra;

/// <summary>One key of a <see cref="ResponseCurve"/>: a value at a time, with the slopes the curve leaves and meets it at.</summary>
public readonly record struct ResponseKey(float time, float value, float inTangent = 0f, float outTangent = 0f);
