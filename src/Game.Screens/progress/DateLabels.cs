using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Progress;

/// <summary>Labels that show the days of interviews, written again in the new language when it changes.</summary>
internal sealed class DateLabels : Component
{
    public Label[] labels = [];
    public DateTimeOffset[] dates = [];
    private int _shown = -1;

    protected override void OnStart() => Write();

    protected override void OnUpdate()
    {
        if (_shown != Localizer.Revision)
        {
            Write();
        }
    }

    private void Write()
    {
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i].Text = ProgressFormat.Day(dates[i]);
        }
        _shown = Localizer.Revision;
    }
}
