/*
 * Lays out the interview room from atlas pictures, with y rising from the bottom of the canvas.
 * Build puts the wall, floor, window and plant under one root joint, and passes that root's
 * transform to Cabinet and Desk so the whole room hangs together. Wall trim, plant and cabinet
 * take their heights from FloorLine and the things on the desk take theirs from DeskTop, while the
 * window has fixed coordinates. Depth is an InterviewLayers value plus a small step. The parts a
 * scene may change are returned in an OfficeSet.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Interview;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// Builds the office behind the two people: the wall with its panelling, the floor, a window
/// on the city, a snake plant, a low cabinet, and the desk with the company's logo on its front
/// and a few things on its top.
/// </summary>
internal static class OfficeBuilder
{
    public static OfficeSet Build(Transform parent)
    {
        var root = ArtParts.Joint(parent, "Office", at: new(0f, 0f));
        var t = root.Transform;
        const float w = InterviewLayout.Width;
        const float floor = InterviewLayout.FloorLine;
        var wall = ArtParts.Picture(t, "Wall", InterviewAtlas.Wall, at: new(w * 0.5f, InterviewLayout.Height * 0.5f),
            size: new(w, InterviewLayout.Height), Color.White, InterviewLayers.Wall);
        // Centred 62 above the floor line and 124 tall, so it stands exactly on the line; the rail
        // below starts at 122 and overlaps it by 2, leaving no gap.
        ArtParts.Picture(t, "Panelling", InterviewAtlas.Square, at: new(w * 0.5f, floor + 62f), size: new(w, 124f),
            InterviewPalette.Wainscot, InterviewLayers.Wall + 1);
        ArtParts.Picture(t, "Rail", InterviewAtlas.Square, at: new(w * 0.5f, floor + 126f), size: new(w, 8f), InterviewPalette.White, InterviewLayers.Wall + 1);
        // One panel every 160 units. The first is centred at x = 80 and spans 16 to 144, the next
        // starts at 176, so 32 units of wainscot show between neighbours.
        for (var x = 40f; x < w; x += 160f)
        {
            ArtParts.Picture(t, "Panel", InterviewAtlas.Box8, at: new(x + 40f, floor + 60f), size: new(128f, 88f),
                InterviewPalette.WallBottom with { A = 0.55f }, InterviewLayers.Wall + 1);
        }
        var floorSprite = ArtParts.Picture(t, "Floor", InterviewAtlas.Floor, at: new(w * 0.5f, floor * 0.5f), size: new(w, floor),
            Color.White, InterviewLayers.Floor);
        // Spans from 1 below the floor line to 13 above it, which covers the seam between floor
        // and wall and ends 3 short of the panels.
        ArtParts.Picture(t, "Skirting", InterviewAtlas.Square, at: new(w * 0.5f, floor + 6f), size: new(w, 14f),
            InterviewPalette.Skirting, InterviewLayers.Floor);
        // The boards' lines lie 34, 96, 194 and 328 below the floor line. The gaps grow (62, 98,
        // 134) and the lines thicken from 2 to 5, which makes the floor seem to come towards the
        // viewer.
        for (var i = 0; i < 4; i++)
        {
            var y = floor - 34f - i * (44f + i * 18f);
            ArtParts.Picture(t, "Floor Board", InterviewAtlas.Square, at: new(w * 0.5f, y), size: new(w, 2f + i),
                InterviewPalette.FloorLine with { A = 0.45f }, InterviewLayers.Floor);
        }

        // The window's lower edge is at 512 - 116 = 396, and this shadow reaches up to 399, so it
        // shows just beneath the frame and 25 past each side.
        ArtParts.Picture(t, "Window Shadow", InterviewAtlas.Soft, at: new(640f, 384f), size: new(300f, 30f),
            InterviewPalette.Shadow, InterviewLayers.WallDecor);
        var window = ArtParts.Picture(t, "Window", InterviewAtlas.Window, at: new(640f, 512f), size: new(250f, 232f),
            Color.White, InterviewLayers.WallDecor + 1);
        Cabinet(t);
        ArtParts.Picture(t, "Plant Shadow", InterviewAtlas.Soft, at: new(92f, floor - 14f), size: new(130f, 24f),
            InterviewPalette.Shadow, InterviewLayers.WallDecor);
        // The 135 is half the picture's height, so the pot's base sits 20 below the floor line, on
        // the floor and within its shadow. Change both numbers together if the plant is resized.
        var plant = ArtParts.Picture(t, "Plant", InterviewAtlas.Plant, at: new(92f, floor - 20f + 135f), size: new(150f, 270f),
            Color.White, InterviewLayers.WallDecor + 2);

        var (desk, top, logo) = Desk(t);
        // Every member of OfficeSet is required, so a part added there must be supplied here. The
        // cabinet, boards and trim have no handle of their own and are reached only through Root.
        return new OfficeSet
        {
            Root = root,
            Wall = wall,
            Floor = floorSprite,
            Window = window,
            Plant = plant,
            Logo = logo,
            Desk = desk,
            DeskTop = top,
        };
    }

    /// <summary>A low cabinet against the right wall, with books and a lamp on it.</summary>
    private static void Cabinet(Transform t)
    {
        const float floor = InterviewLayout.FloorLine;
        const int d = InterviewLayers.WallDecor;
        ArtParts.Picture(t, "Cabinet Shadow", InterviewAtlas.Soft, at: new(1180f, floor - 4f), size: new(250f, 22f), InterviewPalette.Shadow, d);
        var cabinet = ArtParts.Picture(t, "Cabinet", InterviewAtlas.Box8, at: new(1180f, floor + 58f), size: new(230f, 116f),
            InterviewPalette.WoodLight, d + 1);
        // From here positions are relative to the cabinet's centre, so y = 58 is its upper edge.
        // The top board spans 52 to 64, and whatever stands on the cabinet has to start near 64.
        var c = cabinet.Transform;
        ArtParts.Picture(c, "Cabinet Top", InterviewAtlas.Box4, at: new(0f, 58f), size: new(240f, 12f), InterviewPalette.Wood, d + 2);
        ArtParts.Picture(c, "Door Left", InterviewAtlas.Box4, at: new(-55f, -6f), size: new(100f, 88f), InterviewPalette.Wood, d + 2);
        ArtParts.Picture(c, "Door Right", InterviewAtlas.Box4, at: new(55f, -6f), size: new(100f, 88f), InterviewPalette.Wood, d + 2);
        ArtParts.Picture(c, "Knob Left", InterviewAtlas.Disc, at: new(-14f, -6f), size: new(8f, 8f), InterviewPalette.Gold, d + 3);
        ArtParts.Picture(c, "Knob Right", InterviewAtlas.Disc, at: new(14f, -6f), size: new(8f, 8f), InterviewPalette.Gold, d + 3);
        Color[] books = [InterviewPalette.Teal, InterviewPalette.Orange, InterviewPalette.LightBlue, Color.FromHex("8F86C9")];
        for (var i = 0; i < books.Length; i++)
        {
            // Heights alternate between 44 and 54. Adding half the height to 64 keeps the foot of
            // each book on the board, and the step of 17 leaves 2 units between books 15 wide.
            var h = 44f + (i % 2) * 10f;
            ArtParts.Picture(c, "Book", InterviewAtlas.Box4, at: new(30f + i * 17f, 64f + h * 0.5f), size: new(15f, h), books[i], d + 2);
        }
        ArtParts.Picture(c, "Lamp Stem", InterviewAtlas.Box4, at: new(-60f, 96f), size: new(6f, 70f), InterviewPalette.Metal, d + 2);
        ArtParts.Picture(c, "Lamp Foot", InterviewAtlas.Pill, at: new(-60f, 66f), size: new(40f, 10f), InterviewPalette.Metal, d + 2);
        ArtParts.Picture(c, "Lamp Shade", InterviewAtlas.Box14, at: new(-60f, 138f), size: new(64f, 40f), InterviewPalette.Paper, d + 3);
    }

    private static (SceneObject Desk, Sprite Top, Sprite Logo) Desk(Transform t)
    {
        const float top = InterviewLayout.DeskTop;
        const float left = 468f;
        const float right = 1150f;
        const float cx = (left + right) * 0.5f;
        const float width = right - left;
        // The joint sits at the origin, so desk parts use the same coordinates as the room, yet
        // scenes can still move the desk and everything on it together.
        var desk = ArtParts.Joint(t, "Desk", at: new(0f, 0f));
        var d = desk.Transform;
        ArtParts.Picture(d, "Desk Shadow", InterviewAtlas.Soft, at: new(cx, 160f), size: new(width + 100f, 46f),
            InterviewPalette.Shadow, InterviewLayers.DeskBack);
        ArtParts.Picture(d, "Desk Front", InterviewAtlas.Box8, at: new(cx, (top + 150f) * 0.5f - 8f), size: new(width - 30f, top - 150f),
            InterviewPalette.Wood, InterviewLayers.DeskFront);
        // The dark panel is inset 25 at the sides and 23 above and below. The lighter one over it
        // is 12 narrower, 10 shorter and 2 higher, leaving a dark frame 6 wide at the sides, 7 at
        // the bottom and 3 at the top.
        ArtParts.Picture(d, "Desk Panel", InterviewAtlas.Box8, at: new(cx, (top + 150f) * 0.5f - 8f), size: new(width - 80f, top - 196f),
            InterviewPalette.WoodDark, InterviewLayers.DeskFront);
        ArtParts.Picture(d, "Desk Panel Light", InterviewAtlas.Box8, at: new(cx, (top + 150f) * 0.5f - 6f),
            size: new(width - 92f, top - 206f), InterviewPalette.Wood, InterviewLayers.DeskFront);
        var logo = ArtParts.Picture(d, "Logo", InterviewAtlas.Logo, at: new(cx, top - 70f), size: new(168f, 68f), Color.White, InterviewLayers.DeskFront + 1);
        // Drawn over the front, the edge stops where the top's board begins rather than running under it.
        ArtParts.Picture(d, "Desk Edge", InterviewAtlas.Box4, at: new(cx, top - 10f), size: new(width + 10f, 12f),
            InterviewPalette.WoodShade, InterviewLayers.DeskFront + 1);
        var surface = ArtParts.Picture(d, "Desk Top", InterviewAtlas.Box8, at: new(cx, top + 8f), size: new(width + 10f, 24f),
            InterviewPalette.WoodLight, InterviewLayers.Desk + 1);

        ArtParts.Picture(d, "Notepad", InterviewAtlas.Box4, at: new(934f, top + 12f), size: new(116f, 16f), InterviewPalette.Paper, InterviewLayers.DeskItems);
        var pen = ArtParts.Picture(d, "Pen", InterviewAtlas.Pill, at: new(990f, top + 18f), size: new(52f, 5f),
            InterviewPalette.Teal, InterviewLayers.DeskItems + 1);
        pen.Transform.LocalAngle = 8f;
        ArtParts.Picture(d, "Folder", InterviewAtlas.Box4, at: new(1090f, top + 14f), size: new(80f, 12f),
            InterviewPalette.LightBlue, InterviewLayers.DeskItems);
        ArtParts.Picture(d, "Folder Paper", InterviewAtlas.Box4, at: new(1094f, top + 22f), size: new(70f, 6f),
            InterviewPalette.White, InterviewLayers.DeskItems);
        var mug = ArtParts.Picture(d, "Mug", InterviewAtlas.Box8, at: new(696f, top + 30f), size: new(32f, 40f),
            InterviewPalette.Orange, InterviewLayers.DeskItems + 1);
        // The ring reaches 12 past the mug's side. Its layer is one below the mug's, so the mug
        // hides the inner part and only a handle shows.
        ArtParts.Picture(mug.Transform, "Mug Handle", InterviewAtlas.ThinRing, at: new(18f, 2f), size: new(20f, 20f),
            InterviewPalette.Orange, InterviewLayers.DeskItems);
        ArtParts.Picture(mug.Transform, "Mug Band", InterviewAtlas.Square, at: new(0f, 4f), size: new(32f, 6f),
            InterviewPalette.White, InterviewLayers.DeskItems + 2);
        return (desk, surface, logo);
    }
}
