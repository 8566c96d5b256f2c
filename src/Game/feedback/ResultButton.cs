/// <summary>The feedback screen's "play again": it loads the scene before the feedback scene in the build, the interview.</summary>
public sealed class ResultButton : Component
{
    private FunButton? _fun;

    /// <summary>The animated button on the same object.</summary>
    public FunButton? Fun => _fun;

    public void OnClick() => Scenes.Load(Scenes.ActiveIndex - 1);

    protected override void OnCreate() => _fun = GetComponent<FunButton>();
}
