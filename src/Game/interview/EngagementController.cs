/// <summary>
/// How engaged the interviewer is, from 0 to 100. It moves every frame at the rate that its table
/// gives for the number of positive behaviours the avatar shows now (no entry: it holds still),
/// slowed while the interviewer speaks, and shows its fraction on the engagement bar.
/// </summary>
public sealed class EngagementController : Singleton<EngagementController>
{
    public BehaviourEngagementLevel[] engagementLevels = [];
    public float slowRate = 0.1f;
    public float normalRate = 1f;
    public float localTimeScale = 1f;
    private bool _reducedRate;
    public bool runAtStart;
    public bool run = true;
    public float currentEngagement = 100f;
    public float totalEngagement = 100f;
    public float engagementRate;
    public int currentPositiveBehaviours;

    public bool isReducedRate
    {
        get => _reducedRate;
        set => _reducedRate = value;
    }

    public void Run() => run = true;

    public void Stop() => run = false;

    public void ReduceDecreaseRate()
    {
        _reducedRate = true;
        localTimeScale = slowRate;
    }

    public void RestoreDecreaseRate()
    {
        _reducedRate = false;
        localTimeScale = normalRate;
    }

    public void SetPositiveBehaviours(int numberOfPositiveBehaviours)
    {
        currentPositiveBehaviours = numberOfPositiveBehaviours;
        GetEngagementRate();
    }

    public void AddPositiveBehaviour() => AddPositiveBehaviour(1);

    public void AddPositiveBehaviour(int numberOfPositiveBehavioursToAdd)
    {
        currentPositiveBehaviours += numberOfPositiveBehavioursToAdd;
        GetEngagementRate();
    }

    public void RemovePositiveBehaviour()
    {
        currentPositiveBehaviours -= 1;
        GetEngagementRate();
    }

    /// <summary>The rate of the first table entry for the current count; 0 when the table has none.</summary>
    public void GetEngagementRate()
    {
        for (var i = 0; i < engagementLevels.Length; i++)
        {
            if (engagementLevels[i].positiveBehaviours == currentPositiveBehaviours)
            {
                engagementRate = engagementLevels[i].engagementRate;
                return;
            }
        }
        engagementRate = 0f;
    }

    /// <summary>Moves the meter, kept within 0 and the maximum, and shows it on the bar.</summary>
    public void AddEngagement(float input)
    {
        currentEngagement = Math.Clamp(currentEngagement + input, 0f, totalEngagement);
        EngagementSlider.Instance.SetValue(totalEngagement > 0f ? currentEngagement / totalEngagement : 0f);
    }

    protected override void OnStart()
    {
        run = runAtStart;
        GetEngagementRate();
        AddEngagement(0f);
    }

    protected override void OnUpdate()
    {
        if (run)
        {
            AddEngagement(Time.DeltaTime * engagementRate * localTimeScale);
        }
    }

    /// <summary>One entry of the rate table: the rate, per second, while this many positive behaviours show.</summary>
    public sealed class BehaviourEngagementLevel
    {
        public int positiveBehaviours;
        public float engagementRate;
    }
}
