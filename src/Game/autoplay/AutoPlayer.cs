namespace Quenfold.Game.Autoplay;

/// <summary>
/// A simulated player for the interview. It watches the screen as a person would and acts through
/// the engine's touches, one thing at a time: it draws the stroke that corrects each bad habit
/// after a reaction time, moving the pointer to where the stroke starts first; it reads the
/// question and then the three answers at a person's pace, noticing nothing on the avatar while
/// it reads, taps the respond button once it has read the question and, after reading the
/// answers, taps one, the best with the probability of its skill. Its skill, from 0 to 1, also
/// makes it react faster. It counts real time, stands still while the game is paused and outlives
/// scene loads, playing whichever interview scene is loaded.
/// </summary>
public sealed class AutoPlayer : Component
{
    public const int FingerId = 0;

    private const float RetryAfterSeconds = 0.8f;
    private const int Kinds = 5;

    public float skill = 0.8f;

    /// <summary>A fixed way to pick the answer (see <see cref="AnswerStrategies"/>); without one the skill decides.</summary>
    public Func<IReadOnlyList<Answer>, int>? choose;

    private readonly HumanStroke _stroke = new();
    private readonly bool[] _noticed = new bool[Kinds];
    private readonly float[] _correctAt = new float[Kinds];
    private GameController? _game;
    private QuestionBank? _questions;
    private RespondButton? _respond;
    private float _clock;
    private Question? _respondedTo;
    private Question? _answeredTo;
    private float _respondAt = float.PositiveInfinity;
    private float _respondedAt;
    private float _answerAt = float.PositiveInfinity;
    private int _choice;
    private Act _act;
    private float _actTime;
    private float _holdFor;
    private float _readUntil;
    private Question? _questionRead;
    private Question? _answersRead;
    private float _wordsPerMinute = ReadingPace.WordsPerMinute;

    private enum Act
    {
        None,
        Reaching,
        Stroking,
        Lifting,
        Tapping,
    }

    /// <summary>It is reading the question or the answers, and sees nothing else.</summary>
    internal bool IsReading => _clock < _readUntil;

    /// <summary>How many answers it has tapped, and strokes it has drawn, in this run.</summary>
    internal int Taps { get; private set; }

    internal int Strokes { get; private set; }

    protected override void OnCreate()
    {
        World.Current.Scenes.Loaded += SceneLoaded;
        FindInterview();
    }

    protected override void OnDestroy() => World.Current.Scenes.Loaded -= SceneLoaded;

    protected override void OnUpdate()
    {
        if (_game == null || _game.IsDestroyed || _questions == null || PauseController.Instance.isPaused)
        {
            return;
        }
        var dt = Time.UnscaledDeltaTime;
        _clock += dt;
        if (_game._isOver)
        {
            if (_act != Act.None)
            {
                Input.PointerUp(FingerId);
                _act = Act.None;
            }
            return;
        }
        Watch();
        if (_act != Act.None)
        {
            Continue(dt);
            return;
        }
        if (!IsReading)
        {
            Begin();
        }
    }

    private InputState Input => World.Current.Input;

    private void SceneLoaded(Scene scene) => FindInterview();

    private void FindInterview()
    {
        var scenes = World.Current.Scenes;
        _game = scenes.FindObjectOfType<GameController>();
        _questions = scenes.FindObjectOfType<QuestionBank>();
        _respond = scenes.FindObjectOfType<RespondButton>(includeInactive: true);
        _act = Act.None;
        _respondedTo = _answeredTo = null;
        _respondAt = _answerAt = float.PositiveInfinity;
        _questionRead = _answersRead = null;
        _readUntil = 0f;
        // Some read faster than others.
        _wordsPerMinute = ReadingPace.WordsPerMinute * Rng.Range(0.85f, 1.15f);
        Array.Clear(_noticed);
    }

    /// <summary>Notices new habits, a question that can be answered and answers that can be read; nothing while it reads.</summary>
    private void Watch()
    {
        if (IsReading)
        {
            return;
        }
        var slots = _game!.actionObjects;
        for (var i = 0; i < slots.Count; i++)
        {
            var kind = (int)slots[i].action;
            var showing = IsShowing(slots[i]);
            if (showing && !_noticed[kind])
            {
                _noticed[kind] = true;
                _correctAt[kind] = _clock + Between(0.3f + 1.5f * (1f - skill), 0.9f + 2.6f * (1f - skill));
            }
            else if (!showing)
            {
                _noticed[kind] = false;
            }
        }
        var question = _questions!.currentQ;
        if (question == null || _questions.questionAnswered)
        {
            return;
        }
        var canRespond = _respond != null && _respond.SceneObject.ActiveInHierarchy && !_respond.isLocked() && !AnswersReadable();
        if (canRespond && question != _respondedTo && question == _questionRead)
        {
            _respondedTo = question;
            _respondAt = _clock + Between(0.3f, 0.9f) + 0.8f * (1f - skill);
        }
        else if (canRespond && question == _respondedTo && float.IsPositiveInfinity(_respondAt) && _clock - _respondedAt > RetryAfterSeconds * 2f)
        {
            // The answers did not open: press again.
            _respondAt = _clock + Between(0.3f, 0.8f);
        }
        if (question != _answeredTo && question == _answersRead && AnswersReadable())
        {
            _answeredTo = question;
            _choice = Choose();
            // Reading is done; making up its mind takes a moment more.
            _answerAt = _clock + Between(0.4f, 1.2f) + 1.5f * (1f - skill);
        }
    }

    /// <summary>Starts reading the question once its whole text is on screen, and the answers once they can be read.</summary>
    private bool StartReading()
    {
        var question = _questions!.currentQ;
        if (question == null || _questions.questionAnswered)
        {
            return false;
        }
        if (question != _questionRead && _questions.questionBubble?.Label is { } label && ReferenceEquals(label.Text, question.text))
        {
            _questionRead = question;
            Read(ReadingPace.Words(question.text));
            return true;
        }
        if (question == _questionRead && question != _answersRead && AnswersReadable())
        {
            _answersRead = question;
            var words = 0;
            for (var i = 0; i < question.answers.Length; i++)
            {
                words += ReadingPace.Words(question.answers[i].text);
            }
            Read(words);
            return true;
        }
        return false;
    }

    private void Read(int words)
    {
        _readUntil = _clock + ReadingPace.Seconds(words, _wordsPerMinute) + Between(0.2f, 0.5f);
        // What was noticed before stays in mind; what begins meanwhile is seen when it looks up.
        var slots = _game!.actionObjects;
        for (var i = 0; i < slots.Count; i++)
        {
            var kind = (int)slots[i].action;
            if (_noticed[kind] && _correctAt[kind] < _readUntil)
            {
                _correctAt[kind] = _readUntil + Between(0.1f, 0.4f);
            }
        }
    }

    private void Begin()
    {
        var due = -1;
        var earliest = _clock;
        for (var kind = 0; kind < Kinds; kind++)
        {
            if (_noticed[kind] && _correctAt[kind] <= earliest)
            {
                earliest = _correctAt[kind];
                due = kind;
            }
        }
        if (due >= 0 && SlotOf((Actions)due) is { } slot)
        {
            _stroke.Plan(slot.gesture);
            // Tried again a little later if the stroke did not take.
            _correctAt[due] = _clock + _stroke.Reach + _stroke.Duration + RetryAfterSeconds;
            _act = Act.Reaching;
            _actTime = 0f;
            Strokes++;
            return;
        }
        if (StartReading())
        {
            return;
        }
        if (_answerAt <= _clock)
        {
            _answerAt = float.PositiveInfinity;
            var answer = _questions!.answerButtons[_choice];
            if (AnswersReadable() && answer != null)
            {
                Tap(answer);
                Taps++;
            }
            return;
        }
        if (_respondAt <= _clock)
        {
            _respondAt = float.PositiveInfinity;
            if (_respond != null && _respond.SceneObject.ActiveInHierarchy && !AnswersReadable())
            {
                Tap(_respond);
                _respondedAt = _clock;
            }
        }
    }

    private void Continue(float dt)
    {
        _actTime += dt;
        switch (_act)
        {
            case Act.Reaching:
                if (_actTime >= _stroke.Reach)
                {
                    Input.PointerDown(FingerId, _stroke.Start);
                    _act = Act.Stroking;
                    _actTime = 0f;
                }
                break;
            case Act.Stroking:
                var share = _actTime / _stroke.Duration;
                Input.PointerMove(FingerId, _stroke.At(share));
                if (share >= 1f)
                {
                    _act = Act.Lifting;
                }
                break;
            case Act.Lifting:
                Input.PointerUp(FingerId);
                _act = Act.None;
                break;
            case Act.Tapping:
                if (_actTime >= _holdFor)
                {
                    Input.PointerUp(FingerId);
                    _act = Act.None;
                }
                break;
        }
    }

    private void Tap(Component target)
    {
        var centre = HeadlessUi.CenterOf(target);
        Input.PointerDown(FingerId, centre + new Vector2(Rng.Range(-8f, 8f), Rng.Range(-6f, 6f)));
        _holdFor = Between(0.06f, 0.14f);
        _actTime = 0f;
        _act = Act.Tapping;
    }

    /// <summary>The strategy's pick, or else the best answer with the probability of the skill and otherwise one of the other two.</summary>
    private int Choose()
    {
        var buttons = _questions!.answerButtons;
        if (choose != null)
        {
            return choose(buttons.Select(b => b?.answer ?? new Answer()).ToArray());
        }
        var best = 0;
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is { } button && (button.isCorrect || (!buttons[best]!.isCorrect && button.points > buttons[best]!.points)))
            {
                best = i;
            }
        }
        if (skill >= 1f || Rng.Range(0f, 1f) < skill)
        {
            return best;
        }
        var other = Rng.Range(0, buttons.Length - 1);
        return other >= best ? other + 1 : other;
    }

    /// <summary>The answers are on screen with their texts and can still be pressed.</summary>
    private bool AnswersReadable()
    {
        var buttons = _questions!.answerButtons;
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i];
            if (button == null || !button.SceneObject.ActiveInHierarchy || button.Label is not { Enabled: true } || button.Fun is not { } fun || fun.isLocked())
            {
                return false;
            }
        }
        return buttons.Length > 0;
    }

    private bool IsShowing(ActionObject slot)
    {
        var showing = _game!.Showing;
        for (var i = 0; i < showing.Count; i++)
        {
            if (showing[i] == slot)
            {
                return true;
            }
        }
        return false;
    }

    private ActionObject? SlotOf(Actions action)
    {
        var slots = _game!.actionObjects;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].action == action && IsShowing(slots[i]))
            {
                return slots[i];
            }
        }
        return null;
    }

    private static float Between(float low, float high) => Rng.Range(low, high);
}
