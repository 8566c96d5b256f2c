using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// The phone lying on the desk and the timer ring above it, with the poses that the phone's
/// animation states call: dark and still at rest, lit and buzzing with the ring showing the time
/// left during an urge, red and shaking once the urge has run out. Posing allocates nothing.
/// </summary>
internal sealed class PhoneRig : Component
{
    private static readonly Vector2 GripOffset = new(-26f, 8f);

    public SceneObject Carrier { get; internal set; } = null!;
    public Sprite Shadow { get; internal set; } = null!;
    public SceneObject Buzz { get; internal set; } = null!;
    public Sprite Screen { get; internal set; } = null!;
    public Sprite Glow { get; internal set; } = null!;
    public ControlGroup Notice { get; internal set; } = null!;
    public ControlGroup Badge { get; internal set; } = null!;
    public Sprite BuzzLeft { get; internal set; } = null!;
    public Sprite BuzzRight { get; internal set; } = null!;
    public SceneObject Timer { get; internal set; } = null!;
    public ControlGroup TimerGroup { get; internal set; } = null!;
    public Sprite TimerBack { get; internal set; } = null!;
    public Sprite TimerTip { get; internal set; } = null!;
    public Sprite TimerTrack { get; internal set; } = null!;
    public Sprite TimerFill { get; internal set; } = null!;
    public Sprite TimerIcon { get; internal set; } = null!;

    /// <summary>The screen is lit (an urge runs or has run out).</summary>
    public bool IsLit { get; private set; }

    /// <summary>The share of the urge's time left that the ring shows, 0..1.</summary>
    public float Fraction { get; private set; } = 1f;

    public bool IsExceeded { get; private set; }

    /// <summary>Where a hand takes the phone as it lies on the desk, in canvas pixels.</summary>
    public Vector3 GripPoint => Transform.TransformPoint(new Vector3(GripOffset, 0f));

    /// <summary>Dark, still, no ring: no urge.</summary>
    public void Calm()
    {
        IsLit = false;
        IsExceeded = false;
        Fraction = 1f;
        Screen.Color = InterviewPalette.ScreenDark;
        Glow.Alpha = 0f;
        Notice.Alpha = 0f;
        Badge.Alpha = 0f;
        Shake(0f, 0f);
        BuzzLeft.Alpha = 0f;
        BuzzRight.Alpha = 0f;
        TimerGroup.Alpha = 0f;
    }

    /// <summary>
    /// The urge: the screen lights and pulses, the phone buzzes in bursts, and the ring shows the
    /// <paramref name="fraction"/> of time left, turning from orange to red as it runs down.
    /// </summary>
    public void Urge(float fraction, float time)
    {
        IsLit = true;
        IsExceeded = false;
        Fraction = Math.Clamp(fraction, 0f, 1f);
        var pulse = 0.5f + 0.5f * MathF.Sin(time * 6f);
        Screen.Color = Color.Lerp(InterviewPalette.ScreenLit, Color.White, pulse * 0.6f);
        Glow.Color = InterviewPalette.ScreenLit with { A = 0.5f + 0.25f * pulse };
        Notice.Alpha = 1f;
        Badge.Alpha = 1f;
        // Buzzes come in bursts, with a quieter shiver between them.
        var burst = MathF.Sin(time * 4.2f) > 0f ? 1f : 0.25f;
        Shake(burst, time);
        var marks = InterviewPalette.WarningOrange with { A = burst };
        BuzzLeft.Color = marks;
        BuzzRight.Color = marks;

        TimerGroup.Alpha = 1f;
        var urgency = Color.Lerp(InterviewPalette.Red, InterviewPalette.WarningOrange, Fraction * 1.6f);
        TimerBack.Color = Color.White;
        TimerTip.Color = Color.White;
        TimerTrack.Color = InterviewPalette.Outline;
        TimerFill.FillAmount = Fraction;
        TimerFill.Color = urgency;
        TimerIcon.SpriteName = InterviewAtlas.PhoneIcon;
        TimerIcon.Color = urgency;
        var beat = Fraction < 0.3f ? 1f + 0.08f * MathF.Abs(MathF.Sin(time * 7f)) : 1f;
        Timer.Transform.LocalScale = new Vector3(beat, beat, 1f);
    }

    /// <summary>The urge has run out: the screen flashes red, the phone shakes hard, the ring is empty and red.</summary>
    public void Exceeded(float time)
    {
        IsLit = true;
        IsExceeded = true;
        Fraction = 0f;
        var flash = MathF.Sin(time * 10f) > 0f ? 1f : 0.55f;
        Screen.Color = Color.Lerp(InterviewPalette.ScreenAlarm, Color.White, 1f - flash);
        Glow.Color = InterviewPalette.ScreenAlarm with { A = 0.55f * flash };
        Notice.Alpha = 1f;
        Badge.Alpha = 1f;
        Shake(1.4f, time);
        var marks = InterviewPalette.Red with { A = flash };
        BuzzLeft.Color = marks;
        BuzzRight.Color = marks;

        TimerGroup.Alpha = 1f;
        TimerBack.Color = InterviewPalette.Red;
        TimerTip.Color = InterviewPalette.Red;
        TimerTrack.Color = Color.FromHex("F3A6A6");
        TimerFill.FillAmount = 0f;
        TimerIcon.SpriteName = InterviewAtlas.AlarmIcon;
        TimerIcon.Color = Color.White;
        var beat = 1f + 0.1f * MathF.Abs(MathF.Sin(time * 9f));
        Timer.Transform.LocalScale = new Vector3(beat, beat, 1f);
    }

    /// <summary>
    /// Takes the phone off the desk towards a canvas point (a hand holding it), turned by
    /// <paramref name="degrees"/>; 0 leaves it lying where it is. The ring stays over the desk.
    /// </summary>
    public void Carry(Vector3 canvasPoint, float degrees, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        Carrier.Transform.LocalPosition = Transform.InverseTransformPoint(canvasPoint) * amount;
        Carrier.Transform.LocalAngle = degrees * amount;
        Shadow.Alpha = InterviewPalette.Shadow.A * (1f - amount);
    }

    private void Shake(float strength, float time)
    {
        Buzz.Transform.LocalPosition = new Vector3(2.8f * MathF.Sin(time * 63f), 1.5f * MathF.Sin(time * 47f), 0f) * strength;
        Buzz.Transform.LocalAngle = 4f * MathF.Sin(time * 71f) * strength;
    }
}
