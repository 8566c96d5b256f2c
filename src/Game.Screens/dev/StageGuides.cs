/*
 * Draws three labelled, tinted boxes from the InterviewLayout rectangles under one root, which
 * Build returns so that the caller can handle them as one object.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;
using Quenfold.Game.Screens.Interview;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Dev;

/// <summary>See-through boxes over the places the game's interface takes, to check the art leaves them clear.</summary>
internal static class StageGuides
{
    private static readonly Color Fill = new(0.09f, 0.59f, 0.75f, 0.16f);

    public static SceneObject Build(Transform parent)
    {
        var root = UiBuilder.Node("Guides", parent, at: new(0f, 0f));
        // The band's width comes from the pause corner's X less 8, so this box follows the corner
        // if the layout moves it.
        Box(root.Transform, "score and engagement bar", InterviewLayout.TopBand with { Width = InterviewLayout.PauseCorner.X - 8f });
        Box(root.Transform, "pause", InterviewLayout.PauseCorner);
        Box(root.Transform, "question panel and answer buttons", InterviewLayout.BottomThird);
        return root;
    }

    private static void Box(Transform parent, string text, Rect r)
    {
        // The box keeps the rectangle's centre and loses 8 units each way, 4 a side: 100 by 50 is
        // drawn 92 by 42.
        var box = ArtParts.Picture(parent, text, InterviewAtlas.Box8, at: r.Center, size: new(r.Width - 8f, r.Height - 8f), Fill, 0);
        UiBuilder.Text(box.Transform, text, at: new(0f, 0f), 14f, InterviewPalette.Teal, depth: 1, bold: true, TextAlignment.Center, pivotX: 0.5f);
    }
}
