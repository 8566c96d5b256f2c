using System.Collections;
using Quenfold.Engine.Audio;
using Quenfold.Engine.Effects;

/// <summary>
/// What the feedback screen's hired and not-hired callbacks do, so that the verdict is felt as
/// well as read: a bright fanfare, a burst of confetti and the corner badge popping for a hire; a
/// sober two-note fall and the badge shaking its head otherwise. The sound follows the saved
/// "MuteSound"; everything runs on real time, so a game clock left slowed cannot hold it.
/// </summary>
public sealed class VerdictEffects : Component
{
    private const float PopSeconds = 0.45f;
    private const float ShakeSeconds = 0.8f;

    public string muteCheck = "MuteSound";
    public AudioSource? source;
    public ParticleEffect?[] confetti = [];
    public Transform? badge;

    public void Celebrate()
    {
        Play(GameSounds.Hired);
        for (var i = 0; i < confetti.Length; i++)
        {
            confetti[i]?.Play();
        }
        Animate(Pop());
    }

    public void Commiserate()
    {
        Play(GameSounds.NotHired);
        Animate(Shake());
    }

    private void Play(AudioClip clip)
    {
        if (source == null)
        {
            return;
        }
        source.Clip = clip;
        if (!GameBase.Bools.GetValue(muteCheck, false))
        {
            source.Play();
        }
    }

    private void Animate(IEnumerator motion)
    {
        if (badge != null)
        {
            StartRoutine(motion);
        }
    }

    // Grows by a quarter and settles back with a little overshoot.
    private IEnumerator Pop()
    {
        for (var t = 0f; t < PopSeconds; t += Time.UnscaledDeltaTime)
        {
            var p = t / PopSeconds;
            var scale = 1f + 0.25f * MathF.Sin(MathF.PI * p) * (1f - 0.4f * p);
            badge!.LocalScale = new Vector3(scale, scale, 1f);
            yield return null;
        }
        badge!.LocalScale = Vector3.One;
    }

    // A few turns to either side that die away, like a head shaken slowly.
    private IEnumerator Shake()
    {
        for (var t = 0f; t < ShakeSeconds; t += Time.UnscaledDeltaTime)
        {
            var p = t / ShakeSeconds;
            badge!.LocalAngle = 10f * MathF.Sin(MathF.Tau * 3f * p) * (1f - p);
            yield return null;
        }
        badge!.LocalAngle = 0f;
    }
}
