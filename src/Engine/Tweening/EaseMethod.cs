/*
 * Selects the curve in Easing.Evaluate; Linear, the default, returns the clamped factor.
 */
namespace Quenfold.Engine.Tweening;

public enum EaseMethod
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
    BounceIn,
    BounceOut,
}
