using System.Collections;
using DavadaraZidud.EventRecorder;
using Quenfold.Engine.Animation;
using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;
using Quenfold.Game;
using static AnimationParameters;

/// <summary>
/// The interview scene's controller. It counts the five behaviour slots down and starts their
/// behaviours on the avatar, corrects the oldest showing behaviour that a recognised gesture
/// matches, keeps the engagement meter's count of positive behaviours, watches the phone for an
/// urge left too long, and runs the end of the interview: the closing words, the statistics record
/// and the move to the feedback scene. It only advances while the interview runs.
/// </summary>
public sealed class GameController : Singleton<GameController>, ICorrectionHandlers
{
    private static readonly WaitSeconds OverPanelShown = new(2f);

    public SceneObject? feedbackParticles;
    public Label? gestureLabel;
    public bool readingGestures = true;
    public Animator? modelAnim;
    public Animator? phoneAnim;
    public List<ActionObject> actionObjects = [];
    private List<ActionObject> _actionObjects = [];
    private readonly List<ActionObject> _activeActionObjects = [];
    public CallbackList lookAtPhoneActions = new();

    /// <summary>Run once as the interview ends, by whatever route, before the closing words.</summary>
    public CallbackList interviewEndEvents = new();
    public Sprite? bossCloud;
    public Sprite? intervieweeBubble;
    public Label? bossCloudText;
    public Label? feedbackText;
    public BossResponseBubble? bossResponseBubble;
    private bool _isSmiling;
    public bool _run;
    public bool _isOver;
    public TweenAlpha? interviewOverBox;

    /// <summary>Whether this scene's start is an interview's start for the records; the warm-up's is not.</summary>
    public bool recordGameStart = true;

    private ThoughtBubbleDisplay _thought = new(null, null, null);
    private TweenAlpha? _cloudFade;

    /// <summary>The waiting pool: slots whose behaviour is not showing.</summary>
    internal IReadOnlyList<ActionObject> Pool => _actionObjects;

    /// <summary>The showing slots, oldest first.</summary>
    internal IReadOnlyList<ActionObject> Showing => _activeActionObjects;

    internal bool IsSmiling => _isSmiling;

    /// <summary>The end of the interview has filled the statistics record.</summary>
    internal bool StatisticsStored { get; private set; }

    public void Run() => _run = true;

    public void Stop() => _run = false;

    public bool isRunning() => _run && !_isOver;

    public void AddBackToPool(ActionObject actionObj)
    {
        _activeActionObjects.Remove(actionObj);
        _actionObjects.Add(actionObj);
    }

    /// <summary>Puts the slot's behaviour on the avatar and counts one positive behaviour less. A slot already showing is left as it is.</summary>
    public void StartNegBehavior(ActionObject inputObj)
    {
        if (_activeActionObjects.Contains(inputObj))
        {
            Log.Warning($"{inputObj.action} is showing already.");
            return;
        }
        _actionObjects.Remove(inputObj);
        _activeActionObjects.Add(inputObj);
        if (inputObj.action == Actions.Smile)
        {
            _isSmiling = false;
            MouthController.Instance.SetMouth(Mouth.Normal);
        }
        else
        {
            PlayAnimation(inputObj.action);
        }
        var engagement = EngagementController.Instance;
        engagement.currentPositiveBehaviours -= 1;
        engagement.GetEngagementRate();
        Statistics.Instance.timeline.BehaviourStarted(inputObj.action);
    }

    public void StartRandomNegBehavior()
    {
        if (_actionObjects.Count == 0)
        {
            Log.Info("out of neg actions");
            return;
        }
        var slot = _actionObjects[Rng.Range(0, _actionObjects.Count)];
        StartNegBehavior(slot);
        Log.Info($"adding {slot.action}");
    }

    /// <summary>Corrects the oldest showing behaviour that this gesture corrects; nothing when none shows.</summary>
    public void CheckGestureAction(Gesture g)
    {
        for (var i = 0; i < _activeActionObjects.Count; i++)
        {
            var slot = _activeActionObjects[i];
            if (slot.gesture == g)
            {
                slot.gestureAction?.Invoke();
                return;
            }
        }
    }

    public void ShowPositiveBehavior(string positiveFeedback) => _thought.Show(this, positiveFeedback);

    public void PlayAnimation(Actions action) => BehaviourAnimation.Play(modelAnim, phoneAnim, action);

    public void EyeContact()
    {
        if (!_run || !BehaviourAnimation.IsShowing(modelAnim, phoneAnim, Actions.EyeContact))
        {
            return;
        }
        ShowUnlessPhoneLooked("Eye contact");
        modelAnim!.SetBool(MakeEyeContact, true);
        CountPositiveBehaviourBack();
    }

    public void Smile()
    {
        if (!_run || _isSmiling)
        {
            return;
        }
        _isSmiling = true;
        ShowUnlessPhoneLooked("Smile");
        MouthController.Instance.SetMouth(Mouth.Smile);
        CountPositiveBehaviourBack();
    }

    public void SitStraight()
    {
        if (!_run || !BehaviourAnimation.IsShowing(modelAnim, phoneAnim, Actions.SitStraight))
        {
            return;
        }
        ShowUnlessPhoneLooked("Sit straight");
        modelAnim!.SetBool(AnimationParameters.SitStraight, true);
        CountPositiveBehaviourBack();
    }

    public void StopFidgeting()
    {
        if (!_run || !BehaviourAnimation.IsShowing(modelAnim, phoneAnim, Actions.Fidgeting))
        {
            return;
        }
        ShowUnlessPhoneLooked("Stop fidgeting");
        modelAnim!.SetBool(AnimationParameters.StopFidgeting, true);
        CountPositiveBehaviourBack();
    }

    public void StopPhoneUrge()
    {
        if (!_run || !BehaviourAnimation.IsShowing(modelAnim, phoneAnim, Actions.Phone))
        {
            return;
        }
        if (!_isOver)
        {
            ShowPositiveBehavior("Ignore Phone");
        }
        phoneAnim!.SetBool(AnimationParameters.StopPhoneUrge, true);
        CountPositiveBehaviourBack();
    }

    /// <summary>The phone urge ran out: the avatar checks the phone, the score is wiped and the interview ends.</summary>
    public void PhoneNukeDropped()
    {
        lookAtPhoneActions.Run();
        var statistics = Statistics.Instance;
        statistics.lookedAtPhone = true;
        statistics.timeline.PhoneEnded(Math.Max(0f, PointsController.Instance.totalPoints));
        modelAnim?.SetBool(CheckPhone, true);
        SitStraight();
        StopFidgeting();
        EyeContact();
        Smile();
        var engagement = EngagementController.Instance;
        engagement.currentPositiveBehaviours = 0;
        engagement.GetEngagementRate();
        var points = PointsController.Instance;
        if (points.totalPoints > 0f)
        {
            points.SubtractPoints(points.totalPoints);
        }
        EndGame();
    }

    /// <summary>Shows the interviewer's thought cloud with a question mark; for the scene's callback lists.</summary>
    public void StartbossCloud()
    {
        if (bossCloud == null)
        {
            return;
        }
        if (bossCloud.Transform.ChildCount > 0)
        {
            var circles = bossCloud.Transform.GetChild(0);
            for (var i = 0; i < circles.ChildCount; i++)
            {
                circles.GetChild(i).SceneObject.SetActive(true);
            }
        }
        if (bossCloudText != null)
        {
            bossCloudText.Text = "?";
        }
        _cloudFade?.PlayForward();
    }

    /// <summary>Copies the five slots, best kept first, and the score into the statistics record.</summary>
    public void StoreStatistics()
    {
        var slots = _actionObjects.ToArray();
        Array.Sort(slots, static (a, b) => b.InactivePercent.CompareTo(a.InactivePercent));
        Log.Info($"Storing {slots.Length} behaviour slots.");
        var statistics = Statistics.Instance;
        for (var i = 0; i < statistics.actionObjs.Length; i++)
        {
            statistics.actionObjs[i] = i < slots.Length ? slots[i] : null;
        }
        var points = PointsController.Instance;
        statistics.totalPoints = points.totalPoints;
        statistics.maxPoints = points.maxPoints;
        // A scene without a maximum has no share to give; it is not a division by zero.
        statistics.percentPoints = points.maxPoints > 0 ? statistics.totalPoints / statistics.maxPoints : 0f;
        statistics.cutOffQuestion = QuestionBank.Instance.UnansweredOnScreen(statistics.questionsAsked);
        StatisticsStored = true;
    }

    /// <summary>Begins the end of the interview; a second call while it runs changes nothing.</summary>
    public void EndGame()
    {
        if (_isOver)
        {
            return;
        }
        var end = new SkillEvent();
        end.AddString("Event", "End");
        end.Save();
        StartRoutine(EndSequence());
    }

    public void LoadFeedbackScene() => Scenes.Load(SceneNames.Feedback);

    protected override void OnCreate()
    {
        if (recordGameStart)
        {
            EventRecorder.RecordGameStartEvent();
        }
        _actionObjects = new List<ActionObject>(actionObjects);
        _isSmiling = true;
        _run = false;
        _isOver = false;
        Statistics.Instance.Reset();
        var engagement = EngagementController.Instance;
        engagement.currentPositiveBehaviours = _actionObjects.Count;
        engagement.GetEngagementRate();
    }

    protected override void OnStart()
    {
        for (var i = 0; i < _actionObjects.Count; i++)
        {
            _actionObjects[i].SetGestureAction();
        }
        _thought = new ThoughtBubbleDisplay(gestureLabel, intervieweeBubble?.GetComponent<TweenAlpha>(), feedbackParticles);
        _cloudFade = bossCloud?.GetComponent<TweenAlpha>();
        _thought.Hide();
        _cloudFade?.PlayReverse();
        if (feedbackText != null)
        {
            feedbackText.Enabled = false;
        }
        MouthController.Instance.SetMouth(Mouth.Smile);
    }

    protected override void OnUpdate()
    {
        if (!_run || _isOver)
        {
            return;
        }
        var dt = Time.DeltaTime;
        var engagement = EngagementController.Instance;
        Statistics.Instance.timeline.Advance(dt, engagement.totalEngagement > 0f ? engagement.currentEngagement / engagement.totalEngagement : 0f);
        for (var i = 0; i < _actionObjects.Count; i++)
        {
            var slot = _actionObjects[i];
            if (slot.active && (slot.mayStart == null || slot.mayStart()))
            {
                // The slots after it wait for a later frame.
                StartNegBehavior(slot);
                break;
            }
            slot.UpdateTimeTillActive(dt);
        }
        for (var i = 0; i < _activeActionObjects.Count; i++)
        {
            _activeActionObjects[i].AddTimeActive(dt);
        }
        if (phoneAnim != null && phoneAnim.GetBool(PhoneUrgeExceeded))
        {
            PhoneNukeDropped();
        }
    }

    private void ShowUnlessPhoneLooked(string text)
    {
        if (!Statistics.Instance.lookedAtPhone)
        {
            ShowPositiveBehavior(text);
        }
    }

    private void CountPositiveBehaviourBack()
    {
        var engagement = EngagementController.Instance;
        engagement.currentPositiveBehaviours += 1;
        engagement.GetEngagementRate();
    }

    private IEnumerator EndSequence()
    {
        _isOver = true;
        interviewEndEvents.Run();
        StopPhoneUrge();
        EngagementController.Instance.run = false;
        bossCloud?.SceneObject.SetActive(false);
        if (bossResponseBubble != null)
        {
            bossResponseBubble.responding = false;
        }
        yield return null;
        for (var i = 0; i < _activeActionObjects.Count; i++)
        {
            if (!_actionObjects.Contains(_activeActionObjects[i]))
            {
                _actionObjects.Add(_activeActionObjects[i]);
            }
        }
        var questions = QuestionBank.Instance;
        yield return questions.StartRoutine(questions.EndingMessage());
        StoreStatistics();
        interviewOverBox?.PlayForward();
        yield return OverPanelShown;
        LoadFeedbackScene();
    }
}
