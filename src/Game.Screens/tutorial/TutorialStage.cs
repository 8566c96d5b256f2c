using Quenfold.Engine.Animation;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Gestures;
using Quenfold.Game.Screens.Art.Interview;
using Quenfold.Game.Screens.Interview;
using Quenfold.Game.Screens.Kit;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Tutorial;

/// <summary>
/// What the two tutorial scenes share with the interview: the office with the interviewer and the
/// seated interviewee, their animation controllers, the avatar's mouth, the stroke reader with the
/// keys that stand in for the strokes, the trail under the finger, the music, and a layer above it
/// all for the tutorial's own cards. The back key leads to the main menu.
/// </summary>
internal sealed class TutorialStage
{
    public const int InterfaceDepth = 10;

    public required InterviewSet Set { get; init; }
    public required Animator Avatar { get; init; }
    public required Animator Phone { get; init; }
    public required SceneObject Controllers { get; init; }
    public required GestureScript Gestures { get; init; }
    public required Transform Interface { get; init; }

    /// <param name="urgeSeconds">How long the phone buzzes before the urge counts as exceeded.</param>
    /// <param name="isTutorial">Whether strokes go to the guided tutorial's controller rather than the interview's.</param>
    public static TutorialStage Build(float urgeSeconds, bool isTutorial)
    {
        InterviewAtlas.Ensure();
        InstructionAtlas.Ensure();
        GameArt.EnsureDefault();
        Node("Main Camera", null, at: new(640f, 360f)).AddComponent<Camera>();
        var stage = Node("Interview", null, at: new(0f, 0f));
        stage.AddComponent<Panel>();
        var set = InterviewSet.Build(stage.Transform);

        var ui = Node("Tutorial Interface", null, at: new(0f, 0f));
        ui.AddComponent<Panel>().Depth = InterfaceDepth;
        ui.AddComponent<BackToMenu>();
        FingerTrail.Build(ui.Transform, 40).AddComponent<TrailRendererFollow>();

        var avatar = InterviewCast.Animate(set.Interviewee.SceneObject, AvatarAnimation.Build(set.Interviewee));
        var phone = InterviewCast.Animate(set.Phone.SceneObject, PhoneAnimation.Build(set.Phone, set.Interviewee, urgeSeconds));
        InterviewCast.Animate(set.Interviewer.SceneObject, InterviewerAnimation.Build(set.Interviewer));

        var controllers = Node("Tutorial Controllers", null, at: new(0f, 0f));
        InterviewCast.Mouth(controllers, set.Interviewee);

        var input = Node("Tutorial Input", null, at: new(0f, 0f));
        var gestures = input.AddComponent<GestureScript>();
        gestures.isTutorial = isTutorial;
        input.AddComponent<InterviewKeys>().gestures = gestures;

        SceneAudio.Place();
        return new TutorialStage { Set = set, Avatar = avatar, Phone = phone, Controllers = controllers, Gestures = gestures, Interface = ui.Transform };
    }
}
