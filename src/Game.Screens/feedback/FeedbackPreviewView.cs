namespace Quenfold.Game.Screens.Feedback;

/// <summary>
/// Opens the feedback screen on the tab named by "Feedback:PreviewTab" (0 to 4: results, timeline, points, body language, questions) and, with
/// "Feedback:PreviewDetail", on the detail view of that question row, once the rows are filled:
/// for looking at each view without a pointer.
/// </summary>
internal sealed class FeedbackPreviewView : Component
{
    public const string TabSetting = "Feedback:PreviewTab";
    public const string DetailSetting = "Feedback:PreviewDetail";
    public const int QuestionsTab = 4;

    public FeedbackButtonsScript? tabs;
    public FeedbackController? controller;
    public int tab;
    public int detail = -1;

    /// <summary>Adds the view to the scene when a setting asks for it.</summary>
    public static void AddIfAsked(SceneObject host, FeedbackButtonsScript tabs, FeedbackController controller)
    {
        var tab = Settings.GetInt(TabSetting, 0);
        var detail = Settings.GetInt(DetailSetting, -1);
        if (tab == 0 && detail < 0)
        {
            return;
        }
        var view = host.AddComponent<FeedbackPreviewView>();
        view.tabs = tabs;
        view.controller = controller;
        view.tab = Math.Clamp(detail >= 0 ? QuestionsTab : tab, 0, QuestionsTab);
        view.detail = detail;
    }

    protected override void OnStart() => StartRoutine(Open());

    private System.Collections.IEnumerator Open()
    {
        // The rows are filled two frames after the start; the tab bar chooses its first tab at its own start.
        for (var i = 0; i < 3; i++)
        {
            yield return null;
        }
        tabs?.TurnOnPanel(tab);
        if (controller != null && detail >= 0 && detail < controller.questionRows.Length
            && controller.questionRows[detail] is { IsAlive: true } row)
        {
            row.GetComponentInChildren<ButtonStateToggle>()?.SetToToggle();
        }
    }
}
