/// <summary>The practice's keyboard: Enter skips to the interview, as the skip button does.</summary>
internal sealed class PracticeKeys : Component
{
    public PracticeRun? run;

    protected override void OnUpdate()
    {
        if (run != null && Input.GetKeyDown(Key.Enter))
        {
            run.Finish();
        }
    }
}
