using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Menu;
using Quenfold.Game.Screens.Kit;
using Quenfold.Game.Screens.Menu;
using static Quenfold.Engine.UI.UiBuilder;

namespace Quenfold.Game.Screens.Progress;

/// <summary>
/// The "Progress" screen: how many interviews the player has done, how often hired, the best and
/// the average score, a chart of the last scores and the body language of the latest interview
/// against the average, with each habit's line across the last interviews. Before the first interview it says so kindly and offers to start one.
/// Back (or Escape) returns to the main menu.
/// </summary>
internal static class ProgressScene
{
    private const float TileWidth = 285f;

    public static void Build(Scene scene)
    {
        var layer = MenuScreen.Open("Progress", "Progress/Title");
        var entries = ProgressHistory.Entries;
        if (entries.Count == 0)
        {
            Empty(layer);
            return;
        }
        var summary = ProgressSummary.Of(entries);
        Tile(layer, 0, summary.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), "Progress/Interviews", GameColors.SIDE_BUTTON);
        Tile(layer, 1, summary.Hired.ToString(System.Globalization.CultureInfo.InvariantCulture), "Progress/Hired", GameColors.CONFIRM_GREEN);
        Tile(layer, 2, ProgressFormat.Percent(summary.Best), "Progress/BestScore", GameColors.Darken(GameColors.SCORE_CAPSULE));
        Tile(layer, 3, ProgressFormat.Percent(summary.Average), "Progress/Average", GameColors.OTHER_TASK_BLUE);
        ScoreChart.Build(MenuScreen.Card(layer, "Chart Card", at: new(370f, 255f), size: new(660f, 410f)).Transform, entries);
        BehaviourComparison.Build(MenuScreen.Card(layer, "Behaviour Card", at: new(980f, 255f), size: new(520f, 410f)).Transform, summary, entries);
    }

    private static void Tile(Transform layer, int index, string value, string key, Color color)
    {
        var x = MenuScreen.Margin + TileWidth * 0.5f + index * (TileWidth + 20f);
        var tile = MenuScreen.Card(layer, "Tile", at: new(x, 556f), size: new(TileWidth, 100f)).Transform;
        var number = Text(tile, value, at: new(-TileWidth * 0.5f + 24f, 14f), 40f, color, bold: true);
        number.SceneObject.Name = "Value";
        MenuScreen.Localized(tile, key, at: new(-TileWidth * 0.5f + 24f, -26f), 15f, GameArt.Muted);
    }

    private static void Empty(Transform layer)
    {
        var card = MenuScreen.Card(layer, "Empty Card", at: new(640f, 330f), size: new(640f, 420f)).Transform;
        var picture = Picture(card, "Empty Chart", MenuArt.EmptyChart, at: new(0f, 98f), size: new(190f, 154f), Color.White, 3);
        picture.Atlas = MenuArt.Ensure();
        MenuScreen.Localized(card, "Progress/Empty/Title", at: new(0f, -16f), 26f, GameArt.Ink, bold: true,
            alignment: TextAlignment.Center, pivotX: 0.5f);
        var text = MenuScreen.Localized(card, "Progress/Empty", at: new(0f, -66f), 17f, GameArt.Muted,
            alignment: TextAlignment.Center, pivotX: 0.5f);
        text.Overflow = LabelOverflow.ResizeHeight;
        text.Width = 520f;
        var start = MenuScreen.Button(card, "Start", "Menu/Start", at: new(0f, -146f), size: new(340f, 64f), GameColors.Uses.ConfirmGreen, 22f);
        start.AddComponent<StartButton>().levelName = MainMenuScene.StartScene;
    }
}
