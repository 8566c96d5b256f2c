/// <summary>One correction the guided tutorial teaches: the behaviour, the stroke that corrects it, and the texts of its step.</summary>
public sealed class TutorialStep
{
    public Actions action;
    public Gesture gesture;

    /// <summary>The string-table key of the behaviour's name.</summary>
    public string NameKey => "Behaviour/" + action;

    public string PromptKey => "Tutorial/" + action + "/Prompt";

    public string DoneKey => "Tutorial/" + action + "/Done";
}
