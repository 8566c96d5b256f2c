/*
 * Lays out the top band in one static call and returns the parts that change or take input during
 * play: the score text, the progress bar, the slow-motion switch with its label, and the pause
 * button. Everything hangs from one joint and shares one centre line, while captions and
 * decoration are children of their capsule and placed from its centre. Only the starting look is
 * set here; values and click handling belong to whoever holds the returned object.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// The interview's top band: the score capsule (dark text on its bright orange), the engagement
/// bar in the palette's engagement colour, the slow-motion switch and the pause button in the top
/// right corner.
/// </summary>
internal sealed class InterviewHud
{
    /// <summary>
    /// Heights count upwards, so the 50 unit high parts span 659 to 709, 11 units below the top of
    /// the 720 unit layout.
    /// </summary>
    private const float BandY = 684f;

    public required Label ScoreValue { get; init; }
    public required ProgressBar EngagementBar { get; init; }
    public required Sprite SlowMotion { get; init; }
    public required Label SlowMotionLabel { get; init; }
    public required FunButton Pause { get; init; }

    public static InterviewHud Build(Transform parent, int depth)
    {
        // The joint sits at 0, 0, so the children's positions read as if they were placed in the
        // parent directly.
        var band = ArtParts.Joint(parent, "Top Band", at: new(0f, 0f)).Transform;

        var score = ArtParts.Picture(band, "Score Capsule", InterviewAtlas.Pill, at: new(128f, BandY), size: new(208f, 50f),
            GameColors.ForUse(GameColors.Uses.ScoreCapsule), depth);
        UiBuilder.Text(score.Transform, Localizer.Translate("${Interview/Score}"), at: new(-84f, 0f), 17f, InterviewPalette.Ink, depth + 1, bold: true);
        // Anchored by its right edge, 20 units inside the capsule, so a longer score grows
        // leftwards towards the caption.
        var value = UiBuilder.Text(score.Transform, "0", at: new(84f, 0f), 27f, InterviewPalette.Ink, depth + 1, bold: true, TextAlignment.Right, pivotX: 1f);
        value.SceneObject.Name = "Score Value";

        var capsule = ArtParts.Picture(band, "Engagement Capsule", InterviewAtlas.Pill, at: new(604f, BandY), size: new(640f, 50f), Color.White, depth);
        // Four units larger each way than the capsule and one depth lower, it shows as an outline
        // 2 units wide, although it is the capsule's child.
        ArtParts.Picture(capsule.Transform, "Rim", InterviewAtlas.Pill, at: new(0f, 0f), size: new(644f, 54f), InterviewPalette.Outline, depth - 1);
        var colour = GameColors.ForUse(GameColors.Uses.EngagementCapsule);
        UiBuilder.Text(capsule.Transform, Localizer.Translate("${Interview/Engagement}"), at: new(-298f, 0f),
            17f, GameColors.ForUse(GameColors.Uses.SideButton), depth + 1, bold: true);
        const float barWidth = 440f;
        ArtParts.Picture(capsule.Transform, "Engagement Track", InterviewAtlas.Pill, at: new(88f, 0f), size: new(barWidth, 20f),
            GameColors.Lighten(colour) with { A = 0.35f }, depth + 1);
        // Matches the track's place and size one depth higher, so the track shows wherever the
        // fill does not reach. Both run from -132 to 308 within the capsule, 12 units short of its
        // right end; change them together.
        var fill = ArtParts.Picture(capsule.Transform, "Engagement Fill", InterviewAtlas.Pill, at: new(88f, 0f), size: new(barWidth, 20f), colour, depth + 2);
        var bar = fill.AddComponent<ProgressBar>();
        bar.Foreground = fill;

        var slow = ArtParts.Picture(band, "Slow Motion", InterviewAtlas.Pill, at: new(1056f, BandY), size: new(176f, 46f),
            GameColors.ForUse(GameColors.Uses.SideButton), depth);
        // Takes touches but gets no button component here, unlike the pause button, so it is
        // returned as a plain sprite.
        slow.RaycastTarget = true;
        var slowLabel = UiBuilder.Text(slow.Transform, Localizer.Translate("${Interview/Pause/Slow}"), at: new(0f, 0f),
            16f, Color.White, depth + 1, bold: true, TextAlignment.Center, pivotX: 0.5f);

        var pause = ArtParts.Picture(band, "Pause Button", InterviewAtlas.Box14, at: new(1232f, BandY), size: new(60f, 50f),
            GameColors.ForUse(GameColors.Uses.SideButton), depth);
        pause.RaycastTarget = true;
        ArtParts.Picture(pause.Transform, "Bar Left", InterviewAtlas.Box4, at: new(-8f, 0f), size: new(9f, 24f), Color.White, depth + 1);
        ArtParts.Picture(pause.Transform, "Bar Right", InterviewAtlas.Box4, at: new(8f, 0f), size: new(9f, 24f), Color.White, depth + 1);
        var fun = pause.AddComponent<FunButton>();
        fun.UseColor = GameColors.Uses.SideButton;
        // The two bars are left out of the list, so the button's colouring applies to the
        // background alone.
        fun.ColoredSprites = [pause];

        return new InterviewHud { ScoreValue = value, EngagementBar = bar, SlowMotion = slow, SlowMotionLabel = slowLabel, Pause = fun };
    }
}
