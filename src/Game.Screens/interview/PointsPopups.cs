using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// The labels that show points changing: the floating "+N" label that flies to the score, and the
/// template "NegativePointsLabel", a red minus that drops below the score capsule and fades.
/// </summary>
internal static class PointsPopups
{
    public const float NegativeSeconds = 1.4f;

    /// <summary>
    /// The floating label, hidden until points are won; it waits above the question panel. It rises
    /// from the chosen answer over the floor, so it takes the palette green's dark shade, which reads
    /// on the floor's wood as on the wall.
    /// </summary>
    public static Label FloatingLabel(Transform parent, int depth)
    {
        var label = UiBuilder.Text(parent, "", at: new(QuestionPanel.At.X, QuestionPanel.At.Y + 96f),
            34f, GameColors.Darken(GameColors.CONFIRM_GREEN), depth, bold: true,
            TextAlignment.Center, pivotX: 0.5f);
        label.SceneObject.Name = "Added Points";
        label.Alpha = 0f;
        label.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        return label;
    }

    /// <summary>Registers the template, made under the score capsule, with the given depth for its label.</summary>
    public static void RegisterNegativeTemplate(int depth)
    {
        World.Current.Templates.Register(PointsController.NegativePointsTemplate, parent =>
        {
            var root = UiBuilder.Node(PointsController.NegativePointsTemplate, parent, at: new(0f, -44f));
            root.AddComponent<NegativePointsLabel>().destroyAfterSeconds = NegativeSeconds;
            var label = UiBuilder.Text(root.Transform, "", at: new(0f, 0f), 26f, GameColors.CANCEL_RED, depth, bold: true, TextAlignment.Center, pivotX: 0.5f);
            label.SceneObject.Name = "Label";
            var drop = root.AddComponent<TweenPosition>();
            drop.From = new Vector3(0f, -36f, 0f);
            drop.To = new Vector3(0f, -62f, 0f);
            drop.Duration = NegativeSeconds;
            drop.Method = EaseMethod.EaseOut;
            var fade = label.AddComponent<TweenAlpha>();
            fade.From = 1f;
            fade.To = 0f;
            fade.Delay = NegativeSeconds * 0.5f;
            fade.Duration = NegativeSeconds * 0.5f;
            return root;
        });
    }
}
