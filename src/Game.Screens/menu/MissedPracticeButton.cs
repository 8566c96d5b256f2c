using System.Globalization;
using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Menu;

/// <summary>
/// The menu's "Practise what I missed": its caption counts the missed questions of the chosen
/// level and field (and follows the choice), and a click asks the next interview to ask them first.
/// While none are missed a line takes its place, since it would only start a plain interview.
/// </summary>
internal sealed class MissedPracticeButton : Component
{
    public Label? caption;
    public SceneObject? button;
    public SceneObject? note;
    public string levelName = "";

    private int _level = -1;
    private int _field = -1;

    public void OnClick()
    {
        MissedQuestions.RequestPractice();
        Scenes.Load(levelName);
    }

    protected override void OnUpdate()
    {
        var level = DifficultyLevels.Saved();
        var field = JobFields.Saved();
        if (level == _level && field == _field)
        {
            return;
        }
        _level = level;
        _field = field;
        if (caption == null)
        {
            return;
        }
        var count = MissedQuestions.Count(level, field);
        button?.SetActive(count > 0);
        note?.SetActive(count == 0);
        caption.Text = Localizer.Translate("${Menu/PractiseMissed}") + " "
            + Localizer.Translate("${Menu/PractiseMissed/Count}").Replace("{n}", count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
