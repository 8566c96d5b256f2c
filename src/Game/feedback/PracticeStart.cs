using Quenfold.Game;

/// <summary>
/// The feedback screen's practice button: the guided tutorial's step for the habit to practise,
/// or, with no habit, an interview that asks the missed questions first.
/// </summary>
public sealed class PracticeStart : Component
{
    public Actions? habit;

    public void Begin()
    {
        if (habit is { } h)
        {
            TutorialFocus.Request(h);
            Scenes.Load(SceneNames.Tutorial);
            return;
        }
        MissedQuestions.RequestPractice();
        Scenes.Load(SceneNames.Interview);
    }
}
