namespace Ravik.Engine;

/// <summary>The easing curves a tween can follow; anything the game does not name is linear.</summary>
public enum EaseType
{
    Linear,
    EaseInExpo,
    EaseOutExpo,
    EaseInCirc,
    EaseOutCirc,
    EaseInBounce,
    EaseOutBounce,
    EaseInElastic,
    EaseOutElastic,
}

/// <summary>
/// Robert Penner's easing equations, normalised to start 0, change 1, duration 1. Elastic uses the classic
/// period 0.3 and amplitude 1, so it overshoots both ends of [0, 1] on its way.
/// </summary>
public static class Ease
{
    const float ElasticPeriod = 0.3f;
    const float ElasticShift = ElasticPeriod / 4f; // asin(1 / amplitude) * period / 2π with amplitude 1
    const float TwoPi = 2f * MathF.PI;

    /// <summary>The eased fraction at <paramref name="t"/> (clamped to [0, 1]).</summary>
    public static float Evaluate(EaseType type, float t)
    {
        if (!(t > 0f)) t = 0f; // also catches NaN
        else if (t > 1f) t = 1f;
        switch (type)
        {
            case EaseType.EaseInExpo: return t == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case EaseType.EaseOutExpo: return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case EaseType.EaseInCirc: return 1f - MathF.Sqrt(1f - t * t);
            case EaseType.EaseOutCirc: { float u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case EaseType.EaseInBounce: return 1f - OutBounce(1f - t);
            case EaseType.EaseOutBounce: return OutBounce(t);
            case EaseType.EaseInElastic:
            {
                if (t == 0f || t == 1f) return t;
                float u = t - 1f;
                return -(MathF.Pow(2f, 10f * u) * MathF.Sin((u - ElasticShift) * TwoPi / ElasticPeriod));
            }
            case EaseType.EaseOutElastic:
            {
                if (t == 0f || t == 1f) return t;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticShift) * TwoPi / ElasticPeriod) + 1f;
            }
            default: return t;
        }
    }

    static float OutBounce(float t)
    {
        const float k = 7.5625f, d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return k * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return k * t * t + 0.9375f; }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }
}
