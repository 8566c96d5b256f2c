/// <summary>
/// What happened when in one interview: the engagement meter sampled at an even step and a list of
/// timed events. Both live in buffers sized once, so recording costs the running interview no
/// allocation; a long interview merges neighbouring samples and doubles the step instead of
/// growing, and events past the capacity are dropped.
/// </summary>
public sealed class InterviewTimeline
{
    public const int EventCapacity = 512;
    public const int SampleCapacity = 480;
    public const float FirstSampleStep = 0.5f;

    private readonly TimelineEvent[] _events = new TimelineEvent[EventCapacity];
    private readonly float[] _samples = new float[SampleCapacity];
    private int _eventCount;
    private int _sampleCount;
    private float _sampleStep = FirstSampleStep;
    private int _questionsAsked;
    private bool _warnedFull;

    /// <summary>Seconds of running interview so far.</summary>
    public float Now { get; private set; }

    public int Count => _eventCount;

    public ref readonly TimelineEvent this[int index] => ref _events[(uint)index < (uint)_eventCount ? index : throw new ArgumentOutOfRangeException(nameof(index))];

    /// <summary>The engagement samples (0 to 1), the first at time 0 and one every <see cref="SampleStep"/> seconds.</summary>
    public ReadOnlySpan<float> Samples => _samples.AsSpan(0, _sampleCount);

    public float SampleStep => _sampleStep;

    /// <summary>The question on screen or last asked, 0-based; −1 before the first.</summary>
    public int CurrentQuestion => _questionsAsked - 1;

    public void Reset()
    {
        _eventCount = 0;
        _sampleCount = 0;
        _sampleStep = FirstSampleStep;
        _questionsAsked = 0;
        _warnedFull = false;
        Now = 0f;
    }

    /// <summary>One frame of running interview: the clock moves on and the meter is sampled where a step was crossed.</summary>
    public void Advance(float dt, float engagement)
    {
        Now += dt;
        while (_sampleCount * _sampleStep <= Now)
        {
            Sample(engagement);
        }
    }

    public void QuestionAsked()
    {
        _questionsAsked++;
        Add(TimelineEventKind.QuestionAsked, 0, 0f, 0f);
    }

    public void QuestionAnswered(float earned, float fullPoints) => Add(TimelineEventKind.QuestionAnswered, 0, earned, fullPoints);

    public void QuestionTimedOut() => Add(TimelineEventKind.QuestionTimedOut, 0, 0f, 0f);

    public void BehaviourStarted(Actions behaviour) => Add(TimelineEventKind.BehaviourStarted, behaviour, 0f, 0f);

    public void BehaviourCorrected(Actions behaviour) => Add(TimelineEventKind.BehaviourCorrected, behaviour, 0f, 0f);

    public void Prompt(float points) => Add(TimelineEventKind.Prompt, 0, points, 0f);

    public void Remark(float points) => Add(TimelineEventKind.Remark, 0, points, 0f);

    public void PhoneEnded(float pointsWiped) => Add(TimelineEventKind.PhoneEnded, Actions.Phone, pointsWiped, 0f);

    private void Add(TimelineEventKind kind, Actions behaviour, float points, float fullPoints)
    {
        if (_eventCount == _events.Length)
        {
            if (!_warnedFull)
            {
                _warnedFull = true;
                Log.Warning($"The interview's timeline holds {EventCapacity} events; later ones are not kept.");
            }
            return;
        }
        _events[_eventCount++] = new TimelineEvent(Now, kind, CurrentQuestion, behaviour, points, fullPoints);
    }

    private void Sample(float engagement)
    {
        if (_sampleCount == _samples.Length)
        {
            // Every second sample stays, so the kept ones still fall on an even (doubled) step.
            for (var i = 0; i < _sampleCount / 2; i++)
            {
                _samples[i] = _samples[i * 2];
            }
            _sampleCount = (_sampleCount + 1) / 2;
            _sampleStep *= 2f;
            if (_sampleCount * _sampleStep > Now)
            {
                return;
            }
        }
        _samples[_sampleCount++] = engagement;
    }
}
