using BettaTank.Engine;

namespace BettaTank;

/// <summary>
/// Conversions between sRGB, CIE XYZ, CIE L*a*b* and L*C*h, the CIEDE2000 color difference, and
/// interpolation in Lab and LCh. Everything is single precision; nothing is clamped, so a color
/// outside the sRGB gamut comes back with channels outside 0..1. Every returned color has alpha 1.
/// </summary>
public static class ColorPlus
{
    /// <summary>The reference white of every Lab conversion.</summary>
    public static readonly Xyz IlluminantD65 = new(0.95047f, 1.0f, 1.08883f);

    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;
    private const float TwentyFiveToTheSeventh = 6103515625f;

    public static Lab ToLab(Color color) => XyzToLab(RgbToXyz(color));

    public static Lab ToLab(Lch lch) => LchToLab(lch);

    public static Lch ToLch(Color color) => LabToLch(XyzToLab(RgbToXyz(color)));

    public static Lch ToLch(Lab lab) => LabToLch(lab);

    public static Color ToRgb(Lab lab) => XyzToRgb(LabToXyz(lab));

    public static Color ToRgb(Lch lch) => XyzToRgb(LabToXyz(LchToLab(lch)));

    /// <summary>CIEDE2000 difference measured from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float ColorDifference(Color from, Color to) => CalculateColorDifference(ToLab(from), ToLab(to));

    public static float ColorDifference(Lab from, Lab to) => CalculateColorDifference(from, to);

    public static float ColorDifference(Lch from, Lch to) => CalculateColorDifference(LchToLab(from), LchToLab(to));

    /// <summary>Straight interpolation in Lab: <paramref name="from"/> at t = 0, <paramref name="to"/> at t = 1; t is not clamped.</summary>
    public static Color LerpInLab(Color from, Color to, float t) => ToRgb(LabLerp(ToLab(from), ToLab(to), t));

    public static Color LerpInLab(Lab from, Lab to, float t) => ToRgb(LabLerp(from, to, t));

    public static Color LerpInLab(Lch from, Lch to, float t) => ToRgb(LabLerp(LchToLab(from), LchToLab(to), t));

    /// <summary>Interpolation in LCh with the hue travelling the path that <paramref name="mode"/> picks; t is not clamped.</summary>
    public static Color LerpInLch(Color from, Color to, float t, LerpMode mode = LerpMode.ShorterWay) =>
        ToRgb(LchLerp(ToLch(from), ToLch(to), t, mode));

    public static Color LerpInLch(Lab from, Lab to, float t, LerpMode mode = LerpMode.ShorterWay) =>
        ToRgb(LchLerp(LabToLch(from), LabToLch(to), t, mode));

    public static Color LerpInLch(Lch from, Lch to, float t, LerpMode mode = LerpMode.ShorterWay) =>
        ToRgb(LchLerp(from, to, t, mode));

    private static float StandardToLinear(float c) =>
        c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float LinearToStandard(float c) =>
        c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 0.4166667f) - 0.055f;

    private static Xyz RgbToXyz(Color color)
    {
        float r = StandardToLinear(color.r);
        float g = StandardToLinear(color.g);
        float b = StandardToLinear(color.b);
        return new Xyz(
            0.4124f * r + 0.3576f * g + 0.1805f * b,
            0.2126f * r + 0.7152f * g + 0.0722f * b,
            0.0193f * r + 0.1192f * g + 0.9505f * b);
    }

    private static Color XyzToRgb(Xyz xyz)
    {
        float r = 3.2406f * xyz.x - 1.5372f * xyz.y - 0.4986f * xyz.z;
        float g = -0.9689f * xyz.x + 1.8758f * xyz.y + 0.0415f * xyz.z;
        float b = 0.0557f * xyz.x - 0.2040f * xyz.y + 1.0570f * xyz.z;
        return new Color(LinearToStandard(r), LinearToStandard(g), LinearToStandard(b), 1f);
    }

    private static float FowardTransformation(float t) =>
        t > 0.008856452f ? MathF.Pow(t, 0.3333333f) : t / 0.1284185f + 0.137931f;

    private static float ReverseTransformation(float t) =>
        t > 0.2068965f ? t * t * t : (t - 0.137931f) * 0.1284185f;

    private static Lab XyzToLab(Xyz xyz)
    {
        Xyz white = IlluminantD65;
        float fx = FowardTransformation(xyz.x / white.x);
        float fy = FowardTransformation(xyz.y / white.y);
        float fz = FowardTransformation(xyz.z / white.z);
        return new Lab(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    private static Xyz LabToXyz(Lab lab)
    {
        Xyz white = IlluminantD65;
        float fy = (lab.l + 16f) / 116f;
        float fx = fy + lab.a / 500f;
        float fz = fy - lab.b / 200f;
        return new Xyz(
            white.x * ReverseTransformation(fx),
            white.y * ReverseTransformation(fy),
            white.z * ReverseTransformation(fz));
    }

    private static Lch LabToLch(Lab lab)
    {
        // Adding +0 turns a negative zero into a positive one (and changes nothing else), so that
        // a neutral color gets hue 0 whatever the signs of its zeros, never 180 or -0.
        float d = MathF.Atan2(lab.b + 0f, lab.a + 0f) * RadToDeg;
        return new Lch(lab.l, MathF.Sqrt(lab.a * lab.a + lab.b * lab.b), NormalizeAngle(d));
    }

    private static Lab LchToLab(Lch lch)
    {
        float h = lch.h * DegToRad;
        return new Lab(lch.l, lch.c * MathF.Cos(h), lch.c * MathF.Sin(h));
    }

    private static float NormalizeAngle(float d)
    {
        float m = d % 360f;
        return m >= 0f ? m : d + 360f;
    }

    private static Lab LabLerp(Lab from, Lab to, float t) => new(
        from.l + (to.l - from.l) * t,
        from.a + (to.a - from.a) * t,
        from.b + (to.b - from.b) * t);

    /// <remarks>The hue of the result may be negative: the remainder keeps the sign of the dividend.</remarks>
    internal static Lch LchLerp(Lch from, Lch to, float t, LerpMode mode)
    {
        float h1 = from.h;
        float h2 = to.h;
        switch (mode)
        {
            case LerpMode.ShorterWay:
                if (MathF.Abs(h1 - h2) > 180f)
                    AddTurnToSmaller(ref h1, ref h2);
                break;
            case LerpMode.LongerWay:
                // Equal hues stay put: a gradient from a hue to itself does not sweep the whole circle.
                if (h1 != h2 && MathF.Abs(h1 - h2) < 180f)
                    AddTurnToSmaller(ref h1, ref h2);
                break;
            case LerpMode.Clockwise:
                if (h2 > h1)
                    h2 -= 360f;
                break;
            case LerpMode.CounterClockwise:
                if (h1 > h2)
                    h2 += 360f;
                break;
        }

        return new Lch(
            from.l + (to.l - from.l) * t,
            from.c + (to.c - from.c) * t,
            (h1 + (h2 - h1) * t) % 360f);
    }

    private static void AddTurnToSmaller(ref float h1, ref float h2)
    {
        if (h2 <= h1)
            h2 += 360f;
        else
            h1 += 360f;
    }

    /// <summary>CIEDE2000 with kL = kC = kH = 1.</summary>
    private static float CalculateColorDifference(Lab lab1, Lab lab2)
    {
        float c1 = MathF.Sqrt(lab1.a * lab1.a + lab1.b * lab1.b);
        float c2 = MathF.Sqrt(lab2.a * lab2.a + lab2.b * lab2.b);
        float cMean = (c1 + c2) / 2f;
        float cMean7 = cMean * cMean * cMean * cMean * cMean * cMean * cMean;
        float g = 1f - MathF.Sqrt(cMean7 / (cMean7 + TwentyFiveToTheSeventh));
        float a1p = lab1.a + g * (lab1.a * 0.5f);
        float a2p = lab2.a + g * (lab2.a * 0.5f);

        float c1p = MathF.Sqrt(a1p * a1p + lab1.b * lab1.b);
        float c2p = MathF.Sqrt(a2p * a2p + lab2.b * lab2.b);
        float h1p = (MathF.Atan2(lab1.b, a1p) * RadToDeg + 360f) % 360f;
        float h2p = (MathF.Atan2(lab2.b, a2p) * RadToDeg + 360f) % 360f;

        float deltaL = lab2.l - lab1.l;
        float deltaC = c2p - c1p;

        // Hues exactly half a turn apart belong to the "at most 180" side, but the two rounded
        // angles can differ by a hair more than 180. Such a pair is decided from the vectors instead.
        bool withinHalfTurn = MathF.Abs(h1p - h2p) <= 180f || IsHalfTurn(a1p, lab1.b, a2p, lab2.b);
        float deltah = CalculateDeltaH(h1p, h2p, withinHalfTurn);
        float deltaH = 2f * MathF.Sqrt(c1p * c2p) * MathF.Sin(deltah * DegToRad / 2f);

        float lMean = (lab1.l + lab2.l) / 2f;
        float cMeanP = (c1p + c2p) / 2f;
        float hMean = Calculate_H(h1p, h2p, withinHalfTurn);

        float t = 1f
            - 0.17f * MathF.Cos((hMean - 30f) * DegToRad)
            + 0.24f * MathF.Cos(2f * hMean * DegToRad)
            + 0.32f * MathF.Cos((3f * hMean + 6f) * DegToRad)
            - 0.20f * MathF.Cos((4f * hMean - 63f) * DegToRad);

        float l50 = (lMean - 50f) * (lMean - 50f);
        float sL = 1f + 0.015f * l50 / MathF.Sqrt(20f + l50);
        float sC = 1f + 0.045f * cMeanP;
        float sH = 1f + 0.015f * cMeanP * t;

        float hOff = (hMean - 275f) / 25f;
        float deltaTheta = 30f * MathF.Exp(-(hOff * hOff));
        float cMeanP7 = cMeanP * cMeanP * cMeanP * cMeanP * cMeanP * cMeanP * cMeanP;
        float rC = 2f * MathF.Sqrt(cMeanP7 / (cMeanP7 + TwentyFiveToTheSeventh));
        float rT = -MathF.Sin(2f * deltaTheta * DegToRad) * rC;

        float l = deltaL / sL;
        float c = deltaC / sC;
        float h = deltaH / sH;
        return MathF.Sqrt(l * l + c * c + h * h + rT * c * h);
    }

    /// <summary>
    /// Whether (a1, b1) and (a2, b2) point in exactly opposite directions: their cross product is 0
    /// and their dot product negative. A product of two floats is exact in double precision
    /// (48 significant bits, and no overflow or underflow), so the equality is exact.
    /// </summary>
    private static bool IsHalfTurn(float a1, float b1, float a2, float b2) =>
        (double)a1 * b2 == (double)b1 * a2 && (double)a1 * a2 + (double)b1 * b2 < 0d;

    private static float CalculateDeltaH(float h1, float h2, bool withinHalfTurn)
    {
        if (withinHalfTurn)
            return h2 - h1;
        return h1 >= h2 ? h2 - h1 + 360f : h2 - h1 - 360f;
    }

    private static float Calculate_H(float h1, float h2, bool withinHalfTurn)
    {
        if (withinHalfTurn)
            return (h1 + h2) / 2f;
        return h1 + h2 < 360f ? (h1 + h2 + 360f) / 2f : (h1 + h2 - 360f) / 2f;
    }
}
