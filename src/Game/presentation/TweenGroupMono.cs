/// <summary>A tween group on a scene object, so that scene callbacks can play it.</summary>
public sealed class TweenGroupMono : Component
{
    public TweenGroup group = new();

    public void Play() => group.Play();
}
