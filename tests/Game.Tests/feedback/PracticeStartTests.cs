/*
 * Covers the way from a finished interview to practice. PracticeSuggestion.Of weighs wrong answers
 * against habits; PracticeStart then opens the tutorial for one habit, and the main menu offers
 * the missed questions. The last two tests begin in the main menu through a TutorialRun and go
 * through real scene changes, so they wait for a scene or object to appear before they touch it.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Tests.Interview;
using Quenfold.Game.Tests.Tutorial;
using Quenfold.Game.Screens.Menu;

namespace Quenfold.Game.Tests.Feedback;

public class PracticeStartTests
{
    /// <summary>
    /// Builds an interview of one question worth 20 points. The value showing[b] is how long habit
    /// b was seen, in seconds; engagementCost is what the question lost to the meter, and
    /// answeredBest decides whether the answer itself cost anything.
    /// </summary>
    private static PracticeSuggestion Suggest(float[] showing, float engagementCost, bool answeredBest, bool phone = false)
    {
        var timeline = new InterviewTimeline();
        timeline.QuestionAsked();
        timeline.Advance(1f, 1f);
        // The question earns 20 less the engagement cost out of 20, so the breakdown finds just
        // that difference as lost engagement.
        timeline.QuestionAnswered(20f - engagementCost, 20f);
        var habits = new HabitRecord[5];
        for (var b = 0; b < habits.Length; b++)
        {
            // A habit that was never seen gets no slip, and only the phone can carry the flag for
            // ending the interview.
            habits[b] = new HabitRecord((Actions)b, showing[b] > 0f ? 1 : 0, 1, showing[b], showing[b], showing[b], phone && b == (int)Actions.Phone);
        }
        var q = FeedbackRun.Question("Q", rightChosen: answeredBest);
        return PracticeSuggestion.Of([q], null, PointsBreakdown.Of(timeline), habits);
    }

    [Fact]
    public void The_suggestion_names_what_cost_most_the_phone_first()
    {
        // The wrong answer falls 20 short of the best; the habits share 5 points of engagement.
        Assert.Equal(new PracticeSuggestion(null, true, 20f), Suggest([1f, 0f, 9f, 0f, 0f], 5f, answeredBest: false));
        // The 5 points are shared by time seen: sitting straight has 9 of the 10 seconds, so it
        // costs 5 * 9 / 10 = 4.5.
        Assert.Equal(new PracticeSuggestion(Actions.SitStraight, false, 4.5f), Suggest([1f, 0f, 9f, 0f, 0f], 5f, answeredBest: true));
        // The phone wins because it ended the interview, although it was seen for less time than
        // another habit and the wrong answer cost more.
        Assert.True(Suggest([1f, 0f, 9f, 0f, 2f], 5f, answeredBest: false, phone: true) is { Habit: Actions.Phone, PhoneEnded: true });
        // With nothing lost there is neither a habit nor an answer to suggest, and the cost is 0.
        Assert.Equal(new PracticeSuggestion(null, false, 0f), Suggest([0f, 0f, 0f, 0f, 0f], 0f, answeredBest: true));
    }

    [Fact]
    public void A_habits_practice_opens_the_guided_tutorial_on_its_step_and_ends_after_it()
    {
        using var run = new TutorialRun(SceneNames.MainMenu);
        var start = Scenes.FindObject("Main Menu")!.AddComponent<PracticeStart>();
        start.habit = Actions.SitStraight;
        start.Begin();
        run.Host.RunUntil(() => Scenes.ActiveName == SceneNames.Tutorial, 10, "the tutorial");
        // One frame in the new scene lets the guide get ready before its steps are read.
        run.Host.RunFrame();
        var guide = run.Guide;
        // The step is looked up by its action, so the test holds if the tutorial's steps change
        // places.
        var step = Array.FindIndex(guide.steps, s => s.action == Actions.SitStraight);
        run.Host.RunUntil(() => guide.Step == step, 120, "the habit's step");
        run.Host.RunFor(1);
        run.Draw(run.Slot(Actions.SitStraight).gesture);
        // One drawn gesture has to be enough: the guide finishes here without going on to the
        // steps after it.
        run.Host.RunUntil(() => guide.IsFinished, 60 * 5, "the end after the one habit");
        Assert.True(guide.finishPanel!.ActiveSelf);

        // Practise again goes to the same habit alone.
        run.Host.RunFor(1);
        run.Click("Again");
        // Loading the tutorial again makes a new guide, so waiting for a different object shows
        // that the reload has happened. The choice of a single step has to survive that load.
        run.Host.RunUntil(() => run.Guide != guide, 30, "the tutorial again");
        run.Host.RunFrame();
        Assert.True(run.Guide.singleStep);
        Assert.Equal(step, run.Guide.firstStep);
    }

    [Fact]
    public void The_menus_practice_of_missed_questions_asks_them_first_then_fresh_ones()
    {
        using var run = new TutorialRun(SceneNames.MainMenu);
        run.Host.RunFrames(2);
        // Nothing missed yet: a line says what the button will be for.
        Assert.Null(Scenes.FindObject("Practise Missed Fun Button"));
        Assert.Equal("Questions you miss come back here for practice.", Scenes.FindObject("Practise Missed Note")!.GetComponent<Label>()!.Text);
        var pool = new List<Question>[DifficultyLevels.Count];
        for (var i = 0; i < pool.Length; i++)
        {
            pool[i] = [];
        }
        TSVReader.Read(Resources.LoadText(QuestionCatalogues.BaseName)!, '\t', pool, out _);
        // Questions from the middle of the catalogue are used, as the first ones might be asked
        // first anyway.
        var missed = pool[0].Skip(7).Take(2).ToList();
        // These copies carry only the row and no chosen answer, which counts as missed.
        MissedQuestions.Update(0, 0, [.. missed.Select(q => new Question { catalogueRow = q.catalogueRow })], cutOff: null);
        Scenes.Load(SceneNames.MainMenu);
        run.Host.RunFor(1.5);
        var button = Scenes.FindObject("Practise Missed Fun Button")!;
        Assert.Equal("Practise what I missed (2 to go)", button.GetComponentInChildren<Label>()!.Text);
        Assert.Null(Scenes.FindObject("Practise Missed Note"));
        // Another level has missed nothing yet; back at this one the count is there again.
        var level = Scenes.FindObject("Difficulty Options")!.Transform.Parent!.SceneObject.GetComponent<SavedChoice>()!;
        // The choice sits on the parent of the options. Changing the level must swap button and
        // note at once, without loading the menu again, so the same button object is checked
        // afterwards.
        level.Choose(1);
        Assert.NotNull(Scenes.FindObject("Practise Missed Note"));
        level.Choose(0);
        Assert.Equal("Practise what I missed (2 to go)", button.GetComponentInChildren<Label>()!.Text);
        Assert.True(button.ActiveInHierarchy);
        run.Host.RunFor(1.5);

        run.Host.Click(button.GetComponent<Sprite>()!);
        run.Host.RunUntil(() => Scenes.ActiveName == SceneNames.Practice, 10, "the warm-up");
        // The warm-up is skipped by loading the interview directly; the request made by the button
        // must still be waiting there.
        Scenes.Load(SceneNames.Interview);
        run.Host.RunFrame();
        InterviewRun.PutBriefAway(run.Host);
        run.Host.RunUntil(() => QuestionBank.Instance.currentQ != null, 60 * 20, "the first question");
        var first = QuestionBank.Instance.currentQ!;
        Assert.Equal(missed[0].catalogueRow, first.catalogueRow);
        // Any answer will do: it only has to close the first question so that the bank moves on to
        // the second.
        first.chosenAnswer = first.answers[0];
        QuestionBank.Instance.ClearQuestionAnswers("", 0f, true);
        // Waits for a different question that is still open, since the old one can stay current
        // for a while after it was answered.
        run.Host.RunUntil(() => QuestionBank.Instance.currentQ != first && !QuestionBank.Instance.questionAnswered, 60 * 20, "the second question");
        Assert.Equal(missed[1].catalogueRow, QuestionBank.Instance.currentQ!.catalogueRow);
    }
}
