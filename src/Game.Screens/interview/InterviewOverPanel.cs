/*
 * Builds the closing panel under one ControlGroup, so a single alpha tween brings in veil, card
 * and text together. InterviewScene hands Fade to the GameController and adds ShowPhoneEnding to
 * its lookAtPhoneActions, which replaces the thanks that Build puts in Message.
 */
using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Interview;

/// <summary>The panel that fades in when the interview is over: its title and a closing line, which names the phone when it ended the interview.</summary>
internal sealed class InterviewOverPanel
{
    public required TweenAlpha Fade { get; init; }
    public required Label Message { get; init; }

    public static InterviewOverPanel Build(Transform parent, int depth)
    {
        var root = ArtParts.Joint(parent, "Interview Over", at: new(0f, 0f));
        var group = root.AddComponent<ControlGroup>();
        // The panel exists from the moment the scene is built, on a layer above the interface, so
        // it starts transparent and leaves input to what lies below.
        group.Alpha = 0f;
        group.BlocksInput = false;
        ArtParts.Picture(root.Transform, "Veil", InterviewAtlas.Square, at: new(640f, 360f), size: new(1280f, 720f), Color.White with { A = 0.35f }, depth);
        var card = ArtParts.Picture(root.Transform, "Card", InterviewAtlas.Box24, at: new(640f, 170f), size: new(700f, 190f),
            GameColors.ForUse(GameColors.Uses.SideButton), depth + 1);
        UiBuilder.Text(card.Transform, Localizer.Translate("${Interview/Over/Title}"), at: new(0f, 40f),
            36f, Color.White, depth + 2, bold: true, TextAlignment.Center, pivotX: 0.5f);
        var message = UiBuilder.Text(card.Transform, Localizer.Translate("${Interview/Over/Thanks}"), at: new(0f, -28f),
            19f, Color.White, depth + 2, alignment: TextAlignment.Center, pivotX: 0.5f);
        // The width stays at 640, 30 short of the card's edge on either side, so a longer
        // translation grows in height instead.
        message.Overflow = LabelOverflow.ResizeHeight;
        message.Width = 640f;
        var fade = root.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = 0.5f;
        // The fade runs on game time, so it follows pause and slow motion.
        fade.IgnoreTimeScale = false;
        fade.Enabled = false;
        return new InterviewOverPanel { Fade = fade, Message = message };
    }

    public void ShowPhoneEnding() => Message.Text = Localizer.Translate("${Interview/Over/Phone}");
}
