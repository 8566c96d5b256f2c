using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;
using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// The card that says where the player is applying before the interviewer greets them: the
/// company, the role and its facts over a dimmed office that holds every touch, and the button
/// that puts the card away. The greeting waits while it is shown.
/// </summary>
internal sealed class BriefCard
{
    private static readonly Vector2 Size = new(680f, 420f);
    private const float TextWidth = 600f;

    public required SceneObject Root { get; init; }
    public required Label Company { get; init; }
    public required Label Role { get; init; }
    public required Label Facts { get; init; }
    public required FunButton Ready { get; init; }

    /// <summary>The card on a layer of its own at <paramref name="layerDepth"/>, above the interface.</summary>
    public static BriefCard Build(InterviewBrief brief, int layerDepth)
    {
        var root = UiBuilder.Node("Brief Card", null, at: new(0f, 0f));
        root.AddComponent<Panel>().Depth = layerDepth;
        const int depth = 0;
        var dim = ArtParts.Picture(root.Transform, "Dim", InterviewAtlas.Square, at: new(640f, 360f), size: new(1280f, 720f),
            InterviewPalette.Ink with { A = 0.55f }, depth);
        dim.RaycastTarget = true;
        var card = ArtParts.Picture(root.Transform, "Card", InterviewAtlas.Box24, at: new(640f, 370f), size: Size, Color.White, depth + 1);
        var top = Size.Y * 0.5f;
        var left = -TextWidth * 0.5f;
        UiBuilder.Text(card.Transform, Localizer.Translate("${Interview/Brief/Title}"), at: new(left, top - 40f),
            17f, InterviewPalette.Ink with { A = 0.75f }, depth + 2, bold: true);
        var company = UiBuilder.Text(card.Transform, brief.Company, at: new(left, top - 80f), 34f, InterviewPalette.Ink, depth + 2, bold: true);
        var role = UiBuilder.Text(card.Transform, Localizer.Translate("${Interview/Brief/Role}") + ": " + brief.Role, at: new(left, top - 124f),
            21f, InterviewPalette.Ink, depth + 2, bold: true);
        var facts = UiBuilder.Text(card.Transform, string.Join("\n", brief.Facts.Select(f => "• " + f)), at: new(left, top - 160f),
            18f, InterviewPalette.Ink, depth + 2);
        facts.Overflow = LabelOverflow.ResizeHeight;
        facts.Width = TextWidth;
        facts.Pivot = new Vector2(0f, 1f);
        facts.LineSpacing = 1.25f;
        var ready = PanelButton.Build(card.Transform, Localizer.Translate("${Interview/Brief/Ready}"), at: new(0f, -top + 52f),
            width: 300f, GameColors.Uses.ConfirmGreen, depth + 3);
        ready.SceneObject.Name = Quenfold.Game.Autoplay.AutoNavigator.BriefReadyButton;
        ready.GetComponent<OnClickEvent>()!.events.Add(() => root.SetActive(false));
        return new BriefCard { Root = root, Company = company, Role = role, Facts = facts, Ready = ready };
    }
}
