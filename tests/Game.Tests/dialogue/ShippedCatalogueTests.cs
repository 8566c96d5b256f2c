/*
 * Runs data checks on the shipped question catalogues and interview briefs through a headless
 * host, so that a bad edit to the data fails here rather than in play. The catalogue tests take a
 * field number from Fields, go through GameLanguage.Tags and call Load, which parses one resource
 * into a list of questions for each difficulty level. The brief tests go through InterviewBriefs
 * instead, and the last of them also feeds it broken text to pin the error messages. Each test
 * makes its own host and disposes it at the end.
 */
namespace Quenfold.Game.Tests.Dialogue;

/// <summary>
/// The catalogues and briefs the game ships, each field in each language: they load whole, the two
/// languages ask the same questions in the same places, every answer gets a reply and every weak
/// one its reason, and picking the longest answer is no way to win.
/// </summary>
public class ShippedCatalogueTests
{
    /// <summary>
    /// Both limits are fractions of 1. HireLine is exclusive, so a mean score of exactly 0.6 fails;
    /// the limit below it is inclusive, so 4 questions out of 10 whose best answer is the longest
    /// still pass.
    /// </summary>
    private const float HireLine = 0.6f;
    private const float MostBestIsLongest = 0.4f;

    /// <summary>
    /// Gives the field numbers from 0 to JobFields.Count - 1, so the theories follow that count
    /// without a list of their own.
    /// </summary>
    public static TheoryData<int> Fields() => [.. Enumerable.Range(0, JobFields.Count)];

    [Theory]
    [MemberData(nameof(Fields))]
    public void Each_field_loads_completely_in_both_languages_with_the_same_questions_in_the_same_places(int field)
    {
        using var host = new HeadlessHost();
        var byLanguage = GameLanguage.Tags.Select(language => Load(host, QuestionCatalogues.ResourceName(field, language))).ToArray();
        // Field 0 needs at least 20 questions at each level, the other fields 12.
        var least = field == 0 ? 20 : 12;
        foreach (var pools in byLanguage)
        {
            Assert.All(pools, pool => Assert.True(pool.Count >= least, $"a level has {pool.Count} questions, fewer than {least}"));
        }
        // Joining the levels in order lets one index pair the questions of two languages by
        // position. Shape includes the difficulty, so a question moved to another level is caught
        // even when the totals agree.
        var english = byLanguage[0].SelectMany(p => p).ToArray();
        foreach (var other in byLanguage.Skip(1))
        {
            var translated = other.SelectMany(p => p).ToArray();
            // The lengths are compared first because the loop uses the same index on both arrays.
            Assert.Equal(english.Length, translated.Length);
            for (var i = 0; i < english.Length; i++)
            {
                Assert.True(Shape(english[i]) == Shape(translated[i]),
                    $"'{english[i].text}' and '{translated[i].text}' differ in level, correct answer or points");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void Every_question_has_one_best_answer_a_reply_for_each_answer_and_a_reason_for_each_weak_one(int field)
    {
        using var host = new HeadlessHost();
        foreach (var language in GameLanguage.Tags)
        {
            foreach (var question in Load(host, QuestionCatalogues.ResourceName(field, language)).SelectMany(p => p))
            {
                // Single fails on no correct answer as well as on two, and returns the one it
                // finds. No answer may then score more than that one; an equal score passes.
                var best = Assert.Single(question.answers, a => a.isCorrect);
                Assert.Equal(question.answers.Max(a => a.points), best.points);
                Assert.False(string.IsNullOrWhiteSpace(question.whyItsCorrect), $"'{question.text}' says nowhere why its best answer is best");
                // The best answer must hold exactly an empty string here: null or a blank would
                // fail.
                Assert.Equal("", best.whyItFallsShort);
                foreach (var answer in question.answers)
                {
                    Assert.False(string.IsNullOrWhiteSpace(answer.text), $"'{question.text}' has an empty answer");
                    Assert.False(string.IsNullOrWhiteSpace(answer.response), $"'{answer.text}' gets no reply");
                    // The player cannot answer the interviewer back, so a reply asks nothing.
                    Assert.DoesNotContain('?', answer.response);
                    Assert.DoesNotContain('¿', answer.response);
                    Assert.True(answer.isCorrect || answer.whyItFallsShort.Trim().Length > 0, $"'{answer.text}' has no reason why it falls short");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void The_best_answer_is_seldom_the_longest_and_always_picking_the_longest_stays_below_the_hire_line(int field)
    {
        using var host = new HeadlessHost();
        foreach (var language in GameLanguage.Tags)
        {
            var pools = Load(host, QuestionCatalogues.ResourceName(field, language));
            for (var level = 0; level < pools.Length; level++)
            {
                var pool = pools[level];
                // Keeps the order of the pool, so that longest[i] belongs to question i when the
                // scores are worked out below. Among answers of equal length MaxBy takes the one
                // listed first.
                var longest = pool.Select(q => q.answers.MaxBy(a => a.text.Length)!).ToArray();
                var bestIsLongest = longest.Count(a => a.isCorrect) / (float)pool.Count;
                // Each question gives the points of its longest answer as a share of its best
                // points, and the shares are averaged: shares of 0.5, 1 and 0 give 0.5, which is
                // below the hire line.
                var longestScore = pool.Select((q, i) => longest[i].points / q.answers.Max(a => a.points)).Average();
                var where = $"{QuestionCatalogues.ResourceName(field, language)}, level {level + 1}";
                Assert.True(bestIsLongest <= MostBestIsLongest, $"{where}: the best answer is the longest in {bestIsLongest:P0} of the questions");
                Assert.True(longestScore < HireLine, $"{where}: always the longest scores {longestScore:P0}");
            }
        }
    }

    [Fact]
    public void Every_field_and_level_has_a_brief_in_both_languages_naming_the_company_the_role_and_some_facts()
    {
        using var host = new HeadlessHost();
        foreach (var language in GameLanguage.Tags)
        {
            var text = host.World.Resources.LoadText(InterviewBriefs.ResourceName(language));
            Assert.NotNull(text);
            for (var field = 0; field < JobFields.Count; field++)
            {
                for (var level = 0; level < DifficultyLevels.Count; level++)
                {
                    var brief = InterviewBriefs.Find(text, field, level, out var problem);
                    // Checked before the brief itself, so that a failure shows the message from
                    // the parser and not just a missing brief.
                    Assert.Null(problem);
                    Assert.NotNull(brief);
                    Assert.False(string.IsNullOrWhiteSpace(brief.Company));
                    Assert.False(string.IsNullOrWhiteSpace(brief.Role));
                    Assert.InRange(brief.Facts.Count, 2, 3);
                }
            }
        }
    }

    [Fact]
    public void A_brief_is_taken_in_the_games_language_and_a_briefs_file_that_cannot_be_read_says_where()
    {
        using var test = new TestHost();
        GameLanguage.Choose("es");
        // For is given no language, so it relies on the Choose call before it. Find, used below,
        // gets the text itself.
        var brief = InterviewBriefs.For(1, 0);
        Assert.Equal(("Supermercados Fernhill", "Dependiente"), (brief!.Company, brief.Role));

        Assert.Null(InterviewBriefs.Find("nine\n", 0, 0, out var problem));
        Assert.Equal("line 1 should start with the number of briefs, not 'nine'", problem);
        Assert.Null(InterviewBriefs.Find("1\nheadings\n0\t1\tCompany\n", 0, 0, out problem));
        Assert.Equal("line 3 should hold a field, a level, a company, a role and at least one fact", problem);
    }

    /// <summary>
    /// Returns the questions of one catalogue with one list per difficulty level. It fails the
    /// calling test when the resource is missing, when the reader reports a problem or when the
    /// number of questions read differs from the one the catalogue states.
    /// </summary>
    private static List<Question>[] Load(HeadlessHost host, string name)
    {
        var text = host.World.Resources.LoadText(name);
        Assert.True(text != null, $"the catalogue '{name}' is missing");
        var pools = new List<Question>[DifficultyLevels.Count];
        // The slots of a new array are null, and the reader puts its questions into the lists it
        // is handed, so each slot needs a list first.
        for (var i = 0; i < pools.Length; i++)
        {
            pools[i] = [];
        }
        var read = TSVReader.Read(text, '\t', pools, out var problem);
        Assert.True(problem == null, $"{name}: {problem}");
        // The first cell of the first line states the number of questions: a line that starts with
        // 40 and a tab needs Read to return 40. This catches questions lost without an error.
        Assert.Equal(int.Parse(text.Split('\n', 2)[0].Split('\t')[0], System.Globalization.CultureInfo.InvariantCulture), read);
        return pools;
    }

    /// <summary>
    /// Reduces a question to what must agree between languages. The points are sorted, so weak
    /// answers may change places in a translation: 0 5 2 and 2 5 0 both become "0 2 5", while the
    /// correct answer must keep its index.
    /// </summary>
    private static (int, int, string) Shape(Question q) =>
        (q.difficulty, q.correctAnswerIndex, string.Join(" ", q.answers.Select(a => a.points).Order()));
}
