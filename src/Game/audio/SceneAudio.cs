using Quenfold.Engine.Audio;

/// <summary>
/// The music player and the sound muter each screen brings, each on a root object of its own:
/// the first screen's pair outlives scene loads, and keeping an object keeps its whole hierarchy,
/// so neither may sit under the screen's own objects.
/// </summary>
public static class SceneAudio
{
    public static void Place()
    {
        var music = new SceneObject("Music");
        music.AddComponent<AudioSource>().Loop = true;
        var player = music.AddComponent<Music>();
        var song = GameSounds.BackgroundMusicComing;
        if (song.IsCompletedSuccessfully)
        {
            player.song = song.Result;
        }
        else
        {
            player.songComing = song;
        }
        new SceneObject("Sound Muter").AddComponent<SoundMuter>();
    }
}
