/// <summary>
/// The record of one interview that the interview scene fills and the feedback scene reads: the five
/// behaviour slots (best kept first), the questions closed with the answers chosen, the score
/// against the maximum, and whether the interview ended on the phone. It outlives the scene.
/// </summary>
public sealed class Statistics : Singleton<Statistics>
{
    public ActionObject?[] actionObjs = new ActionObject?[5];
    public List<Question> questionsAsked = [];
    public float totalPoints;
    public float percentPoints;
    public float maxPoints;
    public bool lookedAtPhone;

    /// <summary>Starts a new interview's record; the slots and the share stay until the interview's end overwrites them.</summary>
    public void Reset()
    {
        questionsAsked.Clear();
        totalPoints = 0f;
        lookedAtPhone = false;
    }
}
