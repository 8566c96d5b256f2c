/// <summary>
/// The record of one interview that the interview scene fills and the feedback scene reads: the five
/// behaviour slots (best kept first), the questions closed with the answers chosen, the score
/// against the maximum, whether the interview ended on the phone, the question the end cut off
/// and the timeline of what happened when. It outlives the scene.
/// </summary>
public sealed class Statistics : Singleton<Statistics>
{
    public ActionObject?[] actionObjs = new ActionObject?[5];
    public List<Question> questionsAsked = [];
    public float totalPoints;
    public float percentPoints;
    public float maxPoints;
    public bool lookedAtPhone;

    /// <summary>The question on screen, unanswered, when the interview ended; it was never closed, so it is not among those asked.</summary>
    public Question? cutOffQuestion;

    /// <summary>The meter over time and the timed events of the interview, recorded as it runs.</summary>
    public readonly InterviewTimeline timeline = new();

    /// <summary>Starts a new interview's record; the slots and the share stay until the interview's end overwrites them.</summary>
    public void Reset()
    {
        questionsAsked.Clear();
        totalPoints = 0f;
        lookedAtPhone = false;
        cutOffQuestion = null;
        timeline.Reset();
    }
}
