namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// How far one motion shows, moved towards 0 or 1 at a steady pace of game time and eased at both
/// ends, so that a pose that changes its mind half way turns back from where it is.
/// </summary>
internal sealed class EasedAmount(float seconds)
{
    private float _linear;

    public float Value => Ease(_linear);

    public float Toward(float target)
    {
        var step = Time.DeltaTime / seconds;
        _linear = _linear < target ? Math.Min(_linear + step, target) : Math.Max(_linear - step, target);
        return Ease(_linear);
    }

    private static float Ease(float x) => x * x * (3f - 2f * x);
}
