using System.Collections;
using System.Globalization;
using DavadaraZidud.EventRecorder;
using Quenfold.Engine.UI;

/// <summary>
/// The feedback screen's controller. When the scene is made it reads the interview's statistics
/// record and writes the verdict title in green or red with the corner check or cross, the score
/// against the maximum, the note, and each behaviour's share of time kept under control with how
/// often it slipped, how fast it was put right and a tip; it takes the score apart from the
/// interview's timeline and chooses what to practise next; it sends the interview-completed event
/// and adds the interview to the progress history and its misses to the missed-question list. Its
/// start routine runs the hired or not-hired callbacks and, two frames later, fills the question
/// review, a question the end cut off included. The back key quits.
/// </summary>
public sealed class FeedbackController : Component
{
    public const string StatisticsMissing = "Statistics is not available";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public Label?[] posNames = new Label?[3];
    public Label?[] posFrequencies = new Label?[3];
    public Label?[] negNames = new Label?[3];
    public Label?[] negFrequencies = new Label?[3];
    public SceneObject?[] questionRows = new SceneObject?[5];
    public ActionNoteLabel[] actionNoteLabels = [new(), new(), new(), new(), new(), new(), new(), new()];
    public Label? title;
    public Sprite? cornerSprite;
    public Label? scoreLabel;
    public Label? noteLabel;
    public string goodText = "";
    public string okText = "";
    public string badText = "";
    public string lookedAtPhoneText = "";
    public float scoreRangeHigh = 0.9f;
    public float scoreRangeMed = 0.6f;
    public float scoreRangeLow = 0.3f;
    public string titleTextSuper = "";
    public string titleTextHigh = "";
    public string titleTextMed = "";
    public string titleTextLow = "";
    public CallbackList hiredEvents = new();
    public CallbackList notHiredEvents = new();
    public string crossSpriteName = "Button_Icon_Cross";
    public string checkSpriteName = "Button_Icon_Check";

    /// <summary>Bars beside the behaviour rows, filled with each behaviour's share kept under control.</summary>
    public ProgressBar?[] posBars = [];

    /// <summary>A bar filled with the score as a share of the maximum.</summary>
    public ProgressBar? scoreBar;

    /// <summary>The record shown was made up for a preview: it goes into no history, missed-question list or badge.</summary>
    public bool madeUp;

    /// <summary>Beside each behaviour row: how often it slipped and how fast it was put right, and its tip.</summary>
    public Label?[] posStats = [];
    public Label?[] posTips = [];

    private float _percent;
    private bool _wasHired;
    private bool _recorded;

    /// <summary>What the record teaches: the questions to review, where the points went, the habits, what to practise.</summary>
    public InterviewReview? Review { get; internal set; }

    /// <summary>Whether the screen gives the hired verdict.</summary>
    public bool WasHired => _wasHired;

    /// <summary>The start routine has filled the question review: every row of the screen is written.</summary>
    public bool RowsFilled { get; private set; }

    /// <summary>
    /// Sends the interview-completed event: the saved level counted from 1, the verdict, and the
    /// score held to 0..250 and cut to a whole number.
    /// </summary>
    public static void SendGameData(bool wasHired)
    {
        var difficulty = GameBase.Ints.GetValue(DifficultyLevels.SaveKey, 0);
        var currentmode = (difficulty + 1).ToString(Invariant);
        EventRecorder.RecordInterviewCompletedEvent(currentmode, wasHired, RecordedScore(Statistics.Instance.totalPoints), includeInSections: false);
    }

    /// <summary>The score as the event carries it: 0 to 250, the fraction cut off; a score that is not a number counts as 0.</summary>
    public static int RecordedScore(float totalPoints) =>
        float.IsNaN(totalPoints) ? 0 : (int)Math.Clamp(totalPoints, 0f, 250f);

    /// <summary>The check and green when hired, else the cross and red, on the corner and the title.</summary>
    public void SetTitleColorsAndSprite(bool wasHired)
    {
        var use = wasHired ? GameColors.Uses.ConfirmGreen : GameColors.Uses.CancelRed;
        if (cornerSprite != null)
        {
            var icon = cornerSprite.Transform.GetChild(0).SceneObject.GetComponent<Sprite>()!;
            icon.SpriteName = wasHired ? checkSpriteName : crossSpriteName;
            Recolor(cornerSprite.GetComponent<ColorUse>(), use);
        }
        if (title != null)
        {
            Recolor(title.GetComponent<ColorUse>(), use);
        }
    }

    public void SetNoteLabel()
    {
        if (noteLabel == null)
        {
            return;
        }
        if (_percent >= scoreRangeHigh)
        {
            noteLabel.Text = goodText;
        }
        else if (_percent >= scoreRangeMed)
        {
            noteLabel.Text = okText;
        }
        else
        {
            noteLabel.Text = Statistics.Instance.lookedAtPhone ? lookedAtPhoneText : badText;
        }
    }

    /// <summary>A behaviour's share of time kept away (in percent) as the rows show it: one decimal and a percent sign.</summary>
    public static string FormatShare(float percent) => percent.ToString("0.0", Invariant) + "%";

    /// <summary>
    /// The score line: the word and the maximum in the buttons' blue (the engagement blue is too
    /// light to read on the white card), the total in the label's colour.
    /// </summary>
    public static string ScoreLine(float totalPoints, float maxPoints) =>
        ScoreColor + Localizer.Translate("${Feedback/Score}") + "[-]" + totalPoints.ToString(Invariant) +
        ScoreColor + "/" + maxPoints.ToString(Invariant) + "[-]";

    private static string ScoreColor => "[" + GameColors.SIDE_BUTTON.ToHex() + "]";

    protected override void OnCreate()
    {
        // Given by the screen, which builds its panels from the same review.
        Review ??= InterviewReview.Of(Statistics.Instance);
        var complete = false;
        try
        {
            SetUp();
            complete = true;
        }
        catch (Exception e)
        {
            Log.Warning(StatisticsMissing);
            Log.Info(e.Message);
        }
        if (complete && !madeUp)
        {
            _recorded = FinishedInterviews.Record(Statistics.Instance, _wasHired);
        }
    }

    protected override void OnStart()
    {
        if (_recorded)
        {
            Velquist.Orvalis.BadgeAwards.AtFeedback(_percent, ProgressHistory.Entries);
        }
        StartRoutine(StartRoutine());
    }

    protected override void OnUpdate()
    {
        if (Input.BackPressed)
        {
            App.Quit();
        }
    }

    private void SetUp()
    {
        var statistics = Statistics.Instance;
        _percent = statistics.percentPoints;
        _wasHired = _percent >= scoreRangeMed;
        if (TitleText(_percent) is { } text && title != null)
        {
            title.Text = text;
        }
        SetTitleColorsAndSprite(_wasHired);
        if (scoreLabel != null)
        {
            scoreLabel.Text = ScoreLine(statistics.totalPoints, statistics.maxPoints);
        }
        if (scoreBar != null)
        {
            scoreBar.Value = float.IsNaN(_percent) ? 0f : Math.Clamp(_percent, 0f, 1f);
        }
        SetNoteLabel();
        SendGameData(_wasHired);
        var habits = Review!.Habits;
        var slots = statistics.actionObjs;
        for (var j = 0; j < slots.Length; j++)
        {
            var slot = slots[j]!;
            posNames[j]!.Text = slot.displayString;
            // An interview the phone ended was not a share of time kept: it was the end.
            var ended = slot.action == Actions.Phone && statistics.lookedAtPhone;
            posFrequencies[j]!.Text = ended ? Localizer.Translate("${Feedback/Behaviour/PhoneEnded}") : FormatShare(slot.InactivePercent);
            if (ended)
            {
                posFrequencies[j]!.Color = GameColors.CANCEL_RED;
            }
            if (j < posBars.Length && posBars[j] != null)
            {
                posBars[j]!.Value = ended ? 0f : ProgressEntry.ShareKept(slot.timeActive, slot.timeInactive);
            }
            if ((int)slot.action is >= 0 and < ProgressBehaviours.Count)
            {
                var habit = habits[(int)slot.action];
                SetText(posStats, j, HabitText.Stats(habit));
                SetText(posTips, j, HabitText.Tip(habit));
            }
        }
    }

    private static void SetText(Label?[] labels, int index, string text)
    {
        if (index < labels.Length && labels[index] != null)
        {
            labels[index]!.Text = text;
        }
    }

    // A share that is not a number (no maximum score) falls in no band, so the title keeps its scene text.
    private string? TitleText(float percent)
    {
        if (float.IsNaN(percent))
        {
            return null;
        }
        return percent < scoreRangeLow ? titleTextLow
            : percent < scoreRangeMed ? titleTextMed
            : percent < scoreRangeHigh ? titleTextHigh
            : titleTextSuper;
    }

    private IEnumerator StartRoutine()
    {
        // The callbacks follow the verdict on screen, so a share that is not a number is not celebrated.
        (_wasHired ? hiredEvents : notHiredEvents).Run();
        yield return null;
        yield return null;
        FillQuestionRows(Review!.Reviewed);
        RowsFilled = true;
    }

    private void FillQuestionRows(IReadOnlyList<Question> questions)
    {
        for (var i = 0; i < questionRows.Length; i++)
        {
            var row = questionRows[i];
            if (row == null)
            {
                continue;
            }
            if (i >= questions.Count)
            {
                Log.Info("destroyed");
                row.Destroy();
                continue;
            }
            FillRow(row, questions[i]);
        }
    }

    private void FillRow(SceneObject row, Question q)
    {
        Child(row, "QuestionLabel")!.GetComponent<Label>()!.Text = q.text;
        var review = row.GetComponent<QuestionRow>()!;
        for (var a = 0; a < q.answers.Length; a++)
        {
            if (q.answers[a] is { isCorrect: true } correct)
            {
                review.answer = correct;
            }
        }
        review.whyItsCorrectText = q.whyItsCorrect;
        review.chosen = q.chosenAnswer;
        var right = q.choseRightAnswer();
        Child(row, "Mark")!.GetComponent<Sprite>()!.SpriteName = right ? checkSpriteName : crossSpriteName;
        if (Child(row, "Status")?.GetComponent<Label>() is { } status)
        {
            status.Text = q == Statistics.Instance.cutOffQuestion ? Localizer.Translate("${Feedback/Question/CutOff}")
                : !q.WasAnswered ? Localizer.Translate("${Feedback/Question/NotAnswered}")
                : "";
        }
        var use = right ? GameColors.Uses.ConfirmGreen : GameColors.Uses.CancelRed;
        for (var c = 0; c < row.Transform.ChildCount; c++)
        {
            Recolor(row.Transform.GetChild(c).SceneObject.GetComponent<ColorUse>(), use);
        }
    }

    private static SceneObject? Child(SceneObject parent, string name)
    {
        for (var c = 0; c < parent.Transform.ChildCount; c++)
        {
            var child = parent.Transform.GetChild(c).SceneObject;
            if (child.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    private static void Recolor(ColorUse? colorUse, GameColors.Uses use)
    {
        if (colorUse != null)
        {
            colorUse.Use = use;
            colorUse.SetColor();
        }
    }
}
