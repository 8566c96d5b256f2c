/// <summary>Writes a saved boolean from scene callbacks, saving the boolean store each time.</summary>
public sealed class BoolSet : Component
{
    public string boolKey = "";
    public bool setTo = true;
    public bool setOnStart;

    public void Execute() => Set();

    public void Toggle()
    {
        GameBase.Bools.SetValue(boolKey, !GameBase.Bools.GetValue(boolKey, false));
        GameBase.Bools.Save();
    }

    protected override void OnStart()
    {
        if (setOnStart)
        {
            Set();
        }
    }

    private void Set()
    {
        GameBase.Bools.SetValue(boolKey, setTo);
        GameBase.Bools.Save();
    }
}
