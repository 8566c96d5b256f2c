/// <summary>On the template that shows points lost: the instance removes itself a while after it starts.</summary>
public sealed class NegativePointsLabel : Component
{
    public float destroyAfterSeconds = 1.5f;

    protected override void OnStart() => SceneObject.Destroy(destroyAfterSeconds);
}
