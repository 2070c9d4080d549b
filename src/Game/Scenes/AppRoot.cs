using Hospital.Engine;

namespace Hospital.Game.Scenes;

/// <summary>The process-long managers every run needs: the game manager with its records and the audio manager.</summary>
public static class AppRoot
{
    /// <summary>The persistent game manager root; the loader and the loading screen go under it in the start scene.</summary>
    public static GameManager CreateGameManager() => new SceneObject("GameManager").AddComponent<GameManager>();

    public static AudioManager CreateAudioManager()
    {
        var audio = new SceneObject("AudioManager").AddComponent<AudioManager>();
        audio.musics = GameSoundBank.CreateMusics();
        audio.sounds = GameSoundBank.CreateSounds();
        return audio;
    }

    /// <summary>
    /// For runs that start straight in the hospital (tools, tests, development options): makes the managers the
    /// start scene would have made. They wake with the scene, so the records load before any hospital component starts.
    /// </summary>
    public static void EnsureManagers()
    {
        if (!GameManager.Instance.IsAlive() && !SceneQuery.FindFirst<GameManager>(includeInactive: true).IsAlive()) CreateGameManager();
        if (!AudioManager.Instance.IsAlive() && !SceneQuery.FindFirst<AudioManager>(includeInactive: true).IsAlive()) CreateAudioManager();
        AdServices.EnsureCreated();
    }
}
