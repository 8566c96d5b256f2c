using System.Collections;
using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;

/// <summary>
/// Shows a correction in the interviewee's thought bubble with its sparkles for 1.3 s, then fades
/// it out; a new correction within that time starts the bubble's life again. The routine runs on
/// the owning controller under the name "ResetThoughtBubble", so that at most one runs.
/// </summary>
internal sealed class ThoughtBubbleDisplay(Label? label, TweenAlpha? fade, SceneObject? particles)
{
    public const string RoutineName = "ResetThoughtBubble";

    private static readonly WaitSeconds Shown = new(1.3f);
    private static readonly WaitSeconds Fading = new(0.3f);

    public TweenAlpha? Fade => fade;

    public void Show(Component owner, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
        fade?.PlayForward();
        if (particles != null)
        {
            // Off and on again, so that each correction gives its own burst.
            particles.SetActive(false);
            particles.SetActive(true);
        }
        owner.StopRoutine(RoutineName);
        owner.StartRoutine(ResetThoughtBubble(), RoutineName);
    }

    public void Hide() => fade?.PlayReverse();

    private IEnumerator ResetThoughtBubble()
    {
        yield return Shown;
        fade?.PlayReverse();
        yield return Fading;
        if (label != null)
        {
            label.Text = "";
        }
        particles?.SetActive(false);
    }
}
