/*
 * Turns one JSON shape into pixels on an ArtCanvas, or into error messages when its fields can't
 * be read. Draw picks a case by the shape's kind, reads the fields through a Fields reader, and
 * paints if that reading added no error. Most outlines are given as signed distance functions,
 * negative inside, which FillByDistance turns into coverage with a soft edge; gradient, glow and
 * noise set their pixels through Blend directly. Because shapes blend over what the canvas already
 * holds, the order of calls decides what ends up on top.
 */
using System.Numerics;
using System.Text.Json;

namespace ContentBuilder.Art;

/// <summary>
/// The shapes of an art source, each a JSON object with a "kind" and its fields (pixels, y down):
/// fill (color), vgradient (top, bottom), rect (x, y, w, h, color, optional radius), circle (cx, cy, r, color),
/// ring (cx, cy, r, width, color), line (x0, y0, x1, y1, width, color), polygon (points [[x, y], ...], color),
/// glow (cx, cy, r, color: fading outwards) and noise (color, amount 0..1, seed, cell).
/// </summary>
public static class ArtShapes
{
    /// <summary>
    /// Bad input is reported by adding to errors, each message prefixed with the at text, and
    /// leaves the canvas untouched.
    /// </summary>
    public static void Draw(ArtCanvas canvas, JsonElement shape, string at, List<string> errors)
    {
        var f = new Fields(shape, at, errors);
        string kind = f.Text("kind");
        // The list may already hold errors from elsewhere, so each case compares against this
        // count rather than zero; an earlier problem then doesn't stop this shape from being
        // drawn.
        int before = errors.Count;
        switch (kind)
        {
            case "fill":
            {
                ArtColor c = f.Color("color");
                if (errors.Count == before)
                    canvas.FillByDistance(c, static (_, _) => -1f);
                return;
            }
            case "vgradient":
            {
                ArtColor top = f.Color("top"), bottom = f.Color("bottom");
                if (errors.Count > before)
                    return;
                for (int y = 0; y < canvas.Height; y++)
                {
                    // The top row gets t = 0 and the bottom row t = 1, hence Height - 1. A canvas
                    // one row high would divide 0 by 0 and spread NaN into the colour, so it takes
                    // the top colour.
                    float t = canvas.Height == 1 ? 0f : y / (float)(canvas.Height - 1);
                    var c = new ArtColor(top.R + (bottom.R - top.R) * t, top.G + (bottom.G - top.G) * t, top.B + (bottom.B - top.B) * t, top.A + (bottom.A - top.A) * t);
                    for (int x = 0; x < canvas.Width; x++)
                        canvas.Blend(x, y, c, 1f);
                }
                return;
            }
            case "rect":
            {
                float x = f.Number("x"), y = f.Number("y"), w = f.Number("w"), h = f.Number("h");
                float r = f.Number("radius", 0f);
                ArtColor c = f.Color("color");
                if (errors.Count > before)
                    return;
                // hx and hy are the half sizes of an inner box shrunk by the radius; the distance
                // to that box minus r gives rounded corners. With w = 20 and r = 4, hx is 6, so a
                // point 10 right of the centre has outside = 4, inside = 0 and distance 0: exactly
                // on the edge.
                float cx = x + w / 2, cy = y + h / 2, hx = w / 2 - r, hy = h / 2 - r;
                canvas.FillByDistance(c, (px, py) =>
                {
                    float dx = MathF.Max(MathF.Abs(px - cx) - hx, 0f), dy = MathF.Max(MathF.Abs(py - cy) - hy, 0f);
                    float outside = MathF.Sqrt(dx * dx + dy * dy);
                    // Inside the inner box outside is 0, so this term supplies the negative depth
                    // to its nearest side; without it the interior of a rect with radius 0 would
                    // read as distance 0 and be painted at half coverage.
                    float inside = MathF.Min(MathF.Max(MathF.Abs(px - cx) - hx, MathF.Abs(py - cy) - hy), 0f);
                    return outside + inside - r;
                });
                return;
            }
            case "circle":
            {
                float cx = f.Number("cx"), cy = f.Number("cy"), r = f.Number("r");
                ArtColor c = f.Color("color");
                if (errors.Count == before)
                    canvas.FillByDistance(c, (px, py) => Vector2.Distance(new(px, py), new(cx, cy)) - r);
                return;
            }
            case "ring":
            {
                float cx = f.Number("cx"), cy = f.Number("cy"), r = f.Number("r"), w = f.Number("width");
                ArtColor c = f.Color("color");
                if (errors.Count == before)
                    canvas.FillByDistance(c, (px, py) => MathF.Abs(Vector2.Distance(new(px, py), new(cx, cy)) - r) - w / 2);
                return;
            }
            case "line":
            {
                var a = new Vector2(f.Number("x0"), f.Number("y0"));
                var b = new Vector2(f.Number("x1"), f.Number("y1"));
                float w = f.Number("width");
                ArtColor c = f.Color("color");
                if (errors.Count == before)
                    canvas.FillByDistance(c, (px, py) => SegmentDistance(new Vector2(px, py), a, b) - w / 2);
                return;
            }
            case "polygon":
            {
                Vector2[] points = f.Points("points");
                ArtColor c = f.Color("color");
                if (errors.Count == before)
                    canvas.FillByDistance(c, (px, py) => PolygonDistance(new Vector2(px, py), points));
                return;
            }
            case "glow":
            {
                float cx = f.Number("cx"), cy = f.Number("cy"), r = f.Number("r");
                ArtColor c = f.Color("color");
                // A radius of zero or less draws nothing and adds no error; the check also keeps
                // the division by r below valid.
                if (errors.Count > before || !(r > 0))
                    return;
                for (int y = 0; y < canvas.Height; y++)
                {
                    for (int x = 0; x < canvas.Width; x++)
                    {
                        // k falls from 1 at the centre to 0 at r, and squaring it makes the fade
                        // steeper near the middle: halfway out, coverage is 0.25.
                        float k = 1f - Vector2.Distance(new(x + 0.5f, y + 0.5f), new(cx, cy)) / r;
                        if (k > 0)
                            canvas.Blend(x, y, c, k * k);
                    }
                }
                return;
            }
            case "noise":
            {
                ArtColor c = f.Color("color");
                float amount = f.Number("amount");
                int seed = (int)f.Number("seed", 1);
                // The cast drops fractions, so a cell of 0.5 becomes 0; the minimum of 1 prevents
                // a division by zero below.
                int cell = Math.Max(1, (int)f.Number("cell", 1));
                if (errors.Count > before)
                    return;
                for (int y = 0; y < canvas.Height; y++)
                {
                    for (int x = 0; x < canvas.Width; x++)
                    {
                        // Integer division gives all pixels of a cell-by-cell block the same hash,
                        // so they are painted or skipped together. The low 16 bits scale to a
                        // value from 0 to just under 1: amount 0 paints nothing, amount 1
                        // everything.
                        uint h = Hash((uint)(x / cell), (uint)(y / cell), (uint)seed);
                        if ((h & 0xFFFF) / 65536f < amount)
                            canvas.Blend(x, y, c, 1f);
                    }
                }
                return;
            }
            default:
                // When kind is missing or not a string, Text has already reported it, so a second
                // message is avoided.
                if (kind.Length > 0)
                    errors.Add($"{at}, field kind: unknown shape \"{kind}\"");
                return;
        }
    }

    /// <summary>
    /// Relies on uint multiplication wrapping around. The result depends on nothing but its
    /// arguments, so noise repeats between runs; changing a constant or shift changes the pattern
    /// of existing art.
    /// </summary>
    private static uint Hash(uint x, uint y, uint seed)
    {
        uint h = x * 374761393u + y * 668265263u + seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }

    /// <summary>
    /// Projects p onto the segment and clamps to its ends: for a = (0, 0), b = (10, 0), p = (13,
    /// 4), t is 1.3 clamped to 1, giving distance 5. Coinciding ends give t = 0, the distance to
    /// that point.
    /// </summary>
    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    // Distance to the outline, negative inside (even-odd rule).
    private static float PolygonDistance(Vector2 p, Vector2[] points)
    {
        float best = float.MaxValue;
        bool inside = false;
        // j trails i and starts at the last point, so the closing edge is included without
        // repeating the first point in the source.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            best = MathF.Min(best, SegmentDistance(p, points[j], points[i]));
            // Counts edges crossed by a ray going right from p. The first test skips horizontal
            // edges, so the division never sees a zero height, and its one-sided comparison keeps
            // a shared vertex from being counted twice.
            if ((points[i].Y > p.Y) != (points[j].Y > p.Y)
                && p.X < (points[j].X - points[i].X) * (p.Y - points[i].Y) / (points[j].Y - points[i].Y) + points[i].X)
                inside = !inside;
        }

        return inside ? -best : best;
    }

    /// <summary>
    /// Readers add an error and return a placeholder instead of throwing, so one pass can report
    /// several bad fields; callers must check the error count before using the values.
    /// </summary>
    private readonly struct Fields(JsonElement shape, string at, List<string> errors)
    {
        public string Text(string name)
        {
            if (shape.ValueKind == JsonValueKind.Object && shape.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String)
                return v.GetString()!;
            errors.Add($"{at}, field {name}: expected a text");
            return string.Empty;
        }

        /// <summary>
        /// The fallback applies to an absent field; one that is present but not a number, or out of
        /// range, is an error even where a fallback exists.
        /// </summary>
        public float Number(string name, float? fallback = null)
        {
            if (shape.ValueKind == JsonValueKind.Object && shape.TryGetProperty(name, out JsonElement v))
            {
                if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && Math.Abs(d) <= 100_000)
                    return (float)d;
            }
            else if (fallback is { } f)
            {
                return f;
            }

            errors.Add($"{at}, field {name}: expected a number from -100000 to 100000");
            return 0f;
        }

        public ArtColor Color(string name)
        {
            string text = Text(name);
            if (ArtColor.Parse(text) is { } c)
                return c;
            // Empty text is what Text returns after reporting its own error, so this message is
            // kept for text that was read but doesn't parse.
            if (text.Length > 0)
                errors.Add($"{at}, field {name}: expected \"#RRGGBB\" or \"#RRGGBBAA\", got \"{text}\"");
            return default;
        }

        public Vector2[] Points(string name)
        {
            if (shape.ValueKind == JsonValueKind.Object && shape.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.Array && v.GetArrayLength() >= 3)
            {
                var points = new List<Vector2>();
                foreach (JsonElement p in v.EnumerateArray())
                {
                    // Stopping early leaves the list shorter than the array, which the count check
                    // below turns into a single error: [[0, 0], [4, 0], [4]] yields 2 points out
                    // of 3.
                    if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 2 || p[0].ValueKind != JsonValueKind.Number || p[1].ValueKind != JsonValueKind.Number)
                        break;
                    points.Add(new Vector2((float)p[0].GetDouble(), (float)p[1].GetDouble()));
                }

                if (points.Count == v.GetArrayLength())
                    return points.ToArray();
            }

            errors.Add($"{at}, field {name}: expected at least three [x, y] points");
            return [];
        }
    }
}
