using Quenfold.Engine.Animation;

/// <summary>Runs callbacks when an animator enters and leaves the state it is attached to.</summary>
public sealed class AnimationStateEvents : StateBehaviour
{
    public CallbackList atStart = new();
    public CallbackList atEnd = new();

    public override void OnStateEnter(Animator animator, AnimatorState state) => atStart.Run();

    public override void OnStateExit(Animator animator, AnimatorState state) => atEnd.Run();
}
