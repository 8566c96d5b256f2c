using Quenfold.Engine.UI;

/// <summary>Shows a saved text on the label of its object when it starts.</summary>
public sealed class SavedStringLabel : Component
{
    public string stringKey = "";

    protected override void OnStart()
    {
        var label = GetComponent<Label>();
        if (label != null)
        {
            label.Text = GameBase.Strings.GetValue(stringKey);
        }
    }
}
