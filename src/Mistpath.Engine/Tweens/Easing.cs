/*
 * Turns a tween's linear time into shaped progress: Evaluate settles both ends first, then applies
 * the chosen curve's formula, the two bounce curves sharing OutBounce. Nothing is kept between
 * calls.
 */
namespace Mistpath.Engine.Tweens;

/// <summary>The ease curves: each maps 0..1 time to 0..1 progress, exactly 0 at the start and
/// exactly 1 at the end so a tween lands on its target; back and elastic overshoot in between.</summary>
public static class Easing
{
    /// <summary>
    /// BackC3 is BackC1 + 1 so that InBack ends on BackC3 - BackC1 = 1.
    /// </summary>
    const float BackC1 = 1.70158f, BackC3 = BackC1 + 1f;
    const float ElasticC4 = 2f * MathF.PI / 3f;

    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negation so NaN also gives 0. The two guards make the ends exact:
        // OutElastic's formula alone would give about 1.0005 at t = 1.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InBack: return BackC3 * t * t * t - BackC1 * t * t;
            case Ease.OutBack: return 1f + BackC3 * Cube(t - 1f) + BackC1 * Square(t - 1f);
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticC4) + 1f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            default: return t;
        }
    }

    static float Square(float x) => x * x;
    static float Cube(float x) => x * x * x;

    /// <summary>
    /// Four arcs of one parabola, each shifted to its own low point. As n is d squared, they meet
    /// at 1: at t = 1/d the first gives 1 and the second 0.25 + 0.75.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
