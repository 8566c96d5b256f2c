/// <summary>
/// The interviewer's reply bubble, which prompts a player who takes too long to answer. The
/// interview's end turns its prompts off for good.
/// </summary>
public sealed class BossResponseBubble : Component
{
    public bool responding = true;
    public bool gaveFirstWarning;
    public bool gaveSecondWarning;

    public void EnableInactivityResponses()
    {
        responding = true;
        gaveFirstWarning = false;
        gaveSecondWarning = false;
    }

    public void DisableInactivityResponses() => responding = false;
}
