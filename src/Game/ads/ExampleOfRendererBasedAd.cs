using Quenfold.Engine.UI;

namespace Velquist.Orvalis;

/// <summary>
/// An ad view painted on a picture of the scene itself (a poster on a wall); a tap opens the
/// shared detail window, but only while <see cref="tapAllowed"/> says so, so that a scene can keep
/// it passive while the player plays.
/// </summary>
public sealed class ExampleOfRendererBasedAd : DynamicAd, IPointerClickHandler
{
    public TextureWidget? renderer;
    public Func<bool>? tapAllowed;

    public void OnClick() => OnTap();

    public void OnTap()
    {
        if (tapAllowed?.Invoke() ?? true)
        {
            AdClicked();
        }
    }

    public void AdClicked()
    {
        Log.Info("CLick");
        OnInteract();
    }

    protected override TextureWidget? MainPicture => renderer;

    protected override void OnStart()
    {
        renderer ??= GetComponent<TextureWidget>();
        base.OnStart();
    }
}
