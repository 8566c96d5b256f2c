/// <summary>
/// The question review list: its direct children are the rows. Either the list shows, or one row
/// with the detail panel under it. The guards make the detail panel open only once the other rows
/// are hidden, and the rows come back only once the detail panel is closed.
/// </summary>
public sealed class QuestionContainer : Singleton<QuestionContainer>
{
    public bool questionRowsEnabled = true;
    public bool detailEnabled;
    public SceneObject? detailContainer;

    /// <summary>Hides every row but <paramref name="question"/>.</summary>
    public void DisableQuestionRows(SceneObject question)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var row = Transform.GetChild(i).SceneObject;
            if (row != question)
            {
                row.SetActive(false);
            }
        }
        questionRowsEnabled = false;
        detailEnabled = true;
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

    public void DisableDetailContainer()
    {
        detailContainer?.SetActive(false);
        questionRowsEnabled = true;
        detailEnabled = false;
    }

    public void EnableQuestionRows()
    {
        if (detailEnabled)
        {
            return;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetActive(true);
        }
        questionRowsEnabled = true;
    }
}
