using Quenfold.Engine.UI;

namespace Quenfold.Game.Tests.Presentation;

/// <summary>
/// Reads a built draw list as the renderer would paint it and measures every label's text against
/// what lies behind it: for each run of one colour (the label's own, or a markup colour) the colour
/// under the run's centre is found by blending, from the canvas up, every widget triangle drawn
/// before the label that covers that point. Text hidden under an opaque widget drawn later is left
/// out; particle effects and trails are passing decoration and are not a background.
/// </summary>
internal static class LabelContrast
{
    /// <summary>The colour the desktop host clears its canvas to before it paints a frame.</summary>
    public static readonly Color Canvas = Color.FromBytes(236, 240, 244);

    private const float Opaque = 0.999f;
    private const float Hiding = 0.95f;

    public static List<TextContrast> Measure(DrawList list)
    {
        var results = new List<TextContrast>();
        var batches = list.Batches;
        var runs = new Dictionary<Color, (Vector2 Min, Vector2 Max)>();
        for (var b = 0; b < batches.Length; b++)
        {
            if (batches[b].Kind != DrawKind.Text || batches[b].Source is not Label label)
            {
                continue;
            }
            runs.Clear();
            GroupByColor(list, batches[b], runs);
            foreach (var (ink, run) in runs)
            {
                var center = (run.Min + run.Max) * 0.5f;
                if (HiddenAt(list, b, center))
                {
                    continue;
                }
                var behind = BehindAt(list, b, center);
                var seen = Contrast.Over(ink, behind);
                var size = label.FontSize * MathF.Abs(label.Transform.LossyScale.Y);
                results.Add(new TextContrast(label, RunText(label, ink, runs.Count), seen, behind, Contrast.Ratio(seen, behind),
                    Contrast.Required(size, label.Bold)));
            }
        }
        return results;
    }

    public static string PathOf(SceneObject o) =>
        o.Transform.Parent == null ? o.Name : PathOf(o.Transform.Parent.SceneObject) + "/" + o.Name;

    // A label of one colour is named by its text; a run of markup by its colour as well.
    private static string RunText(Label label, Color ink, int runCount) =>
        runCount == 1 ? label.PrintedText : $"{label.PrintedText} (the run in #{ink.ToHex()})";

    private static void GroupByColor(DrawList list, in DrawBatch batch, Dictionary<Color, (Vector2 Min, Vector2 Max)> runs)
    {
        var vertices = list.Vertices;
        for (var v = batch.FirstVertex; v < batch.FirstVertex + batch.VertexCount; v++)
        {
            var color = vertices[v].Color;
            var p = vertices[v].Position;
            runs[color] = runs.TryGetValue(color, out var run) ? (Vector2.Min(run.Min, p), Vector2.Max(run.Max, p)) : (p, p);
        }
    }

    private static bool HiddenAt(DrawList list, int textBatch, Vector2 point)
    {
        var batches = list.Batches;
        for (var b = textBatch + 1; b < batches.Length; b++)
        {
            if (IsBackground(batches[b]) && TopmostAt(list, batches[b], point) is { A: >= Hiding })
            {
                return true;
            }
        }
        return false;
    }

    private static Color BehindAt(DrawList list, int textBatch, Vector2 point)
    {
        var layers = new List<Color>();
        var batches = list.Batches;
        for (var b = textBatch - 1; b >= 0; b--)
        {
            if (IsBackground(batches[b]) && CollectAt(list, batches[b], point, layers))
            {
                break;
            }
        }
        var color = Canvas;
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            color = Contrast.Over(layers[i], color);
        }
        return color;
    }

    private static bool IsBackground(in DrawBatch batch) => batch.Kind != DrawKind.Text && batch.Source is Widget;

    /// <summary>Adds the batch's colours at the point, topmost first; true once an opaque one is reached.</summary>
    private static bool CollectAt(DrawList list, in DrawBatch batch, Vector2 point, List<Color> layers)
    {
        var vertices = list.Vertices;
        for (var t = batch.FirstVertex + batch.VertexCount - 3; t >= batch.FirstVertex; t -= 3)
        {
            if (ColorAt(vertices[t], vertices[t + 1], vertices[t + 2], batch.Texture, point) is { } color && color.A > 0f)
            {
                layers.Add(color);
                if (color.A >= Opaque)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static Color? TopmostAt(DrawList list, in DrawBatch batch, Vector2 point)
    {
        var vertices = list.Vertices;
        for (var t = batch.FirstVertex + batch.VertexCount - 3; t >= batch.FirstVertex; t -= 3)
        {
            if (ColorAt(vertices[t], vertices[t + 1], vertices[t + 2], batch.Texture, point) is { } color)
            {
                return color;
            }
        }
        return null;
    }

    // The triangle's colour at the point, shaded between its corners and times its texture, or null outside it.
    private static Color? ColorAt(in DrawVertex a, in DrawVertex b, in DrawVertex c, Texture2D? texture, Vector2 p)
    {
        var area = Cross(b.Position - a.Position, c.Position - a.Position);
        if (MathF.Abs(area) < 1e-6f)
        {
            return null;
        }
        var wa = Cross(b.Position - p, c.Position - p) / area;
        var wb = Cross(c.Position - p, a.Position - p) / area;
        var wc = 1f - wa - wb;
        if (wa < 0f || wb < 0f || wc < 0f)
        {
            return null;
        }
        var color = Weighted(a.Color, wa, b.Color, wb, c.Color, wc);
        if (texture != null)
        {
            var uv = (a.Uv * wa) + (b.Uv * wb) + (c.Uv * wc);
            var x = Math.Clamp((int)(uv.X * texture.Width), 0, texture.Width - 1);
            var y = Math.Clamp((int)(uv.Y * texture.Height), 0, texture.Height - 1);
            color *= texture.GetPixel(x, y);
        }
        return color;
    }

    private static Color Weighted(Color a, float wa, Color b, float wb, Color c, float wc) => new(
        a.R * wa + b.R * wb + c.R * wc, a.G * wa + b.G * wb + c.G * wc, a.B * wa + b.B * wb + c.B * wc, a.A * wa + b.A * wb + c.A * wc);

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
