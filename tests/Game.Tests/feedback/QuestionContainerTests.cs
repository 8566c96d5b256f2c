/*
 * Fixes the order of calls by which the review list trades its rows for a detail panel and back.
 * QuestionContainer ignores a call that comes too early, so callers can repeat it until it takes
 * effect.
 */
namespace Quenfold.Game.Tests.Feedback;

public class QuestionContainerTests
{
    [Fact]
    public void The_review_list_opens_a_detail_only_once_the_other_rows_are_hidden_and_shows_them_again_only_once_it_is_closed()
    {
        using var host = new HeadlessHost();
        var list = new SceneObject("Questions").AddComponent<QuestionContainer>();
        var rows = Enumerable.Range(0, 3).Select(i => new SceneObject("Row " + i, list.Transform)).ToArray();
        var detail = new SceneObject("Detail");
        detail.SetActive(false);
        list.detailContainer = detail;

        list.EnableDetailContainer();
        // The rows are still showing, so the call does nothing.
        Assert.False(detail.ActiveSelf);
        list.DisableQuestionRows(rows[1]);
        Assert.Equal([false, true, false], rows.Select(r => r.ActiveSelf));
        list.EnableQuestionRows();
        // The detail is not open yet, but the rows stay hidden all the same: they return only
        // after DisableDetailContainer.
        Assert.False(rows[0].ActiveSelf);
        list.EnableDetailContainer();
        Assert.True(detail.ActiveSelf);
        Assert.True(list.detailEnabled);

        list.DisableDetailContainer();
        Assert.False(detail.ActiveSelf);
        Assert.False(list.detailEnabled);
        list.EnableQuestionRows();
        Assert.All(rows, r => Assert.True(r.ActiveSelf));
        Assert.True(list.questionRowsEnabled);
    }
}
