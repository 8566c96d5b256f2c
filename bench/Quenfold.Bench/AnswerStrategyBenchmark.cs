using Quenfold.Game.Autoplay;

namespace Quenfold.Bench;

/// <summary>
/// What a pattern earns: whole interviews played on the headless host by the simulated player,
/// picking "always the longest", "always the first" (the top button) or "always the best" answer,
/// a few by seed for each job field and level in English. The score includes the engagement
/// weighting and the habits' costs of a real game. Prints the average score of each strategy side
/// by side, per level and field and per level over all fields, against the hire line, and beside
/// it what the answers' points alone give (every question of the level, the first place taken as
/// any of the three). Not a speed figure: the balance the catalogue is judged by.
/// </summary>
internal sealed class AnswerStrategyBenchmark : IBenchmark
{
    private const int InterviewsEach = 24;
    private const float Skill = 0.8f;

    // The feedback screen's hired band starts here (its scoreRangeMed).
    private const float HireLine = 0.6f;

    private static readonly (string Name, Func<IReadOnlyList<Answer>, int> Choose)[] Strategies =
    [
        ("longest", AnswerStrategies.Longest),
        ("first", AnswerStrategies.First),
        ("best", AnswerStrategies.Best),
    ];

    public string Name => "answer-strategies";
    public string Description => $"{InterviewsEach} autoplayed interviews per field, level and strategy: average score of always the longest, the first and the best answer";

    public void Run(TextWriter output)
    {
        var perLevel = new double[DifficultyLevels.Count, Strategies.Length];
        output.WriteLine($"{Name}: average score, hire line {HireLine:P0}; columns: {string.Join(" | ", Strategies.Select(s => s.Name))}");
        for (var field = 0; field < JobFields.Count; field++)
        {
            for (var level = 0; level < DifficultyLevels.Count; level++)
            {
                var scores = new double[Strategies.Length];
                for (var s = 0; s < Strategies.Length; s++)
                {
                    for (var seed = 1; seed <= InterviewsEach; seed++)
                    {
                        scores[s] += PlayOne(seed, field, level, Strategies[s].Choose) / InterviewsEach;
                    }
                    perLevel[level, s] += scores[s] / JobFields.Count;
                }
                output.WriteLine($"{Name}: {QuestionCatalogues.ResourceName(field, "en")}, level {level + 1}: {Row(scores)}; "
                    + $"points alone: {Row(PointsAlone(field, level))}");
            }
        }
        for (var level = 0; level < DifficultyLevels.Count; level++)
        {
            output.WriteLine($"{Name}: all fields, level {level + 1}: {Row(Enumerable.Range(0, Strategies.Length).Select(s => perLevel[level, s]).ToArray())}");
        }
    }

    /// <summary>Each strategy's share of the best answers' points over every question of the level.</summary>
    private static double[] PointsAlone(int field, int level)
    {
        using var scratch = new ScratchHost();
        var pools = new List<Question>[DifficultyLevels.Count];
        for (var i = 0; i < pools.Length; i++)
        {
            pools[i] = [];
        }
        TSVReader.Read(scratch.Host.World.Resources.LoadText(QuestionCatalogues.ResourceName(field, "en"))!, '\t', pools, out _);
        var pool = pools[level];
        double Share(Func<Question, double> points) => pool.Average(q => points(q) / q.answers.Max(a => a.points));
        return
        [
            Share(q => q.answers.MaxBy(a => a.text.Length)!.points),
            Share(q => q.answers.Average(a => a.points)),
            Share(q => q.answers.Max(a => a.points)),
        ];
    }

    private static string Row(double[] scores) => string.Join(" | ", scores.Select(s => $"{100.0 * s,5:0.0}%"));

    private static double PlayOne(int seed, int field, int level, Func<IReadOnlyList<Answer>, int> choose)
    {
        using var scratch = new ScratchHost();
        var host = scratch.Host;
        host.World.Random.Reseed(seed);
        host.StepSeconds = AutoplayRun.HeadlessStepSeconds;
        GameBase.Ints.SetValue(DifficultyLevels.SaveKey, level);
        GameBase.Ints.SetValue(JobFields.SaveKey, field);
        var reporter = AutoplayRun.Attach(play: true, Skill, reportPath: null, choose: choose);
        host.LoadScene(AutoplayRun.StartScene);
        if (!AutoplayRun.RunHeadless(host, reporter))
        {
            throw new InvalidOperationException($"The interview of seed {seed} in field {field} at level {level + 1} did not end.");
        }
        return Statistics.Instance.percentPoints;
    }
}
