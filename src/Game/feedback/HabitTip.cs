/// <summary>
/// The one piece of advice a habit's result calls for: kept all through, put right quickly, put
/// right slowly (or left showing at the end), or, for the phone, ended the interview.
/// </summary>
public enum HabitTip
{
    Kept,
    Quick,
    Slow,
    Ended,
}
