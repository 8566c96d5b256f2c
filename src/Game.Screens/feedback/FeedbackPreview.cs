namespace Quenfold.Game.Screens.Feedback;

/// <summary>
/// A statistics record of one's own for looking at the feedback screen without playing: when the
/// screen opens on a record that no interview filled and "Feedback:Preview" names a score out of
/// 100, the record gets that score, behaviour times that go with it, and the first questions of
/// the catalogue, the best answer chosen for as many of them as the score earns, and a timeline
/// of them whose points make the score.
/// "Feedback:PreviewQuestions" sets how many questions (0 to 5, default 5) and
/// "Feedback:PreviewPhone" ends the interview on the phone.
/// </summary>
internal static class FeedbackPreview
{
    public const string ScoreSetting = "Feedback:Preview";
    public const string QuestionsSetting = "Feedback:PreviewQuestions";
    public const string PhoneSetting = "Feedback:PreviewPhone";

    private static readonly (Actions Action, string Key, float Showing)[] Habits =
    [
        (Actions.EyeContact, "Behaviour/EyeContact", 6f), (Actions.Smile, "Behaviour/Smile", 14f),
        (Actions.SitStraight, "Behaviour/SitStraight", 22f), (Actions.Fidgeting, "Behaviour/Fidgeting", 31f),
        (Actions.Phone, "Behaviour/Phone", 3f),
    ];

    /// <summary>Fills the record when a preview is asked for and no interview filled it; whether it did.</summary>
    public static bool FillIfAsked()
    {
        var text = Settings.Get(ScoreSetting);
        var statistics = Statistics.Instance;
        if (text.Length == 0 || statistics.actionObjs[0] != null)
        {
            return false;
        }
        if (!float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var score)
            || !float.IsFinite(score))
        {
            Log.Warning($"{ScoreSetting}: '{text}' is not a score; the screen opens without a record.");
            return false;
        }
        var phone = Settings.GetBool(PhoneSetting, false);
        statistics.totalPoints = phone ? 0f : score;
        statistics.maxPoints = 100f;
        statistics.percentPoints = statistics.totalPoints / statistics.maxPoints;
        statistics.lookedAtPhone = phone;
        Slots(statistics, Math.Clamp(1f - score / 100f, 0f, 1f));
        statistics.questionsAsked.Clear();
        var questions = QuestionCatalogue.First(Math.Clamp(Settings.GetInt(QuestionsSetting, 5), 0, 5));
        var right = (int)MathF.Round(Math.Clamp(score, 0f, 100f) / 20f);
        for (var i = 0; i < questions.Count; i++)
        {
            var q = questions[i];
            q.chosenAnswer = i < right ? Array.Find(q.answers, a => a.isCorrect) : Array.Find(q.answers, a => !a.isCorrect);
            statistics.questionsAsked.Add(q);
        }
        FeedbackPreviewTimeline.Fill(statistics, phone, weak: score < 70f);
        return true;
    }

    // Two minutes of interview; the lower the score, the longer each habit showed. Best kept first.
    private static void Slots(Statistics statistics, float weakness)
    {
        var slots = new ActionObject[Habits.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            var showing = Habits[i].Showing * (0.25f + 1.5f * weakness);
            slots[i] = new ActionObject
            {
                action = Habits[i].Action,
                displayString = Localizer.TranslateKey(Habits[i].Key),
                timeActive = showing,
                timeInactive = 120f - showing,
            };
        }
        Array.Sort(slots, static (a, b) => b.InactivePercent.CompareTo(a.InactivePercent));
        Array.Copy(slots, statistics.actionObjs, slots.Length);
    }
}
