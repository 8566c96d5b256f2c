using System.Reflection;
using Quenfold.Engine.Tweening;

namespace Velquist.Orvalis;

/// <summary>
/// The overlay's own tweens: the engine's tween with a continuous bounce and a finished notice
/// delivered by name to a receiver object, so the overlay's panels can be wired to one another
/// by their operations' names.
/// </summary>
public abstract class OverlayTweener : Tweener
{
    /// <summary>The object whose components hear of the end of each one-shot play.</summary>
    public SceneObject? eventReceiver;

    /// <summary>Name of the receiver's public operation to call at the end; it may take the tween.</summary>
    public string? callWhenFinished;

    private bool _noticeHooked;

    /// <summary>The tween whose finished notice is being delivered.</summary>
    public static OverlayTweener? current => Current as OverlayTweener;

    /// <summary>
    /// The bounce of both bounce methods. Every segment uses 7.5625, so each parabola meets the next
    /// one where the segments change and the curve never leaves [0, 1].
    /// </summary>
    public static float Bounce(float x) => Easing.Bounce(x, 7.5625f);

    protected override float Ease(float factor) => Method switch
    {
        EaseMethod.BounceIn => Bounce(factor),
        EaseMethod.BounceOut => 1f - Bounce(1f - factor),
        _ => base.Ease(factor),
    };

    protected override void OnCreate()
    {
        if (!_noticeHooked)
        {
            _noticeHooked = true;
            OnFinished.Add(DeliverFinishedNotice);
        }
    }

    /// <summary>
    /// A begin clears the finished callbacks; the notice to the receiver stays part of every play.
    /// </summary>
    protected static T BeginOverlay<T>(SceneObject target, float duration) where T : OverlayTweener, new()
    {
        var tween = Begin<T>(target, duration);
        tween.eventReceiver = null;
        tween.callWhenFinished = null;
        tween.OnFinished.Add(tween.DeliverFinishedNotice);
        return tween;
    }

    private void DeliverFinishedNotice()
    {
        if (eventReceiver is not { IsDestroyed: false } receiver || string.IsNullOrEmpty(callWhenFinished))
        {
            return;
        }
        for (var i = 0; i < receiver.ComponentCount; i++)
        {
            var component = receiver.GetComponentAt(i);
            var type = component.GetType();
            var withTween = type.GetMethod(callWhenFinished, BindingFlags.Public | BindingFlags.Instance, [typeof(OverlayTweener)]);
            if (withTween != null)
            {
                withTween.Invoke(component, [this]);
                return;
            }
            var plain = type.GetMethod(callWhenFinished, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (plain != null)
            {
                plain.Invoke(component, null);
                return;
            }
        }
    }
}
