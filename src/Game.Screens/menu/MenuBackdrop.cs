using Quenfold.Game.Screens.Art.Interview;
using Quenfold.Game.Screens.Dev;
using Quenfold.Game.Screens.Interview;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Menu;

/// <summary>
/// The title screen's backdrop: the interview's office and both people, a little smaller and to
/// the right so the menu card sits beside them. They blink, and the interviewer greets the player
/// in the reply bubble, talking as it appears.
/// </summary>
internal sealed class MenuBackdrop : Component
{
    public const float Scale = 0.72f;
    public const float WelcomeAt = 0.6f;
    public const float TalkSeconds = 2.2f;

    private readonly BlinkTimer _interviewerBlink = new(3.7f, 1.1f);
    private readonly BlinkTimer _intervieweeBlink = new(3.1f, 2.2f);
    private InterviewSet _set = null!;
    private StageMouth _interviewerMouth = null!;
    private StageMouth _intervieweeMouth = null!;
    private float _time;
    private bool _welcomed;

    public InterviewSet Set => _set;

    public static MenuBackdrop Build(SceneObject root)
    {
        InterviewAtlas.Ensure();
        // The scaled set leaves the left and the top uncovered: the wall and the floor go on there.
        var wall = ArtParts.Picture(root.Transform, "Wall Beyond", InterviewAtlas.Square, at: new(640f, 360f), size: new(1280f, 720f),
            InterviewPalette.WallTop, -20);
        wall.RaycastTarget = false;
        var floorHeight = InterviewLayout.FloorLine * Scale;
        ArtParts.Picture(root.Transform, "Floor Beyond", InterviewAtlas.Floor, at: new(640f, floorHeight * 0.5f),
            size: new(1280f, floorHeight), Color.White, -19);
        var set = InterviewSet.Build(root.Transform);
        set.Root.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        set.Root.Transform.LocalPosition = new Vector3(InterviewLayout.Width * (1f - Scale), 0f, 0f);
        set.Reply.Label.AddComponent<LocalizedText>().Key = "Menu/Welcome";
        set.Reply.Fade.IgnoreTimeScale = true;
        var backdrop = root.AddComponent<MenuBackdrop>();
        backdrop._set = set;
        return backdrop;
    }

    protected override void OnStart()
    {
        _interviewerMouth = new StageMouth(_set.Interviewer.Mouth, _set.Interviewer.Mouths);
        _intervieweeMouth = new StageMouth(_set.Interviewee.Mouth, _set.Interviewee.Mouths);
    }

    protected override void OnUpdate()
    {
        // Real time: the menu stays alive even if a paused interview was left with time stopped.
        var dt = Time.UnscaledDeltaTime;
        _time += dt;
        if (!_welcomed && _time >= WelcomeAt)
        {
            _welcomed = true;
            _set.Reply.Fade.PlayForward();
        }
        var talking = _welcomed && _time < WelcomeAt + TalkSeconds;
        var interviewer = _set.Interviewer;
        interviewer.Blink(_interviewerBlink.Step(dt));
        interviewer.Nod(talking ? 0.3f * (0.5f - 0.5f * MathF.Cos(_time * 3.4f)) : 0f);
        _interviewerMouth.Update(dt, smiling: true, talking);
        _set.Interviewee.Blink(_intervieweeBlink.Step(dt));
        _intervieweeMouth.Update(dt, smiling: true, talking: false);
    }
}
