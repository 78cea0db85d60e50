/*
 * Turns a tween's linear progress into eased progress; Tween.Advance calls Apply on steps before a
 * loop's end and applies the end itself as exactly 1 or 0.
 */
namespace AirportPlay.Platform;

public enum Ease { Linear, InQuad, OutQuad, InOutQuad, InSine, OutSine, InOutSine, OutBack, OutBounce, InCubic, OutCubic }

public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = t - 1f; return u * u * u + 1f; }
            case Ease.OutBack:
            {
                const float s = 1.70158f;
                var u = t - 1f;
                // Goes past 1 before settling: at t = 0.5, u is -0.5 and the result about 1.088,
                // so setters receive values beyond the end value.
                return u * u * ((s + 1f) * u + s) + 1f;
            }
            case Ease.OutBounce:
            {
                // n equals d * d, so the arcs meet at 1: at t = 1 / d, n * t * t is 1.
                const float n = 7.5625f, d = 2.75f;
                if (t < 1f / d) return n * t * t;
                if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
                if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
                t -= 2.625f / d; return n * t * t + 0.984375f;
            }
            default: return t;
        }
    }
}
