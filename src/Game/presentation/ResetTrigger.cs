using Quenfold.Engine.Animation;

/// <summary>Clears triggers when an animator leaves the state it is attached to, so none fires twice.</summary>
public sealed class ResetTrigger : StateBehaviour
{
    public string[] triggers = [];

    public override void OnStateExit(Animator animator, AnimatorState state)
    {
        for (var i = 0; i < triggers.Length; i++)
        {
            animator.ResetTrigger(triggers[i]);
        }
    }
}
