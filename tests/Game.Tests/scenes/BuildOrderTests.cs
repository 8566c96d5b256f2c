/*
 * Checks the registered scene order by index, and that the tutorial, practice and feedback scenes
 * open in English and Spanish with their pictures present and no "${" left in their texts.
 */
namespace Quenfold.Game.Tests.GameScenesTests;

public class BuildOrderTests
{
    [Fact]
    public void The_build_runs_from_the_menu_through_the_tutorials_and_the_interview_to_the_feedback_then_the_developer_screens()
    {
        using var menu = new MenuHost();
        string[] order =
        [
            SceneNames.MainMenu, SceneNames.Settings, SceneNames.Progress, SceneNames.Tutorial, SceneNames.Practice,
            SceneNames.Interview, SceneNames.Feedback, SceneNames.Gallery, SceneNames.InterviewStage,
        ];
        // The comparison covers both order and number, so adding a scene means extending this list
        // at the same position.
        Assert.Equal(order, Enumerable.Range(0, menu.Host.Scenes.SceneCount).Select(menu.Host.Scenes.NameOf));
    }

    [Theory]
    [InlineData("Tutorial")]
    [InlineData("Practice")]
    [InlineData("Feedback")]
    public void Each_screen_of_the_tutorials_and_the_feedback_shows_every_picture_and_text_in_both_languages(string scene)
    {
        foreach (var language in new[] { SystemLanguage.English, SystemLanguage.Spanish })
        {
            // A new host per language builds the scene in that language from the start.
            using var menu = new MenuHost(language);
            menu.Open(scene);
            MenuHost.AssertEveryPictureIsThere();
            Assert.DoesNotContain(MenuHost.Texts(), t => t.Contains("${", StringComparison.Ordinal));
        }
    }
}
