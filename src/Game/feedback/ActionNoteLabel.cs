/// <summary>A behaviour kind with a note about it, as the feedback scene configures them.</summary>
public sealed class ActionNoteLabel
{
    public Actions action;
    public string noteLabelText = "";
}
