namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// Settings of the interview scene for looking at it: "Interview:Force" lists behaviours (by their
/// action names, "Slouch" and "Fidget" too, or "All") that show as soon as the interview runs while
/// the others stay away, so that each can be seen, and a screenshot taken, on its own.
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

    public bool Forcing => Array.IndexOf(Force, true) >= 0;

    /// <summary>Makes the forced slots due at once and, when any is forced, keeps the others back.</summary>
    public void Apply(List<ActionObject> slots)
    {
        if (!Forcing)
        {
            return;
        }
        for (var i = 0; i < slots.Count; i++)
        {
            var wait = Force[(int)slots[i].action] ? 0f : float.MaxValue;
            slots[i].startFrequencyLow = wait;
            slots[i].startFrequencyHigh = wait;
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
