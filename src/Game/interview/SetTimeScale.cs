/// <summary>Gives the game a known speed when its scene starts: the time scale outlives scenes.</summary>
public sealed class SetTimeScale : Component
{
    public float setTo = 1f;

    protected override void OnStart() => Time.TimeScale = setTo;
}
