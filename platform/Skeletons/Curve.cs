namespace Platform.Skeletons;

public enum CurveKind { Linear, Stepped, Bezier }

/// <summary>
/// How a key eases towards the next one: linear, stepped (holds until the next key) or a cubic Bezier from
/// (0, 0) to (1, 1) through the control points (X1, Y1) and (X2, Y2), x being time.
/// </summary>
public readonly record struct Curve(CurveKind Kind, float X1 = 0f, float Y1 = 0f, float X2 = 1f, float Y2 = 1f)
{
    public static readonly Curve Linear = new(CurveKind.Linear);
    public static readonly Curve Stepped = new(CurveKind.Stepped);

    public static Curve Bezier(float x1, float y1, float x2, float y2) =>
        new(CurveKind.Bezier, Math.Clamp(x1, 0f, 1f), y1, Math.Clamp(x2, 0f, 1f), y2);

    /// <summary>The eased fraction (0..1 in, usually 0..1 out) of the way to the next key.</summary>
    public float Ease(float t) => Kind switch
    {
        CurveKind.Stepped => 0f,
        CurveKind.Bezier => BezierY(SolveBezierT(t)),
        _ => t,
    };

    /// <summary>Finds the curve parameter whose x is <paramref name="x"/>: Newton steps, bisection when they stall.</summary>
    float SolveBezierT(float x)
    {
        float t = x;
        for (int i = 0; i < 6; i++)
        {
            float error = BezierX(t) - x;
            if (MathF.Abs(error) < 1e-5f) return t;
            float slope = BezierSlopeX(t);
            if (MathF.Abs(slope) < 1e-6f) break;
            t -= error / slope;
            if (t is < 0f or > 1f) break;
        }
        float lo = 0f, hi = 1f;
        t = x;
        for (int i = 0; i < 24; i++)
        {
            float value = BezierX(t);
            if (MathF.Abs(value - x) < 1e-5f) break;
            if (value < x) lo = t;
            else hi = t;
            t = (lo + hi) / 2f;
        }
        return t;
    }

    float BezierX(float t) => Cubic(t, X1, X2);
    float BezierY(float t) => Cubic(t, Y1, Y2);

    float BezierSlopeX(float t)
    {
        float u = 1f - t;
        return 3f * u * u * X1 + 6f * u * t * (X2 - X1) + 3f * t * t * (1f - X2);
    }

    /// <summary>A cubic Bezier coordinate with end points 0 and 1.</summary>
    static float Cubic(float t, float p1, float p2)
    {
        float u = 1f - t;
        return 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t;
    }
}
