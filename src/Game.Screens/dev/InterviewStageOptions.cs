/*
 * Turns the InterviewStage settings into one options object that InterviewStageScene hands to the
 * stage director when the scene is built. FromSettings reads the plain switches first, then splits
 * the Show list and marks each behaviour that TryParse finds in the Names table. An unknown name
 * is logged and skipped, so a typing mistake still opens the stage.
 */
namespace Quenfold.Game.Screens.Dev;

/// <summary>
/// What the interview stage shows when it opens, from the settings "InterviewStage:Show" (a comma
/// separated list of behaviours, or "All"), "InterviewStage:Talking", "InterviewStage:PhoneExceeded",
/// "InterviewStage:Bubbles", "InterviewStage:Guides" and "InterviewStage:Legend", so that each
/// look can be opened directly for a screenshot.
/// </summary>
internal sealed class InterviewStageOptions
{
    public const string Section = "InterviewStage:";

    /// <summary>
    /// Two behaviours have a second spelling: SitStraight also gives Slouch and Fidgeting also
    /// gives Fidget. Case is ignored when matching.
    /// </summary>
    private static readonly (string Name, StageBehaviour Behaviour)[] Names =
    [
        ("EyeContact", StageBehaviour.EyeContact),
        ("Smile", StageBehaviour.Smile),
        ("Slouch", StageBehaviour.Slouch),
        ("SitStraight", StageBehaviour.Slouch),
        ("Fidget", StageBehaviour.Fidget),
        ("Fidgeting", StageBehaviour.Fidget),
        ("Phone", StageBehaviour.Phone),
    ];

    /// <summary>
    /// Indexed by the number of a StageBehaviour, so the length has to match that enum's five
    /// members; a sixth without a longer array would throw in FromSettings.
    /// </summary>
    public bool[] Show { get; } = new bool[5];
    public bool Talking { get; init; }
    public bool PhoneExceeded { get; init; }
    public bool Bubbles { get; init; }
    public bool Guides { get; init; }
    public bool Legend { get; init; } = true;

    public static InterviewStageOptions FromSettings()
    {
        var options = new InterviewStageOptions
        {
            Talking = Settings.GetBool(Section + "Talking", false),
            PhoneExceeded = Settings.GetBool(Section + "PhoneExceeded", false),
            Bubbles = Settings.GetBool(Section + "Bubbles", false),
            Guides = Settings.GetBool(Section + "Guides", false),
            Legend = Settings.GetBool(Section + "Legend", true),
        };
        var show = Settings.Get(Section + "Show");
        // Entries only switch behaviours on, so order and repeats do not matter: "smile, ,PHONE"
        // sets indexes 1 and 4, and the blank entry is dropped.
        foreach (var part in show.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (part.Equals("All", StringComparison.OrdinalIgnoreCase))
            {
                Array.Fill(options.Show, true);
            }
            else if (TryParse(part, out var behaviour))
            {
                options.Show[(int)behaviour] = true;
            }
            else
            {
                Log.Warning($"{Section}Show: there is no behaviour '{part}'; use EyeContact, Smile, Slouch, Fidget, Phone or All.");
            }
        }
        return options;
    }

    private static bool TryParse(string name, out StageBehaviour behaviour)
    {
        foreach (var (candidate, value) in Names)
        {
            if (candidate.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                behaviour = value;
                return true;
            }
        }
        // The default equals EyeContact, so the out value means something only when the result is
        // true.
        behaviour = default;
        return false;
    }
}
