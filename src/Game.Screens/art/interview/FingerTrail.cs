/*
 * Configures a trail that narrows from 16 to 3 units; moving its node along the finger's path is
 * left to the caller.
 */
using Quenfold.Engine.Effects;
using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>The fading ribbon that follows the finger while it draws a stroke.</summary>
internal static class FingerTrail
{
    public static TrailEffect Build(Transform parent, int depth)
    {
        var trail = UiBuilder.Node("Finger Trail", parent, at: new(-100f, -100f)).AddComponent<TrailEffect>();
        trail.StartColor = InterviewPalette.LightBlue with { A = 0.85f };
        // Alpha runs from 0.85 down to 0, so the tail dissolves instead of ending abruptly.
        trail.EndColor = Color.White with { A = 0f };
        trail.StartWidth = 16f;
        trail.EndWidth = 3f;
        trail.Time = 0.4f;
        trail.Depth = depth;
        return trail;
    }
}
