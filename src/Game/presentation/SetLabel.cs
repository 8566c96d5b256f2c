using Quenfold.Engine.UI;

/// <summary>Puts a text on a label (the one on its object unless set) from a scene callback or when the scene starts.</summary>
public sealed class SetLabel : Component
{
    public string text = "";
    public Label? label;
    public bool setOnStart;

    public void Execute()
    {
        label ??= GetComponent<Label>();
        if (label != null)
        {
            label.Text = text;
        }
    }

    protected override void OnStart()
    {
        if (setOnStart)
        {
            Execute();
        }
    }
}
