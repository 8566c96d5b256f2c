using Quenfold.Engine.Animation;

/// <summary>Sets bool parameters when an animator enters and leaves the state it is attached to.</summary>
public sealed class AnimationStateSetBools : StateBehaviour
{
    public BoolKey[] atStart = [];
    public BoolKey[] atEnd = [];

    public override void OnStateEnter(Animator animator, AnimatorState state) => Apply(animator, atStart);

    public override void OnStateExit(Animator animator, AnimatorState state) => Apply(animator, atEnd);

    private static void Apply(Animator animator, BoolKey[] keys)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            animator.SetBool(keys[i].key, keys[i].value);
        }
    }

    /// <summary>A bool parameter and the value to give it.</summary>
    public readonly record struct BoolKey(string key, bool value);
}
