/*
 * Turns an odds chart into a PNG in passes over one picture: the shapes are drawn on a canvas, its
 * packed pixels are spread into RGBA bytes, and the labels are blended into those bytes before
 * they are encoded. A glyph face is rasterised the first time a label needs its size and weight,
 * then reused until the typeface is disposed, because its bitmaps live in native memory. Without a
 * font the PNG is still written, unlabelled.
 */
using Raylib_cs;
using ScratchCards.Engine;
using ScratchCards.Game.Simulation;
using static Raylib_cs.Raylib;

namespace ScratchCards.Desktop;

/// <summary>
/// Writes the odds lab's chart as a PNG: the game's canvas draws it, the game's typeface sets its labels (its
/// glyphs rasterised on the CPU at each size the chart uses, as no window is open), and the screenshot's writer
/// stores it.
/// </summary>
public static class ChartFile
{
    public static void Write(OddsChart chart, string path)
    {
        var canvas = new Canvas(OddsChart.Width, chart.Height);
        chart.Draw(canvas);
        var packed = canvas.ToPixels().Pixels;
        var rgba = new byte[packed.Length * 4];
        // Pixel i fills bytes 4i to 4i + 3 in the machine's byte order; on a little-endian machine
        // its lowest byte comes first, where Set expects red.
        for (var i = 0; i < packed.Length; i++) BitConverter.TryWriteBytes(rgba.AsSpan(4 * i), packed[i]);
        using (var type = Typeface.Load(chart.Texts))
            foreach (var text in chart.Texts) type?.Set(rgba, OddsChart.Width, chart.Height, text);
        // Opened only now, so a failure while drawing or lettering leaves an earlier file at this
        // path untouched.
        using var file = File.Create(path);
        PngFile.Write(file, rgba, OddsChart.Width, chart.Height);
    }

    /// <summary>The glyphs of the chart's characters at each size and weight it sets them in.</summary>
    private sealed unsafe class Typeface : IDisposable
    {
        private readonly byte[] regular, bold;
        private readonly int[] codepoints;
        private readonly Dictionary<(int Size, bool Bold), Dictionary<int, GlyphInfo>> faces = [];
        /// <summary>
        /// The native arrays with the counts UnloadFontData needs; held as IntPtr because a pointer
        /// type cannot be a generic argument.
        /// </summary>
        private readonly List<(IntPtr Glyphs, int Count)> loaded = [];

        private Typeface(byte[] regular, byte[] bold, int[] codepoints) => (this.regular, this.bold, this.codepoints) = (regular, bold, codepoints);

        /// <summary>The game's bold face, with a regular one beside it where the system has one; null without a TrueType font.</summary>
        public static Typeface? Load(IReadOnlyList<ChartText> texts)
        {
            if (FontFinder.Find() is not { } boldPath)
            {
                Console.Error.WriteLine("simulate: no TrueType font found on this system: the chart has no labels");
                return null;
            }
            // A path without "-Bold" stays as it is, so one file then serves both weights, as it
            // does when no regular file exists.
            var regularPath = boldPath.Replace("-Bold", "", StringComparison.Ordinal);
            var bold = File.ReadAllBytes(boldPath);
            // Runes keep a surrogate pair together as one codepoint, and '?' is added because Set
            // falls back on it.
            int[] codepoints = [.. texts.SelectMany(t => t.Text.EnumerateRunes()).Select(r => r.Value).Append('?').Distinct().Order()];
            return new Typeface(File.Exists(regularPath) ? File.ReadAllBytes(regularPath) : bold, bold, codepoints);
        }

        /// <summary>Sets a label over straight-alpha RGBA pixels, its glyphs blended in its colour.</summary>
        public void Set(byte[] rgba, int width, int height, ChartText text)
        {
            var size = (int)MathF.Round(text.Size);
            var glyphs = Face(size, text.Bold);
            var runes = text.Text.EnumerateRunes().Select(r => glyphs.TryGetValue(r.Value, out var g) ? g : glyphs['?']).ToList();
            var length = runes.Sum(g => g.AdvanceX);
            // The anchor is the label's left edge, middle or right edge: with X at 100 and
            // advances totalling 40, the pen starts at 100, 80 or 60.
            var x = (int)MathF.Round(text.At.X - text.Align switch { ChartAlign.Centre => length / 2f, ChartAlign.Right => length, _ => 0 });
            // Y lies 0.6 of the size below the top: size 20 at Y 100 starts at 88.
            var top = (int)MathF.Round(text.At.Y - size * 0.6f);
            var colour = text.Colour.ToColor32();
            foreach (var glyph in runes)
            {
                var image = glyph.Image;
                var coverage = (byte*)image.Data;
                for (var gy = 0; gy < image.Height; gy++)
                {
                    var py = top + glyph.OffsetY + gy;
                    // A negative value cast to uint becomes huge, so one comparison clips both
                    // edges.
                    if ((uint)py >= (uint)height) continue;
                    for (var gx = 0; gx < image.Width; gx++)
                    {
                        var px = x + glyph.OffsetX + gx;
                        if ((uint)px >= (uint)width) continue;
                        // Coverage is one byte a pixel; times the colour's alpha it gives a weight
                        // from 0 to 1, so coverage 51 in an opaque colour is 0.2.
                        var a = coverage[gy * image.Width + gx] * colour.A / (255f * 255f);
                        if (a <= 0) continue;
                        var i = 4 * (py * width + px);
                        // At weight 0.2, 200 over 100 gives 120; the added 0.5 makes the
                        // truncating cast round to nearest.
                        rgba[i] = (byte)(colour.R * a + rgba[i] * (1 - a) + 0.5f);
                        rgba[i + 1] = (byte)(colour.G * a + rgba[i + 1] * (1 - a) + 0.5f);
                        rgba[i + 2] = (byte)(colour.B * a + rgba[i + 2] * (1 - a) + 0.5f);
                        // Alpha only ever rises, so a label leaves an opaque background opaque.
                        rgba[i + 3] = (byte)Math.Max(rgba[i + 3], a * 255 + 0.5f);
                    }
                }
                x += glyph.AdvanceX;
            }
        }

        private Dictionary<int, GlyphInfo> Face(int size, bool isBold)
        {
            if (faces.TryGetValue((size, isBold), out var face)) return face;
            var file = isBold ? bold : regular;
            GlyphInfo* glyphs;
            // The arrays need pinning only during the call, which rasterises into memory of its
            // own.
            fixed (byte* data = file)
            fixed (int* wanted = codepoints)
                glyphs = LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
            loaded.Add(((IntPtr)glyphs, codepoints.Length));
            face = [];
            // The copied GlyphInfo values still point at the native bitmaps, so no face may be
            // used after Dispose.
            for (var i = 0; i < codepoints.Length; i++) face[glyphs[i].Value] = glyphs[i];
            faces[(size, isBold)] = face;
            return face;
        }

        public void Dispose()
        {
            foreach (var (glyphs, count) in loaded) UnloadFontData((GlyphInfo*)glyphs, count);
        }
    }
}
