using Quenfold.Engine;
using Quenfold.Game.Autoplay;

namespace Quenfold.Bench;

/// <summary>
/// How the interview plays for the simulated player at a few skills: 200 whole games by seed each,
/// from the main menu to the feedback screen on the headless host. Prints per skill how many
/// interviews the phone ended, the average score, and in how many interviews each habit showed.
/// Not a speed figure: the balance that a tuning of the behaviour slots is judged by.
/// </summary>
internal sealed class InterviewBalanceBenchmark : IBenchmark
{
    private const int Interviews = 200;
    private static readonly float[] Skills = [0.2f, 0.5f, 0.8f];

    public string Name => "interview-balance";
    public string Description => "200 autoplayed interviews per skill: phone endings, average score, how often each habit showed";

    public void Run(TextWriter output)
    {
        var kinds = Enum.GetValues<Actions>();
        foreach (var skill in Skills)
        {
            var phone = 0;
            var score = 0.0;
            var questions = 0;
            var showed = new int[kinds.Length];
            for (var seed = 1; seed <= Interviews; seed++)
            {
                var record = PlayOne(seed, skill);
                phone += record.LookedAtPhone ? 1 : 0;
                score += record.Fraction;
                questions += record.Questions;
                for (var k = 0; k < kinds.Length; k++)
                {
                    showed[k] += record.Showed[k] ? 1 : 0;
                }
            }
            var habits = string.Join(", ", kinds.Select((k, i) => $"{k} {100.0 * showed[i] / Interviews:0}%"));
            output.WriteLine($"{Name}: skill {skill:0.0}: phone ended {100.0 * phone / Interviews:0.0}% ({phone} of {Interviews}), "
                + $"average score {100.0 * score / Interviews:0.0}%, {questions / (double)Interviews:0.00} questions asked; showed: {habits}");
        }
    }

    private static Outcome PlayOne(int seed, float skill)
    {
        using var scratch = new ScratchHost();
        var host = scratch.Host;
        host.World.Random.Reseed(seed);
        host.StepSeconds = AutoplayRun.HeadlessStepSeconds;
        var reporter = AutoplayRun.Attach(play: true, skill, reportPath: null);
        host.LoadScene(AutoplayRun.StartScene);
        if (!AutoplayRun.RunHeadless(host, reporter))
        {
            throw new InvalidOperationException($"The interview of seed {seed} at skill {skill} did not end.");
        }
        var record = Statistics.Instance;
        var showed = new bool[Enum.GetValues<Actions>().Length];
        foreach (var slot in record.actionObjs)
        {
            if (slot != null && slot.timeActive > 0f)
            {
                showed[(int)slot.action] = true;
            }
        }
        return new Outcome(record.lookedAtPhone, record.percentPoints, record.questionsAsked.Count, showed);
    }

    private readonly record struct Outcome(bool LookedAtPhone, float Fraction, int Questions, bool[] Showed);
}
