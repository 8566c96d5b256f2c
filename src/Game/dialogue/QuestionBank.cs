using System.Collections;
using System.Globalization;
using Quenfold.Engine.UI;

/// <summary>
/// Paces the interview: the interviewer's greeting, which ends by running the scene's
/// interview-start callbacks (they start the interview), then five questions drawn without
/// repetition from the pool of the player's level, each waiting for its answer, the interviewer's
/// reply (the bubble red after a wrong answer) and its place in the statistics record, and after
/// the fifth the end of the interview, whose closing words are the last thing said here. It also
/// keeps the clock the interviewer's inactivity prompts read.
/// </summary>
public sealed class QuestionBank : Singleton<QuestionBank>
{
    public const string ReplyRoutine = "ClearQAToRespond";
    public const string ButtonTipName = "ButtonTip";

    // The palette's red, with white text that reads on it.
    private static readonly Color WrongAnswerColor = GameColors.CANCEL_RED;
    private static readonly Color WrongAnswerTextColor = Color.White;
    private static readonly WaitSeconds GreetingShown = new(3.5f);
    private static readonly WaitSeconds StartLabelShown = new(2.5f);
    private static readonly WaitSeconds ClosingShown = new(3f);
    private static readonly WaitSeconds AfterClosing = new(0.5f);
    private static readonly WaitSeconds BeforeReply = new(1.3f);
    private static readonly WaitSeconds BeforeReplyText = new(0.3f);
    private static readonly WaitSeconds ReplyShown = new(3f);

    public int testDifficulty;
    public List<Question>[] questionPools = [];
    public int numLevels = DifficultyLevels.Count;
    public float maxIntervalToNextQ;
    public float minIntervalToNextQ;
    public SceneObject? interviewStartLabel;

    /// <summary>The card on where the player is applying; the greeting waits while it is shown.</summary>
    public SceneObject? briefCard;
    public Question? currentQ;
    public float timeSinceQuestion;
    public bool isResponding;
    public QuestionBubble? questionBubble;
    public CallbackList interviewStartEvents = new();
    public CallbackList questionStartEvents = new();
    public CallbackList questionAnsweredEvents = new();
    public CallbackList responseEvents = new();
    public AnswerButton?[] answerButtons = new AnswerButton?[3];
    private FunButton?[] _answerButtonsFun = [];
    public float timeToNextQuestion;
    public int questionsAnswered = -1;
    public int maxQuestions = 5;
    public bool questionAnswered;
    public Color questionBubbleStartingColor = new(1f, 1f, 0f, 1f);
    public Button? qBubButton;
    public Sprite? qBubSprite;
    public Sprite? qBubTipSprite;

    private readonly WaitSeconds _answerDelay = new(0f);
    private Color _questionTextColor = Color.Black;
    private bool _warnedLevel;

    // The missed questions a practice asks first, by catalogue row; empty for an ordinary interview.
    private List<int> _missedFirst = [];

    public bool QuestionAnswered => questionAnswered;

    public int GetMaxQuestions() => maxQuestions;

    public IEnumerator StartingMessage()
    {
        while (briefCard is { ActiveSelf: true, IsDestroyed: false })
        {
            yield return null;
        }
        PauseController.Instance.ReduceControllerSpeed();
        responseEvents.Run();
        Say(Localizer.Translate("${Interview/Greeting}").Replace("{count}", maxQuestions.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        yield return GreetingShown;
        questionBubble?.Deactivate();
        interviewStartLabel?.SetActive(true);
        yield return StartLabelShown;
        timeToNextQuestion = 0.5f;
        PauseController.Instance.RestoreControllerSpeed();
        interviewStartEvents.Run();
    }

    /// <summary>The closing words. A reply still under way gives the bubble up to them.</summary>
    public IEnumerator EndingMessage()
    {
        if (IsRoutineRunning(ReplyRoutine))
        {
            StopRoutine(ReplyRoutine);
            SetBubbleColor(questionBubbleStartingColor, _questionTextColor);
        }
        timeToNextQuestion = 100f;
        PauseController.Instance.ReduceControllerSpeed();
        responseEvents.Run();
        Say(Localizer.Translate("${Interview/Closing}"));
        yield return ClosingShown;
        questionBubble?.Deactivate();
        yield return AfterClosing;
    }

    /// <summary>Puts a question of the level (0-based) on screen and takes it out of its pool; an empty pool shows nothing.</summary>
    public void GenerateRandomQuestion(int difficulty)
    {
        questionAnswered = false;
        if (difficulty < 0 || difficulty >= questionPools.Length)
        {
            Log.Warning($"There is no question pool for level {difficulty}.");
            return;
        }
        var pool = questionPools[difficulty];
        if (pool.Count == 0)
        {
            return;
        }
        var index = MissedQuestions.PreferredIndex(pool, _missedFirst) is var missed and >= 0 ? missed : Rng.Range(0, pool.Count);
        currentQ = pool[index];
        Statistics.Instance.timeline.QuestionAsked();
        questionStartEvents.Run();
        Say(currentQ.text);
        for (var i = 0; i < answerButtons.Length; i++)
        {
            answerButtons[i]?.SetAnswer(currentQ.answers[i], currentQ.answers[i].isCorrect);
        }
        pool.RemoveAt(index);
    }

    /// <summary>
    /// Closes the current question after an answer or the last prompt: the record gets it after
    /// <paramref name="delay"/> seconds (one frame for 0) and the interviewer replies. A question
    /// already closed takes nothing more, so it is recorded and counted once.
    /// </summary>
    public void ClearQuestionAnswers(string response, float delay, bool isCorrect)
    {
        if (questionAnswered)
        {
            Log.Warning("The question was closed already; this answer is not counted.");
            return;
        }
        questionAnswered = true;
        questionAnsweredEvents.Run();
        responseEvents.Run();
        StartRoutine(RecordAndReply(response, delay, isCorrect));
    }

    public void ClearQuestion(bool isCorrect)
    {
        questionsAnswered += 1;
        questionBubble?.Deactivate();
        if (!isCorrect)
        {
            SetBubbleColor(questionBubbleStartingColor, _questionTextColor);
            Log.Info("Reset color");
        }
        if (questionsAnswered == maxQuestions)
        {
            GameController.Instance.EndGame();
        }
        else
        {
            timeToNextQuestion = Rng.Range(minIntervalToNextQ, maxIntervalToNextQ);
        }
    }

    /// <summary>The question on screen when it has not been answered and is not among <paramref name="closed"/>; else null.</summary>
    public Question? UnansweredOnScreen(List<Question> closed) =>
        currentQ != null && !questionAnswered && !closed.Contains(currentQ) ? currentQ : null;

    public void LockAnswers()
    {
        for (var i = 0; i < _answerButtonsFun.Length; i++)
        {
            _answerButtonsFun[i]?.Lock();
        }
    }

    public void ActivateAnswers()
    {
        for (var i = 0; i < answerButtons.Length; i++)
        {
            answerButtons[i]?.Activate();
        }
    }

    public void DeactivateAnswers()
    {
        for (var i = 0; i < answerButtons.Length; i++)
        {
            answerButtons[i]?.Deactivate();
        }
    }

    public void ClearAnswers()
    {
        for (var i = 0; i < answerButtons.Length; i++)
        {
            answerButtons[i]?.Deactivate();
            answerButtons[i]?.ClearData();
        }
    }

    protected override void OnCreate()
    {
        var bubbleSprite = questionBubble?.GetComponent<Sprite>();
        if (bubbleSprite != null)
        {
            questionBubbleStartingColor = bubbleSprite.Color;
        }
        _missedFirst = MissedQuestions.TakeRequest();
        questionPools = new List<Question>[numLevels];
        for (var i = 0; i < questionPools.Length; i++)
        {
            questionPools[i] = [];
        }
        qBubButton = questionBubble?.GetComponent<Button>();
        qBubSprite = questionBubble?.SceneObject.GetChildObject(ButtonTipName)?.GetComponent<Sprite>();
        qBubTipSprite = bubbleSprite;
        _answerButtonsFun = new FunButton?[answerButtons.Length];
        for (var i = 0; i < answerButtons.Length; i++)
        {
            _answerButtonsFun[i] = answerButtons[i]?.GetComponent<FunButton>();
        }
    }

    protected override void OnStart()
    {
        _questionTextColor = questionBubble?.Label?.Color ?? _questionTextColor;
        ClearAnswers();
        ClearQuestion(true);
        StartRoutine(StartingMessage());
    }

    protected override void OnUpdate()
    {
        var game = GameController.Instance;
        if (!game._run || game._isOver || PauseController.Instance.isPaused)
        {
            return;
        }
        var dt = Time.DeltaTime;
        if (questionBubble == null || !questionBubble.SceneObject.ActiveSelf)
        {
            timeToNextQuestion -= dt;
            if (timeToNextQuestion <= 0f)
            {
                GenerateRandomQuestion(SelectedLevel());
                timeSinceQuestion = 0f;
            }
        }
        else if (!isResponding)
        {
            timeSinceQuestion += dt;
        }
    }

    /// <summary>The saved level, or the scene's own when none is saved; a saved number without a pool is not used.</summary>
    private int SelectedLevel()
    {
        var level = GameBase.Ints.GetValue(DifficultyLevels.SaveKey, testDifficulty);
        if (level >= 0 && level < questionPools.Length)
        {
            return level;
        }
        if (!_warnedLevel)
        {
            _warnedLevel = true;
            Log.Warning($"The saved interview level {level} has no questions; asking those of level {testDifficulty} instead.");
        }
        return testDifficulty;
    }

    private IEnumerator RecordAndReply(string response, float delay, bool isCorrect)
    {
        isResponding = true;
        if (delay > 0f)
        {
            _answerDelay.Seconds = delay;
            yield return _answerDelay;
        }
        else
        {
            yield return null;
        }
        if (currentQ != null)
        {
            Statistics.Instance.questionsAsked.Add(currentQ);
        }
        // Once the interview is over the closing words have the bubble.
        if (GameController.Instance._isOver)
        {
            isResponding = false;
            yield break;
        }
        StartRoutine(ClearQAToRespond(response, isCorrect), ReplyRoutine);
    }

    private IEnumerator ClearQAToRespond(string response, bool isCorrect)
    {
        yield return BeforeReply;
        MouthController.Instance.SetMouth(Mouth.StopTalking);
        ClearAnswers();
        if (string.IsNullOrEmpty(response))
        {
            ClearQuestion(true);
            isResponding = false;
            yield break;
        }
        yield return BeforeReplyText;
        if (questionBubble != null)
        {
            questionBubble.Deactivate();
            questionBubble.Activate();
            yield return questionBubble.SetText(response);
        }
        if (!isCorrect)
        {
            SetBubbleColor(WrongAnswerColor, WrongAnswerTextColor);
            Log.Info("Set red");
        }
        yield return ReplyShown;
        ClearQuestion(isCorrect);
        isResponding = false;
    }

    private void SetBubbleColor(Color color, Color textColor)
    {
        if (questionBubble?.Label is { } label)
        {
            label.Color = textColor;
        }
        if (qBubButton != null)
        {
            qBubButton.Disabled.Color = color;
            qBubButton.Refresh();
        }
        if (qBubTipSprite != null)
        {
            qBubTipSprite.Color = color;
        }
        if (qBubSprite != null)
        {
            qBubSprite.Color = color;
        }
    }

    private void Say(string text)
    {
        if (questionBubble == null)
        {
            return;
        }
        questionBubble.Activate();
        questionBubble.StartRoutine(questionBubble.SetText(text));
    }
}
