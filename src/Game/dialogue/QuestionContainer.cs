/// <summary>
/// The feedback screen's list of reviewed questions, its rows as direct children, and the detail
/// panel of one row. The guards let the detail open only once the other rows are hidden, and the
/// rows come back only once the detail is closed.
/// </summary>
public sealed class QuestionContainer : Singleton<QuestionContainer>
{
    public bool questionRowsEnabled = true;
    public bool detailEnabled;
    public SceneObject? detailContainer;

    /// <summary>Hides every row but <paramref name="question"/>.</summary>
    public void DisableQuestionRows(SceneObject question)
    {
        var rows = Transform;
        for (var i = 0; i < rows.ChildCount; i++)
        {
            var row = rows.GetChild(i).SceneObject;
            if (row != question)
            {
                row.SetActive(false);
            }
        }
        questionRowsEnabled = false;
        detailEnabled = true;
    }

    public void EnableQuestionRows()
    {
        if (detailEnabled)
        {
            return;
        }
        var rows = Transform;
        for (var i = 0; i < rows.ChildCount; i++)
        {
            rows.GetChild(i).SceneObject.SetActive(true);
        }
        questionRowsEnabled = true;
    }

    public void DisableDetailContainer()
    {
        detailContainer?.SetActive(false);
        questionRowsEnabled = true;
        detailEnabled = false;
    }

    public void EnableDetailContainer()
    {
        if (questionRowsEnabled)
        {
            return;
        }
        detailContainer?.SetActive(true);
        detailEnabled = true;
    }
}
