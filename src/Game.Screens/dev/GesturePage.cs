/*
 * Builds one card for each name in the instruction atlas, with no director behind it. The same
 * name serves as card title, as picture in the atlas and as the end of the text key, so a new
 * gesture needs all of these under one name. The instruction itself is filled in by a
 * LocalizedText component.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Gestures;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Dev;

/// <summary>The gallery's third page: the instruction atlas, each gesture picture at a good size with its name and the player's instruction.</summary>
internal static class GesturePage
{
    public static SceneObject Build(Transform parent)
    {
        var atlas = InstructionAtlas.Ensure();
        var page = Node("Gesture Page", parent, at: new(0f, 0f));
        Text(page.Transform, "Quenfold gesture pictures", at: new(40f, 668f), 34f, GameArt.Ink, bold: true);
        Text(page.Transform, "The instruction atlas: the gesture that corrects each behaviour, for the tutorials and the hints", at: new(42f, 630f),
            17f, GameArt.Muted);
        var names = InstructionAtlas.PictureNames;
        for (var i = 0; i < names.Length; i++)
        {
            // Three cards make a row: index 4 gives column 1 and row 1, which is x 640 and y 165.
            var card = GalleryScene.Card(page, names[i], at: new(230f + i % 3 * 410f, 465f - i / 3 * 300f), null);
            var picture = Picture(card, names[i] + " Picture", names[i], at: new(-80f, -18f), size: new(190f, 190f), Color.White, 3);
            picture.Atlas = atlas;
            var instruction = Text(card, "", at: new(28f, -18f), 20f, GameArt.Ink, bold: true);
            instruction.Overflow = LabelOverflow.ResizeHeight;
            instruction.Width = 150f;
            instruction.AddComponent<LocalizedText>().Key = "Instructions/" + names[i];
        }
        return page;
    }
}
