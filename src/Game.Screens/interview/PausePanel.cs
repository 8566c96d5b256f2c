/*
 * Builds the pause screen under one root, so that switching Root on or off shows or hides all of
 * it; PauseMenu does that as the game pauses and resumes. The buttons come back with empty click
 * events, to which InterviewScene adds the menu's handlers.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// The pause screen: a dimmed backdrop that holds every touch, and a card with the title, a note
/// and the buttons to resume, restart and, when the game has one, go to the main menu. Hidden at first.
/// </summary>
internal sealed class PausePanel
{
    public required SceneObject Root { get; init; }
    public required FunButton Resume { get; init; }
    public required FunButton Restart { get; init; }
    /// <summary>
    /// Null when Build was called without a menu button, so callers must check before wiring it.
    /// </summary>
    public FunButton? Menu { get; init; }

    public static PausePanel Build(Transform parent, bool withMenu, int depth)
    {
        var root = ArtParts.Joint(parent, "Pause Panel", at: new(0f, 0f));
        var dim = ArtParts.Picture(root.Transform, "Dim", InterviewAtlas.Square, at: new(640f, 360f), size: new(1280f, 720f),
            InterviewPalette.Ink with { A = 0.55f }, depth);
        dim.RaycastTarget = true;
        // The extra 70 makes room for the third button, as rows are 68 apart.
        var height = withMenu ? 400f : 330f;
        var card = ArtParts.Picture(root.Transform, "Card", InterviewAtlas.Box24, at: new(640f, 370f), size: new(460f, height), Color.White, depth + 1);
        // Children are placed from the card's centre, so offsets are taken down from its top edge.
        // With the menu button, top is 200 and the buttons sit at 42, -26 and -94; without it, top
        // is 165 and they sit at 7 and -61.
        var top = height * 0.5f;
        UiBuilder.Text(card.Transform, Localizer.Translate("${Interview/Pause/Title}"), at: new(0f, top - 52f),
            32f, InterviewPalette.Ink, depth + 2, bold: true, TextAlignment.Center, pivotX: 0.5f);
        UiBuilder.Text(card.Transform, Localizer.Translate("${Interview/Pause/Note}"), at: new(0f, top - 94f),
            17f, InterviewPalette.Ink with { A = 0.7f }, depth + 2, alignment: TextAlignment.Center, pivotX: 0.5f);
        var resume = PanelButton.Build(card.Transform, Localizer.Translate("${Interview/Pause/Resume}"), at: new(0f, top - 158f),
            width: 300f, GameColors.Uses.ConfirmGreen, depth + 3);
        var restart = PanelButton.Build(card.Transform, Localizer.Translate("${Interview/Pause/Restart}"), at: new(0f, top - 226f),
            width: 300f, GameColors.Uses.SideButton, depth + 3);
        var menu = withMenu ? PanelButton.Build(card.Transform, Localizer.Translate("${Interview/Pause/Menu}"), at: new(0f, top - 294f),
            width: 300f, GameColors.Uses.ToolBar, depth + 3) : null;
        root.SetActive(false);
        return new PausePanel { Root = root, Resume = resume, Restart = restart, Menu = menu };
    }
}
