using Quenfold.Engine.Audio;

namespace Quenfold.Engine.UI;

/// <summary>Plays a clip when its object is clicked, while it is enabled (a mute setting disables it).</summary>
public sealed class ClickSound : Component, IPointerClickHandler
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public string Group { get; set; } = "Effects";

    public void OnClick()
    {
        if (Clip == null || GetComponent<Button>() is { IsInteractable: false })
        {
            return;
        }
        World.Current.Audio.PlayOneShot(Clip, Volume, Group, 1f);
    }
}
