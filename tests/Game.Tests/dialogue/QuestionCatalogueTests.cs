/*
 * Checks how TSVReader turns a tab-separated catalogue into questions in three level pools, and
 * which catalogue the interview scene picks. Most tests build a small text with Row and File, hand
 * it to TSVReader.Read with fresh Pools, and compare the returned count, the reported problem and
 * the pools. Levels count from 1 and pools from 0, so a question of level 3 lands in pool 2. The
 * other tests go through the scene or ReadInTSV and look at the pools of QuestionBank and at the
 * log.
 */
using Quenfold.Game.Screens;

namespace Quenfold.Game.Tests.Dialogue;

public class QuestionCatalogueTests
{
    private const string Heading = "Difficulty\tQuestion\tAnswer 1\tAnswer 2\tAnswer 3\tPoints 1\tPoints 2\tPoints 3\tResponse 1\tResponse 2\tResponse 3\tCorrect answer\tWhy it is correct";

    /// <summary>
    /// Builds a row of thirteen cells. The points argument fills three of them, so it must hold
    /// exactly two tabs. The third reply is left empty so that a blank cell in the middle of a row
    /// is covered too.
    /// </summary>
    private static string Row(int level, string question, int correct = 1, string points = "20\t5\t-3", string why = "Because.") =>
        $"{level}\t{question}\tA\tB\tC\t{points}\tReply A\tReply B\t\t{correct}\t{why}";

    private static string File(string count, params string[] rows) => count + "\t\t\n" + Heading + "\n" + string.Join("\n", rows) + "\n";

    private static List<Question>[] Pools() => [[], [], []];

    [Fact]
    public void The_interview_scene_reads_the_catalogue_into_the_pools_of_its_levels()
    {
        using var run = new Interview.InterviewRun();
        var pools = QuestionBank.Instance.questionPools;
        // Twenty questions for each of three levels make the 60 that the log line reports.
        Assert.Equal([20, 20, 20], pools.Select(p => p.Count));
        for (var level = 0; level < 3; level++)
        {
            Assert.All(pools[level], q => Assert.Equal(level + 1, q.difficulty));
        }
        Assert.Contains("Read 60 questions from RevisedInterviewQuestions.", run.Host.Log.Lines);
    }

    [Theory]
    [InlineData(1, "es", "RevisedInterviewQuestions_Service_es", "¿Por qué le gustaría trabajar en Supermercados Fernhill?")]
    [InlineData(2, "en", "RevisedInterviewQuestions_Office", "Why would you like to work at a law firm like ours?")]
    [InlineData(0, "es", "RevisedInterviewQuestions_es", "Hábleme un poco de usted.")]
    public void The_chosen_field_and_the_games_language_choose_the_catalogue(int field, string language, string file, string firstQuestion)
    {
        using var test = new TestHost(seed: 7, scenes: GameScenes.Register);
        // The field and the language are set before the scene loads, because loading the scene is
        // what reads the catalogue.
        GameBase.Ints.SetValue(JobFields.SaveKey, field);
        GameLanguage.Choose(language);
        test.Host.LoadScene(SceneNames.Interview);
        test.Host.RunFrame();
        Assert.Contains($"Read {(field == 0 ? 60 : 36)} questions from {file}.", test.Host.Log.Lines);
        // The first question can be named because a pool keeps the order of the file. Only the
        // answers within a question are shuffled.
        Assert.Equal(firstQuestion, QuestionBank.Instance.questionPools[0][0].text);
    }

    [Fact]
    public void Cells_after_the_thirteenth_say_why_each_answer_falls_short_and_a_thirteen_cell_row_reads_without_them()
    {
        using var host = new HeadlessHost();
        var pools = Pools();
        // Adds cells 14 to 16, one reason for each answer, with the middle one empty because
        // answer 2 is the correct one.
        var withReasons = Row(1, "Q0", correct: 2) + "\tToo vague.\t\tOff the point.";
        Assert.Equal(2, TSVReader.Read(File("2", withReasons, Row(1, "Q1")), '\t', pools, out var problem));
        Assert.Null(problem);
        // Sorted by text, since the answers come out in a random order.
        Assert.Equal([("A", "Too vague."), ("B", ""), ("C", "Off the point.")],
            pools[0][0].answers.OrderBy(a => a.text).Select(a => (a.text, a.whyItFallsShort)));
        Assert.All(pools[0][1].answers, a => Assert.Equal("", a.whyItFallsShort));
    }

    [Fact]
    public void A_row_is_read_into_a_question_whose_answers_are_shuffled_with_their_points_replies_and_correct_mark()
    {
        using var host = new HeadlessHost();
        var places = new HashSet<int>();
        // Reads the same row 30 times to see the correct answer in all three places. With an even
        // shuffle the chance of missing a place is about 3 × (2/3)^30, or roughly 1 in 64,000.
        for (var i = 0; i < 30; i++)
        {
            var pools = Pools();
            TSVReader.Read(File("1", Row(3, "Why?", correct: 2, points: "-5\t2.5\t0", why: "It shows care.")), '\t', pools, out _);
            var question = Assert.Single(pools[2]);
            Assert.Equal(3, question.difficulty);
            Assert.Equal("Why?", question.text);
            Assert.Equal("It shows care.", question.whyItsCorrect);
            // This index is the place in the file, 2 in the row less one, and the shuffle does not
            // move it. To find the correct answer in the answers array, use isCorrect, as the next
            // check does.
            Assert.Equal(1, question.correctAnswerIndex);
            var correct = Assert.Single(question.answers, a => a.isCorrect);
            Assert.Equal(("B", 2.5f, "Reply B"), (correct.text, correct.points, correct.response));
            Assert.Equal(("A", -5f, "Reply A"), question.answers.Where(a => a.text == "A").Select(a => (a.text, a.points, a.response)).Single());
            Assert.Equal("", question.answers.Single(a => a.text == "C").response);
            places.Add(Array.IndexOf(question.answers, correct));
        }
        Assert.Equal([0, 1, 2], places.Order());
    }

    [Fact]
    public void The_first_cell_counts_the_rows_read_and_windows_line_ends_leave_no_carriage_return()
    {
        using var host = new HeadlessHost();
        var pools = Pools();
        var rows = Enumerable.Range(0, 40).Select(i => Row(1, "Q" + i)).ToArray();
        // The text holds 40 rows but its first cell says 2, so reading stops after two without
        // reporting a problem.
        Assert.Equal(2, TSVReader.Read(File("2", rows), '\t', pools, out var problem));
        Assert.Null(problem);
        Assert.Equal(["Q0", "Q1"], pools[0].Select(q => q.text));

        pools = Pools();
        Assert.Equal(2, TSVReader.Read(File("2", Row(1, "Q0"), Row(2, "Q1")).Replace("\n", "\r\n"), '\t', pools, out problem));
        Assert.Null(problem);
        // The reason is the last cell of its row, so it is where a leftover carriage return would
        // show up.
        Assert.Equal("Because.", pools[1][0].whyItsCorrect);
    }

    [Theory]
    [InlineData("many", 0, "line 1 should start with the number of questions, not 'many'")]
    [InlineData("4", 3, "the file ends at line 5, but its first line promises 4 questions")]
    [InlineData("3:short", 1, "line 4 has 5 cells, not 13")]
    [InlineData("3:points", 1, "line 4 gives answer 2 the points 'lots', which is not a number")]
    [InlineData("3:level", 1, "line 4 has level 4, but the levels run from 1 to 3")]
    [InlineData("3:correct", 1, "line 4 has 'two' in cell 12, which is not a whole number")]
    public void A_row_that_cannot_be_read_ends_the_reading_there_and_the_questions_before_it_stay(string shape, int kept, string problem)
    {
        using var host = new HeadlessHost();
        var parts = shape.Split(':');
        var bad = parts.Length == 1 ? Row(1, "Q1") : parts[1] switch
        {
            "short" => "1\tQ1\tA\tB\tC",
            "points" => Row(1, "Q1", points: "20\tlots\t0"),
            "level" => Row(4, "Q1"),
            _ => Row(1, "Q1").Replace("\t1\tBecause.", "\ttwo\tBecause."),
        };
        var pools = Pools();
        var text = File(parts[0], Row(1, "Q0"), bad, Row(1, "Q2"));
        if (parts[0] == "4")
        {
            text = text.TrimEnd('\n');
        }
        // A good row follows the bad one, so a count of 1 shows that reading stops at the fault
        // and does not skip over it.
        Assert.Equal(kept, TSVReader.Read(text, '\t', pools, out var found));
        Assert.Equal(problem, found);
        Assert.Equal(kept, pools[0].Count);
    }

    [Fact]
    public void A_correct_answer_outside_one_to_three_leaves_the_question_without_one_and_says_so()
    {
        using var host = new HeadlessHost();
        var pools = Pools();
        // Unlike the faults that end the reading, this one keeps the row. Both questions count and
        // no problem is returned; only the log mentions it.
        Assert.Equal(2, TSVReader.Read(File("2", Row(1, "Q0", correct: 4), Row(1, "Q1")), '\t', pools, out var problem));
        Assert.Null(problem);
        Assert.DoesNotContain(pools[0][0].answers, a => a.isCorrect);
        Assert.Contains(host.Log.Lines, l => l.Contains("line 3 names answer 4 as the correct one"));
    }

    [Fact]
    public void A_missing_question_file_leaves_the_pools_empty_with_an_error()
    {
        // An empty content folder makes the question file impossible to find.
        using var noContent = new TestFolder();
        using var run = new TestHost(contentRoot: noContent.Path);
        var host = run.Host;
        var bank = new SceneObject("Questions").AddComponent<QuestionBank>();
        new SceneObject("Reader").AddComponent<TSVReader>().ReadInTSV();
        Assert.All(bank.questionPools, pool => Assert.Empty(pool));
        Assert.Contains("The question file 'RevisedInterviewQuestions' is missing: the interview has no questions.", host.Log.Lines);
    }
}
