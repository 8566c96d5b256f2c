using Quenfold.Engine.UI;

/// <summary>The menu's start button: a click loads the scene named <see cref="levelName"/>.</summary>
public sealed class StartButton : Component, IPointerClickHandler
{
    public string levelName = "";
    private FunButton? _fun;

    /// <summary>The animated button on the same object, found at start.</summary>
    public FunButton? Fun => _fun;

    public void OnClick() => Scenes.Load(levelName);

    protected override void OnStart() => _fun = GetComponent<FunButton>();
}
