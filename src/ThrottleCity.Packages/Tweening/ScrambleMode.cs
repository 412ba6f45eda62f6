namespace ThrottleCity.Packages.Tweening;

/// <summary>What a text tween shows in place of the characters it has not reached yet.</summary>
public enum ScrambleMode
{
    /// <summary>The old text's characters.</summary>
    None,

    /// <summary>Random digits.</summary>
    Numerals,

    /// <summary>Random capital letters and digits.</summary>
    All,
}
