using System.Numerics;
using System.Runtime.CompilerServices;

namespace ScratchCards.Engine;

/// <summary>What a filled area is coloured with, sampled at pixel centres (straight alpha). Paints are
/// immutable so a canvas may sample them from several threads.</summary>
public abstract class Paint
{
    public abstract Color At(float x, float y);

    /// <summary>The colour a canvas pixel centred on (<paramref name="x"/>, <paramref name="y"/>) and
    /// <paramref name="footprint"/> units across shows. Smooth paints need only their centre.</summary>
    internal virtual Color Sample(float x, float y, Vector2 footprint) => At(x, y);

    public static implicit operator Paint(Color color) => new SolidPaint(color);
}

public sealed class SolidPaint(Color color) : Paint
{
    /// <summary>The one colour, which a canvas blends without asking per pixel.</summary>
    internal Color Color => color;

    public override Color At(float x, float y) => color;
}

/// <summary>A colour computed per pixel, for textures such as felt grain or foil.
/// On a canvas of fewer pixels than units it is averaged over each pixel's footprint, so fine grain and
/// hairlines fade to the tint they make from afar instead of aliasing.</summary>
public sealed class PatternPaint(Func<float, float, Color> colour) : Paint
{
    // Samples a side at most: enough to settle grain at the smallest sizes the art is drawn at.
    private const int MaxSamples = 3;

    public override Color At(float x, float y) => colour(x, y);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override Color Sample(float x, float y, Vector2 footprint)
    {
        int nx = Math.Min(MaxSamples, (int)MathF.Ceiling(footprint.X - 1e-3f));
        int ny = Math.Min(MaxSamples, (int)MathF.Ceiling(footprint.Y - 1e-3f));
        if (nx <= 1 && ny <= 1)
            return colour(x, y);
        // Premultiplied, so transparent samples add no colour.
        float r = 0, g = 0, b = 0, a = 0;
        float sx = footprint.X / nx, sy = footprint.Y / ny;
        float left = x - footprint.X / 2 + sx / 2, top = y - footprint.Y / 2 + sy / 2;
        for (int j = 0; j < ny; j++)
        {
            for (int i = 0; i < nx; i++)
            {
                var c = colour(left + i * sx, top + j * sy);
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                a += c.A;
            }
        }
        return a <= 0 ? Color.Clear : new Color(r / a, g / a, b / a, a / (nx * ny));
    }
}

public readonly record struct GradientStop(float Offset, Color Color);

/// <summary>Colour along a line from <paramref name="from"/> (offset 0) to <paramref name="to"/>
/// (offset 1), held at the end colours beyond them.</summary>
public sealed class LinearGradient(Vector2 from, Vector2 to, params GradientStop[] stops) : Paint
{
    private readonly Vector2 axis = (to - from) / MathF.Max((to - from).LengthSquared(), 1e-12f);

    /// <summary>Evenly spaced colours from <paramref name="top"/> down to <paramref name="bottom"/>.</summary>
    public static LinearGradient Vertical(float top, float bottom, params Color[] colours) =>
        new(new Vector2(0, top), new Vector2(0, bottom), GradientStops.Even(colours));

    private GradientTable? table;

    public override Color At(float x, float y) =>
        GradientStops.Sample(stops, Vector2.Dot(new Vector2(x, y) - from, axis));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override Color Sample(float x, float y, Vector2 footprint) =>
        (table ??= new GradientTable(stops)).At(Vector2.Dot(new Vector2(x, y) - from, axis));
}

/// <summary>Colour by elliptical distance from a centre: offset 1 lies on the ellipse of the given radii.</summary>
public sealed class RadialGradient(Vector2 centre, Vector2 radius, params GradientStop[] stops) : Paint
{
    private GradientTable? table;

    public override Color At(float x, float y) =>
        GradientStops.Sample(stops, ((new Vector2(x, y) - centre) / radius).Length());

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal override Color Sample(float x, float y, Vector2 footprint) =>
        (table ??= new GradientTable(stops)).At(((new Vector2(x, y) - centre) / radius).Length());
}

/// <summary>
/// A gradient's colours sampled once along its length, for canvases that colour every pixel of a large fill:
/// a lookup between two neighbours instead of a search of the stops. Where a stop lies outside 0..1 the table
/// cannot hold it and the stops are searched as usual.
/// </summary>
internal sealed class GradientTable
{
    private const int Steps = 512;
    private readonly GradientStop[] stops;
    private readonly Color[]? colours;

    public GradientTable(GradientStop[] stops)
    {
        this.stops = stops;
        if (stops[0].Offset < 0 || stops[^1].Offset > 1)
            return;
        colours = new Color[Steps + 1];
        for (int i = 0; i <= Steps; i++)
            colours[i] = GradientStops.Sample(stops, i / (float)Steps);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color At(float t)
    {
        if (colours is null)
            return GradientStops.Sample(stops, t);
        // Beyond 0 and 1 the first and last stops hold.
        float f = Math.Clamp(t, 0, 1) * Steps;
        int i = Math.Min((int)f, Steps - 1);
        return Color.Lerp(colours[i], colours[i + 1], f - i);
    }
}

internal static class GradientStops
{
    public static GradientStop[] Even(Color[] colours)
    {
        var stops = new GradientStop[colours.Length];
        for (int i = 0; i < colours.Length; i++)
            stops[i] = new GradientStop(colours.Length == 1 ? 0 : i / (float)(colours.Length - 1), colours[i]);
        return stops;
    }

    // Blends premultiplied so a stop fading to transparent does not drag its neighbour towards its
    // (invisible) colour.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Color Sample(GradientStop[] stops, float t)
    {
        if (t <= stops[0].Offset)
            return stops[0].Color;
        for (int i = 1; i < stops.Length; i++)
        {
            if (t > stops[i].Offset)
                continue;
            var (a, b) = (stops[i - 1], stops[i]);
            float span = b.Offset - a.Offset;
            float k = span <= 0 ? 1 : (t - a.Offset) / span;
            float alpha = a.Color.A + (b.Color.A - a.Color.A) * k;
            if (alpha <= 0)
                return Color.Clear;
            float wa = a.Color.A * (1 - k) / alpha, wb = b.Color.A * k / alpha;
            return new Color(a.Color.R * wa + b.Color.R * wb, a.Color.G * wa + b.Color.G * wb,
                a.Color.B * wa + b.Color.B * wb, alpha);
        }
        return stops[^1].Color;
    }
}
