namespace Quenfold.Engine.Animation;

/// <summary>Attached to an animation state; told when an animator enters and leaves it, and each frame in it.</summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorState state) { }

    public virtual void OnStateExit(Animator animator, AnimatorState state) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorState state, float normalizedTime) { }
}
