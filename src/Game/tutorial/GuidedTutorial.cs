using System.Collections;
using Quenfold.Engine.Animation;
using Quenfold.Game;
using static AnimationParameters;

/// <summary>
/// The guided tutorial's steps, which the tutorial controller's callback lists drive: a welcome,
/// then each correction in turn (its gesture's picture and instruction, the behaviour started on
/// the avatar, the praise once the player makes the gesture, and on to the next), then one
/// question to answer with the answer buttons, then the way on to the interview. A phone left to
/// buzz until its urge runs out is put down again and the step starts over.
/// </summary>
public sealed class GuidedTutorial : Component
{
    public NewTutorialController? controller;
    public TutorialCard? card;
    public TutorialQuestion? question;
    public SceneObject? finishPanel;
    public SceneObject? skipButton;
    public Animator? phoneAnim;
    public TutorialStep[] steps = [];
    public float praiseSeconds = 2.4f;

    /// <summary>The step to open on (0 the first correction); below 0 the welcome.</summary>
    public int firstStep = -1;

    /// <summary>Teach the first step only, then offer the way on: the practice of one habit.</summary>
    public bool singleStep;
    public float retrySeconds = 2.5f;

    private readonly WaitSeconds _praise = new(0f);
    private readonly WaitSeconds _retry = new(0f);
    private int _step = -1;
    private bool _waiting;
    private bool _retrying;

    /// <summary>The step on show: -1 the welcome, 0 to the number of corrections − 1 a correction, then the question, then the end.</summary>
    public int Step => _step;

    /// <summary>The number of steps the counter shows: the corrections and the question.</summary>
    public int StepCount => steps.Length + 1;

    public bool IsFinished => _step > steps.Length;

    public void Begin()
    {
        _step = -1;
        finishPanel?.SetActive(false);
        question?.bubble?.SetActive(false);
        question?.HideAnswers();
        if (firstStep >= 0)
        {
            _step = Math.Min(firstStep, steps.Length + 1) - 1;
            Next();
            return;
        }
        card?.Show(0, StepCount, null, Localizer.TranslateKey("Tutorial/Title"), Localizer.TranslateKey("Tutorial/Welcome") + " " + Localizer.TranslateKey("Tutorial/Intro"), "", withNext: true);
    }

    /// <summary>Moves on to the next step.</summary>
    public void Next()
    {
        _step++;
        _waiting = true;
        if (_step < steps.Length)
        {
            ShowCorrection(steps[_step]);
        }
        else if (_step == steps.Length)
        {
            card?.Show(StepCount, StepCount, TutorialController.PictureName(TutorialController.GestureName.Pattern_Double_Tap),
                Localizer.TranslateKey("Tutorial/Question/Title"), Localizer.TranslateKey("Tutorial/Question/Prompt"), "", withNext: false);
            controller?.StartQuestion();
        }
        else
        {
            _waiting = false;
            card?.Hide();
            skipButton?.SetActive(false);
            finishPanel?.SetActive(true);
        }
    }

    /// <summary>The player made the step's gesture: praise it, then move on.</summary>
    public void Corrected()
    {
        if (!_waiting || _step < 0 || _step >= steps.Length)
        {
            return;
        }
        card?.Praise(Localizer.TranslateKey(steps[_step].DoneKey));
        Advance();
    }

    /// <summary>The question was answered: say whether it was the best answer and why, then move on.</summary>
    public void Answered()
    {
        if (!_waiting || _step != steps.Length || question == null)
        {
            return;
        }
        card?.Praise(question.ChoseRight
            ? Localizer.TranslateKey("Tutorial/Question/Done")
            : Localizer.TranslateKey("Tutorial/Question/Wrong") + " " + question.question!.whyItsCorrect);
        Advance();
    }

    protected override void OnUpdate()
    {
        if (_waiting && !_retrying && _step >= 0 && _step < steps.Length && steps[_step].action == Actions.Phone
            && phoneAnim != null && phoneAnim.GetBool(PhoneUrgeExceeded))
        {
            StartRoutine(RetryPhone());
        }
    }

    private void ShowCorrection(TutorialStep step)
    {
        card?.Show(_step + 1, StepCount, TutorialController.PictureName(TutorialController.PictureOf(step.gesture)),
            Localizer.TranslateKey(step.NameKey), Localizer.TranslateKey(step.PromptKey), Localizer.TranslateKey("Tutorial/Key") + " " + GestureKeys.Symbol(step.gesture), withNext: false);
        controller?.AllowGestures();
        Make(step.action);
    }

    private void Make(Actions action)
    {
        if (controller == null)
        {
            return;
        }
        switch (action)
        {
            case Actions.EyeContact:
                controller.MakeLoseEyeContact();
                break;
            case Actions.Smile:
                controller.MakeFrown();
                break;
            case Actions.SitStraight:
                controller.MakeSlouch();
                break;
            case Actions.Fidgeting:
                controller.MakeFidget();
                break;
            case Actions.Phone:
                controller.MakePhoneUrge();
                break;
        }
    }

    private void Advance()
    {
        _waiting = false;
        StartRoutine(AfterPraise());
    }

    private IEnumerator AfterPraise()
    {
        _praise.Seconds = praiseSeconds;
        yield return _praise;
        question?.bubble?.SetActive(false);
        question?.HideAnswers();
        if (singleStep && _step < steps.Length)
        {
            _step = steps.Length;
        }
        Next();
    }

    // The urge ran its course: the phone goes quiet, the slot goes back, and the step starts again.
    private IEnumerator RetryPhone()
    {
        _retrying = true;
        card?.Say(Localizer.TranslateKey("Tutorial/Phone/TooSlow"));
        var slot = controller!.actionObjects.Find(static s => s.action == Actions.Phone)!;
        controller.AddBackToPool(slot);
        phoneAnim!.SetBool(PhoneUrge, false);
        phoneAnim.SetBool(PhoneUrgeExceeded, false);
        phoneAnim.Play(PhoneCalmState);
        _retry.Seconds = retrySeconds;
        yield return _retry;
        card?.Say(Localizer.TranslateKey(steps[_step].PromptKey));
        controller.MakePhoneUrge();
        _retrying = false;
    }
}
