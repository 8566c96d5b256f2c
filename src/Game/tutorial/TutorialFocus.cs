/// <summary>
/// A request that the next guided tutorial teach one habit only: its step, then the way on. The
/// feedback screen's practice suggestion asks for it; the tutorial scene takes it when it is made.
/// </summary>
public static class TutorialFocus
{
    private static Actions? _requested;

    public static void Request(Actions habit) => _requested = habit;

    /// <summary>The habit asked for, once; null when none was.</summary>
    public static Actions? Take()
    {
        var habit = _requested;
        _requested = null;
        return habit;
    }
}
