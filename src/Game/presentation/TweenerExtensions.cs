/*
 * Joins direction, reset and start or stop into single calls on a tween. The direction is set
 * before the reset, so that the reset already runs under the new one; Enabled is cleared last
 * where the tween should wait.
 */
using Quenfold.Engine.Tweening;

/// <summary>Plays or stops a tween from the beginning of a direction in one call.</summary>
public static class TweenerExtensions
{
    public static void Pause(this Tweener t) => t.Enabled = false;

    public static void PlayForward_FromBeginning(this Tweener t)
    {
        t.SetForward();
        t.ResetToBeginning();
        t.PlayForward();
    }

    public static void PauseForward_FromBeginning(this Tweener t)
    {
        t.SetForward();
        t.ResetToBeginning();
        t.Enabled = false;
    }

    public static void PlayReverse_FromBeginning(this Tweener t)
    {
        t.SetReverse();
        t.ResetToBeginning();
        t.PlayReverse();
    }

    public static void PauseReverse_FromBeginning(this Tweener t)
    {
        t.SetReverse();
        t.ResetToBeginning();
        t.Enabled = false;
    }
}
