using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// The two tap targets on the interviewee: an unseen disc over the head, and an unseen area over the
/// body with an animated button and, as its first child, the timer ring that fills while gesture
/// reading waits. They follow the rig as it moves.
/// </summary>
internal sealed class TapTargets
{
    public required Sprite Head { get; init; }
    public required Sprite Body { get; init; }
    public required Sprite Ring { get; init; }

    public static TapTargets Build(IntervieweeRig rig)
    {
        var head = ArtParts.Picture(rig.Head.Transform, "Head Target", InterviewAtlas.Disc, at: new(0f, 0f),
            size: new(IntervieweeRig.HeadRadius * 2.1f, IntervieweeRig.HeadRadius * 2.1f),
            Color.Clear, InterviewLayers.IntervieweeMarks);
        head.RaycastTarget = true;

        var body = ArtParts.Picture(rig.Torso.Transform, "Body Target", InterviewAtlas.Box24, at: new(4f, 62f), size: new(112f, 150f),
            Color.Clear, InterviewLayers.IntervieweeMarks);
        body.RaycastTarget = true;
        var ring = ArtParts.Picture(body.Transform, "Body Timer", InterviewAtlas.TimerRing, at: new(0f, 8f), size: new(58f, 58f),
            InterviewPalette.Gold, InterviewLayers.IntervieweeMarks + 1);
        ring.FillMethod = FillMethod.Radial;
        ring.FillAmount = 0f;
        var fun = body.AddComponent<FunButton>();
        fun.ColoredSprites = [];
        return new TapTargets { Head = head, Body = body, Ring = ring };
    }
}
