/// <summary>What happened at one moment of the interview's timeline.</summary>
public enum TimelineEventKind
{
    QuestionAsked,
    QuestionAnswered,
    QuestionTimedOut,
    BehaviourStarted,
    BehaviourCorrected,
    Prompt,
    Remark,
    PhoneEnded,
}
