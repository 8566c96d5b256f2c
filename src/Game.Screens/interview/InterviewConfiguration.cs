namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// The interview scene's settings: the five behaviour slots, each with a gesture that is easy to
/// tie to it (look back to the right at the interviewer, draw the smile, push the back up, calm the
/// hands down, push the phone away to the left), the engagement rate table, the point losses and
/// the maximum score (five questions whose best answers score 20 each); and the dialogue's pace:
/// a short breath between questions, and inactivity prompts that leave time to read a question and
/// its three answers before the first one.
/// </summary>
internal static class InterviewConfiguration
{
    public const int MaxPoints = 100;
    public const float PointsLossNoticedNegBehavior = 3f;
    public const float PointsLossNotAnsweringQuestion = 2f;

    public const float MinIntervalToNextQuestion = 2f;
    public const float MaxIntervalToNextQuestion = 4f;

    /// <summary>Seconds of unanswered question before the first, second and last prompt.</summary>
    public static readonly float[] PromptTimes = [30f, 45f, 60f];

    public static readonly string[] PromptKeys = ["Interview/Idle/1", "Interview/Idle/2", "Interview/Idle/3"];
    public static readonly string[] RemarkKeys = ["Interview/Remark/1", "Interview/Remark/2", "Interview/Remark/3", "Interview/Remark/4"];

    /// <summary>Seconds the phone urge runs before it counts as exceeded.</summary>
    public const float PhoneUrgeSeconds = 7f;

    /// <summary>Engagement per second by the number of positive behaviours: rising with all five, falling faster with each one lost.</summary>
    public static readonly (int PositiveBehaviours, float Rate)[] EngagementRates =
    [
        (5, 4f), (4, -1f), (3, -2.5f), (2, -4.5f), (1, -7f), (0, -10f),
    ];

    public static List<ActionObject> Slots() =>
    [
        Slot(Actions.EyeContact, Gesture.Right, "Behaviour/EyeContact", 6f, 16f, 20f, 34f),
        Slot(Actions.Smile, Gesture.Smile, "Behaviour/Smile", 10f, 22f, 20f, 34f),
        Slot(Actions.SitStraight, Gesture.Up, "Behaviour/SitStraight", 14f, 26f, 20f, 34f),
        Slot(Actions.Fidgeting, Gesture.Down, "Behaviour/Fidgeting", 18f, 30f, 20f, 34f),
        Slot(Actions.Phone, Gesture.Left, "Behaviour/Phone", 20f, 34f, 22f, 34f),
    ];

    /// <summary>Seconds, at least and at most, from one habit's start to the next one's.</summary>
    public const float HabitGapLow = 3f;
    public const float HabitGapHigh = 5f;

    /// <summary>
    /// When a due habit may start. The phone waits while a question is open, from its appearing to
    /// its answer, since its urge would run out while the player reads; the other habits wait while
    /// the three answers are open, which take a reader some twenty seconds; and each start waits a
    /// few seconds after the one before, so the habits held back come one after another (unless
    /// forced habits are to show together for a look at them).
    /// </summary>
    public static void HoldWhileAnswering(List<ActionObject> slots, QuestionBank questions, RespondButton respond, bool spaced)
    {
        var pacing = spaced ? new HabitPacing(HabitGapLow, HabitGapHigh) : new HabitPacing(0f, 0f);
        // Made once: a local function handed over as a delegate makes a new one at every call, each frame.
        Func<bool> noQuestionOpen = () => questions.currentQ == null || questions.questionAnswered;
        Func<bool> answersClosed = () => respond.grayScreen is not { Enabled: true };
        Func<bool> phone = () => pacing.Admit(noQuestionOpen);
        Func<bool> others = () => pacing.Admit(answersClosed);
        for (var i = 0; i < slots.Count; i++)
        {
            slots[i].mayStart = slots[i].action == Actions.Phone ? phone : others;
        }
    }

    public static EngagementController.BehaviourEngagementLevel[] EngagementLevels()
    {
        var levels = new EngagementController.BehaviourEngagementLevel[EngagementRates.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = new EngagementController.BehaviourEngagementLevel
            {
                positiveBehaviours = EngagementRates[i].PositiveBehaviours,
                engagementRate = EngagementRates[i].Rate,
            };
        }
        return levels;
    }

    private static ActionObject Slot(Actions action, Gesture gesture, string nameKey, float firstLow, float firstHigh, float low, float high) => new()
    {
        action = action,
        gesture = gesture,
        displayString = Localizer.TranslateKey(nameKey),
        startFrequencyLow = firstLow,
        startFrequencyHigh = firstHigh,
        frequencyLow = low,
        frequencyHigh = high,
    };
}
