/*
 * Runs the guided tutorial's behaviours by moving slots between two lists, a pool of waiting ones
 * and a list of those on show. A Make method takes the first pooled slot for its behaviour and
 * StartNegBehavior shows it. CheckGestureAction then matches the player's stroke against the shown
 * slots and invokes the slot's gestureAction, which returns the slot through AddBackToPool before
 * it runs the correction wired to it. The five correction methods act only while _run is set.
 * OnCreate must fill the pool before OnStart wires the slots and runs startEvents.
 */
using Quenfold.Engine.Animation;
using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;
using static AnimationParameters;

/// <summary>
/// The guided tutorial's controller: the interview controller without timers, engagement or
/// points. Behaviours start only when the tutorial's steps ask for them, gestures are read only
/// once allowed, and each correction runs the tutorial's callbacks for it and always shows the
/// thought bubble.
/// </summary>
public sealed class NewTutorialController : Singleton<NewTutorialController>, ICorrectionHandlers
{
    public SceneObject? feedbackParticles;
    public Label? gestureLabel;
    public Animator? modelAnim;
    public Animator? phoneAnim;
    public List<TutorialActionObject> actionObjects = [];
    public CallbackList startEvents = new();
    public CallbackList eyeContactComplete = new();
    public CallbackList sitStraightComplete = new();
    public CallbackList smileComplete = new();
    public CallbackList stopFidgetComplete = new();
    public CallbackList stopPhoneComplete = new();
    public CallbackList startQuestionEvents = new();
    public CallbackList questionAnsweredEvents = new();
    /// <summary>
    /// Waiting slots, a copy of actionObjects, so taking and returning slots never alters the
    /// public list.
    /// </summary>
    private List<TutorialActionObject> _actionObjects = [];
    private readonly List<TutorialActionObject> _activeActionObjects = [];
    public Sprite? intervieweeBubble;
    /// <summary>
    /// Stands in for an animator check, because the smile is drawn by MouthController; starts true,
    /// so Smile does nothing until a frown has cleared it.
    /// </summary>
    private bool _isSmiling;
    private bool _run;
    private TweenAlpha? _intervieweeTween;
    public bool readingGuestures;

    private ThoughtBubbleDisplay _thought = new(null, null, null);

    public void Run() => _run = true;

    public void Stop() => _run = false;

    public bool isRunning() => _run;

    public void AllowGestures() => readingGuestures = true;

    public void MakeLoseEyeContact() => Make(Actions.EyeContact, "No action object for eye contact!");

    public void MakeFrown() => Make(Actions.Smile, "No action object for smile!");

    public void MakeSlouch() => Make(Actions.SitStraight, "No action object for sit straight!");

    public void MakeFidget() => Make(Actions.Fidgeting, "No action object for fidgeting!");

    public void MakePhoneUrge() => Make(Actions.Phone, "No action object for phone!");

    /// <summary>
    /// Expects a slot from the pool: Remove ignores one that is missing, but Add would still list
    /// it a second time.
    /// </summary>
    public void StartNegBehavior(TutorialActionObject inputObj)
    {
        _actionObjects.Remove(inputObj);
        _activeActionObjects.Add(inputObj);
        inputObj.SetActive();
        if (inputObj.action == Actions.Smile)
        {
            _isSmiling = false;
            MouthController.Instance.SetMouth(Mouth.Normal);
        }
        else
        {
            PlayAnimation(inputObj.action);
        }
    }

    /// <summary>
    /// Only the first shown slot with this stroke reacts; a stroke that matches none is ignored.
    /// </summary>
    public void CheckGestureAction(Gesture g)
    {
        for (var i = 0; i < _activeActionObjects.Count; i++)
        {
            var slot = _activeActionObjects[i];
            if (slot.gesture != g)
            {
                continue;
            }
            if (slot.isActive)
            {
                Log.Info($"here: {slot.action}");
                slot.gestureAction?.Invoke();
            }
            // Leaving here also matters because gestureAction has taken the slot out of the list
            // this loop walks.
            return;
        }
    }

    public void AddBackToPool(TutorialActionObject actionObj)
    {
        _activeActionObjects.Remove(actionObj);
        _actionObjects.Add(actionObj);
    }

    public void StartQuestion() => startQuestionEvents.Run();

    public void QuestionAnswered() => questionAnsweredEvents.Run();

    public void ShowPositiveBehavior(string positiveFeedback) => _thought.Show(this, positiveFeedback);

    public void PlayAnimation(Actions action) => BehaviourAnimation.Play(modelAnim, phoneAnim, action);

    /// <summary>
    /// Does nothing while stopped or when the lapse is not showing; otherwise the callbacks run
    /// before the bubble and the animator change.
    /// </summary>
    public void EyeContact()
    {
        if (_run && BehaviourAnimation.IsShowing(modelAnim, phoneAnim, Actions.EyeContact))
        {
            eyeContactComplete.Run();
            ShowPositiveBehavior("Eye contact");
            modelAnim!.SetBool(MakeEyeContact, true);
        }
    }

    public void Smile()
    {
        if (_run && !_isSmiling)
        {
            smileComplete.Run();
            _isSmiling = true;
            ShowPositiveBehavior("Smile");
            MouthController.Instance.SetMouth(Mouth.Smile);
        }
    }

    public void SitStraight()
    {
        if (_run && BehaviourAnimation.IsShowing(modelAnim, phoneAnim, Actions.SitStraight))
        {
            sitStraightComplete.Run();
            ShowPositiveBehavior("Sit straight");
            // Qualified because the bare name would mean this method, not the animator parameter.
            modelAnim!.SetBool(AnimationParameters.SitStraight, true);
        }
    }

    public void StopFidgeting()
    {
        if (_run && BehaviourAnimation.IsShowing(modelAnim, phoneAnim, Actions.Fidgeting))
        {
            stopFidgetComplete.Run();
            ShowPositiveBehavior("Stop fidgeting");
            modelAnim!.SetBool(AnimationParameters.StopFidgeting, true);
        }
    }

    public void StopPhoneUrge()
    {
        if (_run && BehaviourAnimation.IsShowing(modelAnim, phoneAnim, Actions.Phone))
        {
            stopPhoneComplete.Run();
            ShowPositiveBehavior("Ignore Phone");
            // The phone has its own animator, unlike the other corrections, which set modelAnim or
            // the mouth.
            phoneAnim!.SetBool(AnimationParameters.StopPhoneUrge, true);
        }
    }

    protected override void OnCreate()
    {
        _actionObjects = new List<TutorialActionObject>(actionObjects);
        _isSmiling = true;
        _run = false;
        _intervieweeTween = intervieweeBubble?.GetComponent<TweenAlpha>();
        readingGuestures = false;
    }

    protected override void OnStart()
    {
        _thought = new ThoughtBubbleDisplay(gestureLabel, _intervieweeTween, feedbackParticles);
        // Wiring comes before startEvents, since SetGestureAction clears a slot's active flag and
        // a callback may already start a behaviour.
        for (var i = 0; i < _actionObjects.Count; i++)
        {
            _actionObjects[i].SetGestureAction();
        }
        startEvents.Run();
    }

    /// <summary>
    /// A slot already on show is not in the pool, so with a single Smile slot a second MakeFrown
    /// before the correction only logs the message.
    /// </summary>
    private void Make(Actions kind, string missing)
    {
        for (var i = 0; i < _actionObjects.Count; i++)
        {
            if (_actionObjects[i].action == kind)
            {
                StartNegBehavior(_actionObjects[i]);
                // StartNegBehavior has just removed an entry from the list being looped over, so
                // the search must end here.
                return;
            }
        }
        Log.Info(missing);
    }
}
