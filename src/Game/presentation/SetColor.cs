using Quenfold.Engine.UI;

/// <summary>Gives widgets one colour from a scene callback or when the scene starts.</summary>
public sealed class SetColor : Component
{
    public Widget?[] targets = [];
    public Color color = Color.White;
    public bool setOnStart;

    public void Set()
    {
        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i] is { IsDestroyed: false } target)
            {
                target.Color = color;
            }
        }
    }

    protected override void OnStart()
    {
        if (setOnStart)
        {
            Set();
        }
    }
}
