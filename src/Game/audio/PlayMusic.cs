using System.Collections;
using Quenfold.Engine.Audio;

/// <summary>Asks the music player for a song once the scene has finished loading; bound to a scene callback.</summary>
public sealed class PlayMusic : Component
{
    public AudioClip? clip;

    public void Execute() => StartRoutine(PlayWhenLoaded());

    private IEnumerator PlayWhenLoaded()
    {
        var scenes = World.Current.Scenes;
        bool loading;
        do
        {
            loading = scenes.IsLoadPending;
            yield return null;
        }
        while (loading);
        yield return null;
        Music.PlaySong(clip);
    }
}
