namespace ThrottleCity;

/// <summary>
/// The three times of a timed run, whole seconds: a finish in the gold time or less wins gold, in the silver time
/// silver, in the bronze time bronze. Gold is a good driver's time; silver and bronze leave more room.
/// </summary>
public readonly record struct MedalTimes(float gold, float silver, float bronze)
{
    /// <summary>Silver's and bronze's times as shares of gold's.</summary>
    public const float SilverShare = 1.25f, BronzeShare = 1.6f;

    /// <summary>The medal times of a run a good driver finishes in <paramref name="goodSeconds"/>, each rounded up to a whole second.</summary>
    public static MedalTimes FromGoodTime(float goodSeconds)
    {
        float gold = MathF.Ceiling(MathF.Max(goodSeconds, 1f));
        return new MedalTimes(gold, MathF.Ceiling(gold * SilverShare), MathF.Ceiling(gold * BronzeShare));
    }

    /// <summary>The medal a finish in <paramref name="seconds"/> wins; a time that is no time (NaN, 0 or less) wins none.</summary>
    public Medal MedalFor(float seconds)
    {
        if (!(seconds > 0f))
            return Medal.None;
        if (seconds <= gold)
            return Medal.Gold;
        if (seconds <= silver)
            return Medal.Silver;
        return seconds <= bronze ? Medal.Bronze : Medal.None;
    }

    /// <summary>The time that wins <paramref name="medal"/>; none has no time (infinity).</summary>
    public float TimeOf(Medal medal) => medal switch
    {
        Medal.Gold => gold,
        Medal.Silver => silver,
        Medal.Bronze => bronze,
        _ => float.PositiveInfinity,
    };

    /// <summary>The medal above <paramref name="won"/>, or none after gold.</summary>
    public static Medal Next(Medal won) => won >= Medal.Gold ? Medal.None : won + 1;
}
