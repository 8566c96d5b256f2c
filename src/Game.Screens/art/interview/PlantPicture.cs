/*
 * Paints a potted plant from back to front: leaves, pot, shaded side, soil, rim. Each measure is a
 * fraction of the rectangle's width or height, so the plant stretches with whatever size it is
 * given. The order matters, because the pot covers the leaves' roots and the rim covers the pot's
 * upper edge.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>A snake plant in a terracotta pot: tall pointed leaves with pale edges. Drawn in its own colours.</summary>
internal sealed class PlantPicture : SpriteDef
{
    private static readonly Color Pot = Color.FromHex("E0906A");
    private static readonly Color PotShade = Color.FromHex("C77A55");
    private static readonly Color Rim = Color.FromHex("EBA27E");
    private static readonly Color Soil = Color.FromHex("6B4A36");
    private static readonly Color Edge = Color.FromHex("C8D98A");
    private static readonly Color Dark = Color.FromHex("4F8A5B");
    private static readonly Color Mid = Color.FromHex("62A06A");

    // Leaves as (root offset, length, lean in degrees) in fractions of the picture.
    private static readonly Vector3[] Leaves =
    [
        new(-0.16f, 0.56f, 16f), new(0.14f, 0.6f, -14f), new(-0.06f, 0.72f, 6f), new(0.06f, 0.66f, -5f),
        new(-0.2f, 0.42f, 28f), new(0.2f, 0.46f, -26f), new(0f, 0.8f, -1f),
    ];

    public PlantPicture() => NativeSize = new Vector2(140f, 260f);

    public override void Draw(Painter painter, Rect rect)
    {
        var potHeight = rect.Height * 0.27f;
        var potTop = rect.Y + potHeight;
        var cx = rect.Center.X;
        for (var i = 0; i < Leaves.Length; i++)
        {
            var l = Leaves[i];
            // Roots start 2% of the height below the pot's top, so the pot painted later hides
            // where the leaves begin.
            var root = new Vector2(cx + l.X * rect.Width, potTop - rect.Height * 0.02f);
            var length = l.Y * rect.Height;
            var halfWidth = rect.Width * 0.085f;
            // The full leaf is painted in the edge colour, then a smaller one on the same root and
            // lean. At a width of 140 the half widths are 11.9 and about 8.6, leaving a pale
            // border of roughly 3.3.
            VectorShapes.Leaf(painter, root, length, halfWidth, l.Z, Edge);
            VectorShapes.Leaf(painter, root, length * 0.96f, halfWidth * 0.72f, l.Z, i % 2 == 0 ? Dark : Mid);
        }

        Span<Vector2> pot =
        [
            new(cx - rect.Width * 0.24f, rect.Y),
            new(cx + rect.Width * 0.24f, rect.Y),
            new(cx + rect.Width * 0.33f, potTop),
            new(cx - rect.Width * 0.33f, potTop),
        ];
        painter.Polygon(pot, Pot);
        // Reuses the pot's two right-hand corners, so the shade follows its slanted side; keep the
        // corner order above.
        Span<Vector2> shade = [pot[1] with { X = cx + rect.Width * 0.08f }, pot[1], pot[2], pot[2] with { X = cx + rect.Width * 0.12f }];
        painter.Polygon(shade, PotShade);
        painter.Ellipse(new Vector2(cx, potTop), new Vector2(rect.Width * 0.33f, rect.Height * 0.018f), Soil);
        var rimHeight = rect.Height * 0.055f;
        painter.Rect(new Rect(cx - rect.Width * 0.37f, potTop - rimHeight * 0.7f, rect.Width * 0.74f, rimHeight), Rim, rimHeight * 0.4f);
    }
}
