using System.Globalization;
using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Menu;

/// <summary>
/// The menu's "Practise what I missed": its caption counts the missed questions of the chosen
/// level and field (the choices call <see cref="Refresh"/>), and a click asks the next interview to
/// ask them first. While none are missed a line takes its place: it would only start a plain interview.
/// </summary>
internal sealed class MissedPracticeButton : Component
{
    public Label? caption;
    public SceneObject? button;
    public SceneObject? note;
    public string levelName = "";

    public void OnClick()
    {
        MissedQuestions.RequestPractice();
        Scenes.Load(levelName);
    }

    /// <summary>Counts the missed questions of the level and field chosen now.</summary>
    public void Refresh()
    {
        if (caption == null)
        {
            return;
        }
        var count = MissedQuestions.Count(DifficultyLevels.Saved(), JobFields.Saved());
        button?.SetActive(count > 0);
        note?.SetActive(count == 0);
        caption.Text = Localizer.Translate("${Menu/PractiseMissed}") + " "
            + Localizer.Translate("${Menu/PractiseMissed/Count}").Replace("{n}", count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    protected override void OnStart() => Refresh();
}
