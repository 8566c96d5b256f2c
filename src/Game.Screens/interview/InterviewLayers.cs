namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// Draw depths of the interview scene, back to front. Depth counts across the whole panel, so each
/// piece has a band of its own; a face takes <see cref="FaceRig.DepthSpan"/> depths from its base.
/// </summary>
internal static class InterviewLayers
{
    public const int Wall = 0;
    public const int WallDecor = 2;
    public const int Floor = 8;
    public const int InterviewerChair = 10;
    public const int InterviewerBody = 12;
    public const int InterviewerHead = 16;
    public const int DeskBack = 34;
    public const int Desk = 36;
    public const int DeskItems = 40;
    public const int InterviewerHands = 44;
    public const int Phone = 50;
    public const int IntervieweeChairBack = 60;
    public const int IntervieweeFarLeg = 61;
    public const int IntervieweeFarArm = 63;
    public const int IntervieweeChairSeat = 66;
    public const int IntervieweeTorso = 68;
    public const int IntervieweeHead = 72;
    public const int IntervieweeNearLeg = 90;
    public const int IntervieweeNearArm = 92;
    public const int IntervieweeMarks = 98;

    // The desk's front panel hides what goes under the desk: legs stretched out in a slouch.
    public const int DeskFront = 100;
    public const int Bubbles = 110;
}
