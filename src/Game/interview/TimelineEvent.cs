/// <summary>
/// One moment of the interview: when (seconds of running interview), what, which question it
/// belongs to (0-based, −1 before the first) and for a behaviour its kind; the points it took, or
/// for an answer the points it earned and what it was worth at full engagement.
/// </summary>
public readonly record struct TimelineEvent(float Time, TimelineEventKind Kind, int Question, Actions Behaviour, float Points, float FullPoints);
