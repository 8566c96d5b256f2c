/*
 * Only names listed in animationKeys reach the animator; any other is logged and changes nothing.
 */
using Quenfold.Engine.Animation;

/// <summary>Plays named states of its object's animation controller from scene callbacks.</summary>
public sealed class SimpleAnimationPlayer : Component
{
    public string[] animationKeys = [];
    private Animator? _animator;

    public void PlayAnimation(string animation)
    {
        if (Array.IndexOf(animationKeys, animation) < 0)
        {
            Log.Info("Animation: " + animation + " not found on this object");
            return;
        }
        // Covers a call made before OnStart has fetched the animator; without one, nothing plays.
        _animator ??= GetComponent<Animator>();
        _animator?.Play(animation);
    }

    protected override void OnStart() => _animator = GetComponent<Animator>();
}
