namespace Quenfold.Game;

/// <summary>
/// The name of every scene of the game, the one place each is written: the build registers them
/// under these names and every load, wait and check reads them from here.
/// </summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string Settings = "Settings";
    public const string Progress = "Progress";
    public const string Tutorial = "Tutorial";
    public const string Practice = "Practice";
    public const string Interview = "Interview";
    public const string Feedback = "Feedback";
    public const string Gallery = "Gallery";
    public const string InterviewStage = "InterviewStage";
}
