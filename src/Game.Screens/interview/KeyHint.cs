using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Interview;

/// <summary>The small line at the foot of the screen that names the keys standing in for the gestures, pause and slow motion.</summary>
internal static class KeyHint
{
    public static Label Build(Transform parent, string text, int depth)
    {
        var pill = ArtParts.Picture(parent, "Key Hint", InterviewAtlas.Pill, at: new(640f, 22f), size: new(1000f, 30f),
            InterviewPalette.Ink with { A = 0.55f }, depth);
        var label = UiBuilder.Text(pill.Transform, text, at: new(0f, 0f), 14f, Color.White, depth + 1, alignment: TextAlignment.Center, pivotX: 0.5f);
        label.SceneObject.Name = "Label";
        label.EnsureLayout();
        pill.Width = label.TextSize.X + 40f;
        return label;
    }
}
