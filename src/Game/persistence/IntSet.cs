/// <summary>Sets a saved integer in memory from scene callbacks; it reaches the file only when something saves the store.</summary>
public sealed class IntSet : Component
{
    public string intKey = "";
    public int setTo;
    public bool setOnStart;

    public void Execute() => Set();

    protected override void OnStart()
    {
        if (setOnStart)
        {
            Set();
        }
    }

    private void Set() => GameBase.Ints.SetValue(intKey, setTo);
}
