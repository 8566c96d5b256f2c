using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Interview;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>Everything the interview scene shows, built together and placed for the canvas.</summary>
internal sealed class InterviewSet
{
    public required SceneObject Root { get; init; }
    public required OfficeSet Office { get; init; }
    public required InterviewerRig Interviewer { get; init; }
    public required IntervieweeRig Interviewee { get; init; }
    public required PhoneRig Phone { get; init; }
    public required IntervieweeThought Thought { get; init; }
    public required ThoughtCloud Cloud { get; init; }
    public required ReplyBubble Reply { get; init; }

    /// <summary>
    /// Builds the set under <paramref name="parent"/>: the office, the interviewer behind the desk
    /// with the thought cloud and the reply bubble, the phone on the desk, and the interviewee in
    /// front with the thought bubble; the bubbles start hidden.
    /// </summary>
    public static InterviewSet Build(Transform? parent)
    {
        var root = UiBuilder.Node("Interview Set", parent, at: new(0f, 0f));
        var t = root.Transform;
        var office = OfficeBuilder.Build(t);
        var interviewer = InterviewerBuilder.Build(t, InterviewLayout.InterviewerAtDesk, InterviewLayout.InterviewerScale);
        var phone = PhoneBuilder.Build(t, InterviewLayout.PhoneOnDesk, InterviewLayers.Phone);
        var interviewee = IntervieweeBuilder.Build(t, InterviewLayout.IntervieweeSeat);
        interviewee.Phone = phone;
        interviewee.Apply();

        var intervieweeHead = interviewee.Head.Transform.Position;
        var interviewerHead = interviewer.Head.Transform.Position;
        var thought = IntervieweeThought.Build(t, InterviewLayout.IntervieweeThought,
            new Vector2(intervieweeHead.X - 10f, intervieweeHead.Y + 60f), InterviewLayers.Bubbles);
        var cloud = ThoughtCloud.Build(t, "Thought Cloud", InterviewLayout.ThoughtCloud, new Vector2(170f, 92f),
            new Vector2(interviewerHead.X - 30f, interviewerHead.Y + 44f), 40f, InterviewLayers.Bubbles + 6);
        cloud.Label.Color = InterviewPalette.Teal;
        var reply = ReplyBubble.Build(t, InterviewLayout.ReplyBubble, tailOnLeft: true, InterviewLayers.Bubbles + 12);
        return new InterviewSet
        {
            Root = root,
            Office = office,
            Interviewer = interviewer,
            Interviewee = interviewee,
            Phone = phone,
            Thought = thought,
            Cloud = cloud,
            Reply = reply,
        };
    }
}
