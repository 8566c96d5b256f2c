/*
 * Turns a handful of switches and timers into the poses of both characters, the phone and the
 * bubbles, anew each frame. Setup has to run before the first update, since it supplies the set
 * that everything here works on. Each update reads the keys, moves the eased amounts towards their
 * switches, poses the figures, runs down the thought bubble and finally copies the state to the
 * legend. Toggle does the same whether a key or other code calls it.
 */
using Quenfold.Game.Screens.Art.Interview;
using Quenfold.Game.Screens.Menu;

namespace Quenfold.Game.Screens.Dev;

/// <summary>
/// Runs the interview stage: keys 1 to 5 switch the five negative behaviours on and off (each
/// eases in and out through the rigs' pose functions, and a correction shows the interviewee's
/// thought bubble with its sparkles), T makes both faces talk, P shows the exceeded phone urge (and
/// the interviewer turning serious), C the interviewer's thought cloud, R the reply bubble (pressed
/// again: red), G the layout guides.
/// The phone's urge runs down over <see cref="UrgeSeconds"/> and then counts as exceeded; an urge
/// that the stage opens on holds still part way, so that a screenshot shows the ring.
/// </summary>
internal sealed class InterviewStageDirector : Component
{
    public const float UrgeSeconds = 10f;
    private const float EaseSeconds = 0.3f;
    private const int Count = 5;

    /// <summary>
    /// Position i in both key arrays, in Corrections and in the state arrays stands for the
    /// StageBehaviour with value i, so their orders must change together.
    /// </summary>
    private static readonly Key[] Keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];
    private static readonly Key[] PadKeys = [Key.Keypad1, Key.Keypad2, Key.Keypad3, Key.Keypad4, Key.Keypad5];
    private static readonly string[] Corrections = ["Eye contact", "Smile", "Sit straight", "Stop fidgeting", "Ignore Phone"];

    private readonly bool[] _on = new bool[Count];
    /// <summary>
    /// Set on the first correction and not cleared afterwards, so the legend keeps showing it when
    /// the behaviour returns.
    /// </summary>
    private readonly bool[] _corrected = new bool[Count];
    /// <summary>
    /// Linear progress from 0 to 1; the smoothing is applied only when a pose is set.
    /// </summary>
    private readonly float[] _amount = new float[Count];
    private InterviewSet _set = null!;
    private StageLegend? _legend;
    private SceneObject _guides = null!;
    private StageMouth _intervieweeMouth = null!;
    private StageMouth _interviewerMouth = null!;
    private bool _talking;
    private bool _exceeded;
    private bool _cloud;
    /// <summary>
    /// 0 is hidden, 1 the white reply and 2 the red one.
    /// </summary>
    private int _reply;
    private float _check;
    private float _urge;
    private bool _urgeHeld;
    private float _thoughtLeft;
    private float _nodLeft;
    private readonly BlinkTimer _interviewerBlink = new(3.7f, 0f);
    private readonly BlinkTimer _intervieweeBlink = new(3.1f, 1.3f);

    public InterviewSet Set => _set;

    public bool IsShowing(StageBehaviour behaviour) => _on[(int)behaviour];

    public void Setup(InterviewSet set, StageLegend? legend, SceneObject guides, InterviewStageOptions options)
    {
        _set = set;
        _legend = legend;
        _guides = guides;
        _intervieweeMouth = new StageMouth(set.Interviewee.Mouth, set.Interviewee.Mouths);
        _interviewerMouth = new StageMouth(set.Interviewer.Mouth, set.Interviewer.Mouths);
        for (var i = 0; i < Count; i++)
        {
            _on[i] = options.Show[i];
            // Behaviours that the stage opens with start at their full pose instead of easing in.
            _amount[i] = _on[i] ? 1f : 0f;
        }
        _urgeHeld = _on[(int)StageBehaviour.Phone];
        // Held at 4 of 10 seconds, which leaves 0.6 of the ring. The hold lasts until P is pressed
        // or the phone is toggled.
        _urge = _urgeHeld ? UrgeSeconds * 0.4f : 0f;
        _talking = options.Talking;
        _exceeded = options.PhoneExceeded;
        _check = _exceeded ? 1f : 0f;
        _guides.SetActive(options.Guides);
        if (options.Bubbles)
        {
            _cloud = true;
            _reply = 1;
            ShowThought(Corrections[(int)StageBehaviour.Slouch]);
            // Must follow ShowThought, which sets 1.6 seconds. Infinity stays infinite as frames
            // are subtracted, so the bubble remains until a correction sets a finite time.
            _thoughtLeft = float.PositiveInfinity;
        }
        SetCloud(_cloud);
        SetReply(_reply);
    }

    /// <summary>Switches a behaviour as its key does; switching one off counts as its correction.</summary>
    public void Toggle(StageBehaviour behaviour)
    {
        var i = (int)behaviour;
        _on[i] = !_on[i];
        if (behaviour == StageBehaviour.Phone)
        {
            // Switching the phone either way starts the urge afresh and also ends an exceeded
            // state that P brought about.
            _urge = 0f;
            _urgeHeld = false;
            _exceeded = false;
        }
        if (!_on[i])
        {
            _corrected[i] = true;
            ShowThought(Corrections[i]);
            _nodLeft = 0.6f;
        }
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        var time = Time.TimeSinceStart;
        ReadKeys();
        for (var i = 0; i < Count; i++)
        {
            // At 0.03 seconds a frame the amount moves by 0.1, so a full change takes ten frames.
            // Switching back midway continues from the amount reached, without a jump.
            _amount[i] = Math.Clamp(_amount[i] + (_on[i] ? dt : -dt) / EaseSeconds, 0f, 1f);
        }
        _check = Math.Clamp(_check + (_exceeded ? dt : -dt) / EaseSeconds, 0f, 1f);

        var interviewee = _set.Interviewee;
        interviewee.LookAway(Ease(StageBehaviour.EyeContact));
        interviewee.Slouch(Ease(StageBehaviour.Slouch));
        interviewee.Fidget(Ease(StageBehaviour.Fidget), time);
        // The reach gives way as the check grows: at a check of 0.25 a full reach drops to 0.75,
        // and at 1 it is gone.
        interviewee.ReachForPhone(Ease(StageBehaviour.Phone) * (1f - _check));
        interviewee.CheckPhone(Smooth(_check));
        interviewee.Blink(_intervieweeBlink.Step(dt));
        // May set the exceeded state itself; the check amount was already stepped above, so it
        // starts to rise in the next frame.
        PosePhone(dt, time);

        var interviewer = _set.Interviewer;
        interviewer.Blink(_interviewerBlink.Step(dt));
        _nodLeft = Math.Max(0f, _nodLeft - dt);
        // Half a sine wave over 0.6 seconds: 0 at the start, 1 with 0.3 left, and 0 again at the
        // end.
        var nod = _nodLeft > 0f ? MathF.Sin(_nodLeft / 0.6f * MathF.PI) : 0f;
        if (_talking)
        {
            // Talking adds a slow nod between 0 and 0.3. Taking the larger value lets the nod for
            // a correction show in full.
            nod = Math.Max(nod, 0.3f * (0.5f - 0.5f * MathF.Cos(time * 3.4f)));
        }
        interviewer.Nod(nod);
        // The phone ending sobers the interviewer, as in the interview.
        interviewer.Frown(Smooth(_check));
        // This behaviour is the missing smile, so switching it on takes the smile away.
        _intervieweeMouth.Update(dt, smiling: !_on[(int)StageBehaviour.Smile], _talking);
        _interviewerMouth.Update(dt, smiling: !_exceeded, _talking);

        if (_thoughtLeft > 0f)
        {
            _thoughtLeft -= dt;
            // The fade out begins with 0.3 seconds left; the direction test keeps it from being
            // started again in each remaining frame.
            if (_thoughtLeft <= 0.3f && _set.Thought.Fade.Direction > 0)
            {
                _set.Thought.Fade.PlayReverse();
            }
            if (_thoughtLeft <= 0f)
            {
                _set.Thought.Particles.SceneObject.SetActive(false);
            }
        }
        UpdateLegend();
    }

    private void ReadKeys()
    {
        for (var i = 0; i < Count; i++)
        {
            // The digit and the keypad key share one test, so pressing both in the same frame
            // toggles once.
            if (Input.GetKeyDown(Keys[i]) || Input.GetKeyDown(PadKeys[i]))
            {
                Toggle((StageBehaviour)i);
            }
        }
        if (Input.GetKeyDown(Key.T))
        {
            _talking = !_talking;
        }
        if (Input.GetKeyDown(Key.P))
        {
            _exceeded = !_exceeded;
            // The urge restarts too; otherwise leaving an exceeded state after a full run would
            // exceed again in the same frame.
            _urge = 0f;
            _urgeHeld = false;
        }
        if (Input.GetKeyDown(Key.C))
        {
            SetCloud(!_cloud);
        }
        if (Input.GetKeyDown(Key.R))
        {
            SetReply((_reply + 1) % 3);
        }
        if (Input.GetKeyDown(Key.G))
        {
            _guides.SetActive(!_guides.ActiveSelf);
        }
    }

    private void PosePhone(float dt, float time)
    {
        var phone = _set.Phone;
        // Tested first, so P shows the exceeded phone even while the phone behaviour is off.
        if (_exceeded)
        {
            phone.Exceeded(time);
            return;
        }
        if (!_on[(int)StageBehaviour.Phone])
        {
            phone.Calm();
            return;
        }
        if (!_urgeHeld)
        {
            _urge += dt;
        }
        if (_urge >= UrgeSeconds)
        {
            _exceeded = true;
            phone.Exceeded(time);
            return;
        }
        // Passes the share of time that is left: 4 seconds gone gives 0.6. The return above keeps
        // it greater than 0.
        phone.Urge(1f - _urge / UrgeSeconds, time);
    }

    private void ShowThought(string text)
    {
        var thought = _set.Thought;
        thought.Label.Text = text;
        thought.Fade.PlayForward();
        // Going off and on restarts the sparkles even if those of an earlier correction are still
        // showing.
        thought.Particles.SceneObject.SetActive(false);
        thought.Particles.SceneObject.SetActive(true);
        _thoughtLeft = 1.6f;
    }

    private void SetCloud(bool shown)
    {
        _cloud = shown;
        var cloud = _set.Cloud;
        cloud.Label.Text = "?";
        // The trail is switched on even when the cloud is being hidden; showing and hiding are
        // left to the fade.
        for (var i = 0; i < cloud.Trail.Transform.ChildCount; i++)
        {
            cloud.Trail.Transform.GetChild(i).SceneObject.SetActive(true);
        }
        cloud.Fade.Play(shown);
    }

    private void SetReply(int step)
    {
        _reply = step;
        var reply = _set.Reply;
        // Only step 2 has the red look; step 0 takes the text and tint of step 1 while it fades
        // out.
        reply.Label.Text = step == 2 ? "Hmm, that's not what I hoped to hear." : "Take your time. What would you say?";
        reply.Tint(step == 2 ? GameColors.CANCEL_RED : Color.White);
        reply.Label.Color = step == 2 ? Color.White : InterviewPalette.Ink;
        reply.Fade.Play(step != 0);
    }

    private void UpdateLegend()
    {
        if (_legend == null)
        {
            return;
        }
        for (var i = 0; i < Count; i++)
        {
            _legend.SetBehaviour(i, _on[i], _corrected[i]);
        }
        _legend.SetSwitch(StageLegend.Talking, _talking);
        _legend.SetSwitch(StageLegend.Exceeded, _exceeded);
        _legend.SetSwitch(StageLegend.Cloud, _cloud);
        _legend.SetSwitch(StageLegend.Reply, _reply != 0);
        _legend.SetSwitch(StageLegend.Guides, _guides.ActiveSelf);
    }

    private float Ease(StageBehaviour behaviour) => Smooth(_amount[(int)behaviour]);

    /// <summary>
    /// Eases both ends: 0.25 becomes about 0.16, 0.5 stays 0.5, and 0 and 1 are unchanged. Expects
    /// x from 0 to 1, which the clamps in OnUpdate ensure.
    /// </summary>
    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
