/// <summary>
/// Settings of the interview scene for looking at it: "Interview:Force" lists behaviours (by their
/// action names, "Slouch" and "Fidget" too, or "All") that show as soon as the interview runs, so
/// that a screenshot can be taken of each.
/// </summary>
internal sealed class InterviewOptions
{
    public const string ForceSetting = "Interview:Force";

    private static readonly (string Name, Actions Action)[] Aliases = [("Slouch", Actions.SitStraight), ("Fidget", Actions.Fidgeting)];

    public bool[] Force { get; } = new bool[5];

    public static InterviewOptions FromSettings()
    {
        var options = new InterviewOptions();
        foreach (var part in Settings.Get(ForceSetting).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (part.Equals("All", StringComparison.OrdinalIgnoreCase))
            {
                Array.Fill(options.Force, true);
            }
            else if (Find(part) is { } action)
            {
                options.Force[(int)action] = true;
            }
            else
            {
                Log.Warning($"{ForceSetting}: there is no behaviour '{part}'; use {string.Join(", ", Enum.GetNames<Actions>())}, Slouch, Fidget or All.");
            }
        }
        return options;
    }

    /// <summary>Makes the forced slots due at once.</summary>
    public void Apply(List<ActionObject> slots)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (Force[(int)slots[i].action])
            {
                slots[i].startFrequencyLow = 0f;
                slots[i].startFrequencyHigh = 0f;
            }
        }
    }

    private static Actions? Find(string name)
    {
        if (Enum.TryParse<Actions>(name, ignoreCase: true, out var action) && Enum.IsDefined(action))
        {
            return action;
        }
        foreach (var (alias, aliased) in Aliases)
        {
            if (alias.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                return aliased;
            }
        }
        return null;
    }
}
