/// <summary>
/// The five behaviours of a progress entry, in the order of the behaviour kinds: eye contact 0,
/// smile 1, sitting straight 2, fidgeting 3, phone 4.
/// </summary>
public static class ProgressBehaviours
{
    public const int Count = 5;

    private static readonly string[] NameKeys =
        ["Behaviour/EyeContact", "Behaviour/Smile", "Behaviour/SitStraight", "Behaviour/Fidgeting", "Behaviour/Phone"];

    /// <summary>The string-table key of a behaviour's name (as the player keeps it under control).</summary>
    public static string NameKey(int behaviour) => NameKeys[behaviour];
}
