using System.Globalization;
using Quenfold.Engine.UI;

/// <summary>
/// The interview's score. An answer's points are weighted by the engagement bar and rounded half to
/// even before they count, and fly to the score as a "+N" label; lost points are taken at once and
/// shown by a short-lived minus label made from the "NegativePointsLabel" template.
/// </summary>
public sealed class PointsController : Singleton<PointsController>
{
    public const string NegativePointsTemplate = "NegativePointsLabel";

    public float pointsLossNoticedNegBehavior;
    public float pointsLossNotAnsweringQuestion;
    public int maxPoints;
    public Label? pointsLabel;
    public float totalPoints;

    public void AddPoints(float input)
    {
        var points = MathF.Round(input * EngagementSlider.Instance.Value, MidpointRounding.ToEven) + 0f;
        var widgets = WidgetController.Instance;
        // A poor answer can be worth less than nothing; it shows its own minus, not "+-".
        widgets.StartRoutine(widgets.DisplayBonusTime(points < 0f ? AsText(points) : "+" + AsText(points)));
        totalPoints += points;
        ShowTotal();
    }

    public void SubtractPoints(float input)
    {
        totalPoints -= input;
        ShowTotal();
        var templates = World.Current.Templates;
        if (!templates.Contains(NegativePointsTemplate))
        {
            Log.Warning($"There is no template named '{NegativePointsTemplate}' to show the points lost.");
            return;
        }
        var shown = templates.Instantiate(NegativePointsTemplate, pointsLabel?.Transform.Parent);
        if (shown.GetComponentInChildren<Label>() is { } label)
        {
            label.Text = "-" + AsText(input);
        }
    }

    public float GetTotalPoints() => totalPoints;

    /// <summary>A number in its shortest decimal form: 15, 2.5, -3.</summary>
    public static string AsText(float value) => value.ToString(CultureInfo.InvariantCulture);

    protected override void OnStart() => ShowTotal();

    private void ShowTotal()
    {
        if (pointsLabel != null)
        {
            pointsLabel.Text = AsText(totalPoints);
        }
    }
}
