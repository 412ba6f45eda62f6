using ThrottleCity.Packages.Tweening;

namespace ThrottleCity;

/// <summary>
/// Cycles a material's colour through <see cref="animationColors"/>, gliding to each in 10 / <see cref="speed"/>
/// seconds, from the first frame until <see cref="isActive"/> is cleared (the glide under way then finishes).
/// </summary>
public class MatColorAnimator : Behaviour
{
    public bool isActive = true;
    public Material? mat;
    public string matColorPropertyName = "_Color";
    public Color[] animationColors = [];
    /// <summary>Colour steps per 10 seconds.</summary>
    public float speed = 10f;
    /// <summary>The colour being approached.</summary>
    public int indexColor;

    Action? next;

    protected override void Start() => AnimateRBG();

    public void AnimateRBG()
    {
        if (mat == null || animationColors.Length == 0 || speed <= 0f)
            return;
        indexColor = Math.Clamp(indexColor, 0, animationColors.Length - 1);
        next ??= Advance;
        Tweens.MaterialColor(mat, matColorPropertyName, animationColors[indexColor], 10f / speed).SetEase(Ease.Linear).SetTarget(this).OnComplete(next);
    }

    void Advance()
    {
        if (!isActive || !IsAlive)
            return;
        indexColor = (indexColor + 1) % animationColors.Length;
        AnimateRBG();
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
