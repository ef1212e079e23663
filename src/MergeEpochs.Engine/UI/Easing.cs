/*
 * Turns a progress fraction into an eased weight between a start and an end value. Apply clamps
 * the input, picks a formula by the Ease value and hands only the bounce to a helper. No state is
 * kept here, so the caller tracks elapsed time, as UIButton does for its press feedback.
 */
namespace MergeEpochs.Engine.UI;

/// <summary>Easing curves on [0, 1]; every curve starts at 0 and ends at 1 (the back and elastic ones overshoot between).</summary>
public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad:
                // Two parabolas meet at 0.5: t = 0.25 gives 0.125 and t = 0.75 gives 0.875.
                return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                {
                    var u = 1 - t;
                    return 1 - u * u * u;
                }
            case Ease.InOutCubic:
                return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.InBack:
                {
                    const float c1 = 1.70158f;
                    return (c1 + 1) * t * t * t - c1 * t * t;
                }
            case Ease.OutBack:
                {
                    const float c1 = 1.70158f;
                    var u = t - 1;
                    return 1 + (c1 + 1) * u * u * u + c1 * u * u;
                }
            case Ease.OutElastic:
                // The formula gives about 1.0005 at t = 1, so both ends are returned as they are.
                if (t is 0 or 1)
                    return t;
                return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.Step:
                return t >= 1 ? 1 : 0;
            // Linear lands here, as does any undefined value.
            default:
                return t;
        }
    }

    private static float OutBounce(float t)
    {
        // Since n1 is d1 squared, neighbouring arcs meet at 1: at t = 1 / d1 the first gives 1 and
        // the second 0.25 + 0.75.
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1 / d1)
            return n1 * t * t;
        if (t < 2 / d1)
        {
            t -= 1.5f / d1;
            return n1 * t * t + 0.75f;
        }
        if (t < 2.5 / d1)
        {
            t -= 2.25f / d1;
            return n1 * t * t + 0.9375f;
        }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}
