/*
 * Checks the progress screen both with no history and with twelve recorded interviews whose
 * figures can be worked out by hand. The entries are recorded through ProgressHistory before the
 * scene opens, and the results are then read back from the labels and sprites on screen. The
 * Points and Tile helpers find these by object name, position and caption, so they depend on how
 * the screen is laid out.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Menu;
using Quenfold.Game.Screens.Progress;

namespace Quenfold.Game.Tests.GameScenesTests;

public class ProgressScreenTests
{
    private static readonly DateTimeOffset March = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Sorted from left to right, which puts the oldest charted interview first, whatever order the
    /// search returns.
    /// </summary>
    private static List<Sprite> Points() =>
        [.. Scenes.FindObjectsOfType<Sprite>().Where(s => s.SceneObject.Name == "Point").OrderBy(s => s.Transform.Position.X)];

    /// <summary>
    /// Goes from the caption to its parent and takes the first label found there, so the value must
    /// come before the caption in the tile. Single fails if a caption appears twice.
    /// </summary>
    private static string Tile(string caption) =>
        Scenes.FindObjectsOfType<Label>().Single(l => l.Text == caption).Transform.Parent!.SceneObject
            .GetComponentInChildren<Label>()!.Text;

    [Fact]
    public void Before_the_first_interview_the_screen_says_so_and_offers_one()
    {
        using var menu = new MenuHost();
        menu.Open(SceneNames.Progress);
        Assert.Contains("No interviews yet. Your results will appear here after your first interview.", MenuHost.Texts());
        Assert.Null(Scenes.FindObject("Score Chart"));
        MenuHost.AssertEveryPictureIsThere();
        menu.Host.Click(MenuHost.FunButton("Start"));
        Assert.Equal(MainMenuScene.StartScene, Scenes.ActiveName);
    }

    [Fact]
    public void The_screen_counts_every_interview_charts_the_last_ten_and_compares_the_latest_body_language_with_the_average()
    {
        using var menu = new MenuHost();
        for (var i = 0; i < 12; i++)
        {
            // Scores 10, 15, ... 65 of 100; hired from 60 on; eye contact kept from 0.1 to 1.
            var score = 10f + 5f * i;
            ProgressHistory.Record(new ProgressEntry(March.AddDays(i), i % 3, score, 100f, score >= 60f,
                [i == 11 ? 1f : 0.1f * i, 0.5f, 0.5f, 0.5f, 1f]));
        }
        menu.Open(SceneNames.Progress);
        MenuHost.AssertEveryPictureIsThere();

        Assert.Equal("12", Tile("Interviews completed"));
        Assert.Equal("2", Tile("Times hired"));
        Assert.Equal("65%", Tile("Best score"));
        // The twelve scores add up to 450, and 450 / 12 = 37.5 is shown rounded up to 38.
        Assert.Equal("38%", Tile("Average score"));

        var points = Points();
        Assert.Equal(ScoreChart.MaxPoints, points.Count);
        Assert.Equal(9, Scenes.FindObjectsOfType<Sprite>().Count(s => s.SceneObject.Name == "Line"));
        // The chart drops the scores 10 and 15. Of the ten left, 20 to 55 are eight misses in red,
        // and 60 and 65 are the two hires in green.
        Assert.Equal([.. Enumerable.Repeat(GameColors.CANCEL_RED, 8), GameColors.CONFIRM_GREEN, GameColors.CONFIRM_GREEN], points.Select(p => p.Color));
        Assert.True(points[^1].Transform.Position.Y > points[0].Transform.Position.Y, "the higher score stands higher");
        var texts = MenuHost.Texts().ToList();
        Assert.Contains("20%", texts);
        Assert.DoesNotContain("15%", texts);
        Assert.Contains(ProgressFormat.Day(March.AddDays(11)), texts);
        Assert.DoesNotContain(ProgressFormat.Day(March.AddDays(1)), texts);

        var comparison = Scenes.FindObject("Behaviour Comparison")!.Transform;
        var values = Enumerable.Range(0, comparison.ChildCount).Select(i => comparison.GetChild(i).SceneObject.GetComponent<Label>())
            .Where(l => l != null && l.Text.EndsWith('%')).Select(l => l!.Text).ToList();
        // Eye contact: the latest 100%, the average of 0.0 .. 1.0 and a last 1.0.
        Assert.Equal("100%", values[0]);
        // 0.0 to 1.0 in tenths gives 5.5, the last interview adds 1.0, and 6.5 / 12 = 0.54.
        Assert.Equal("54%", values[1]);
        // The fifth behaviour was recorded as 1 in every entry, so its latest value and its
        // average agree.
        Assert.Equal(["100%", "100%"], values[^2..]);

        Localizer.SelectLanguage("es");
        menu.Host.RunFrame();
        texts = [.. MenuHost.Texts()];
        Assert.Contains("Entrevistas completadas", texts);
        Assert.Contains("12 mar", texts);
    }
}
