/*
 * Covers the title screen and its settings popup: starting and leaving the game, and the music and
 * sound switches. The tests tap through a loaded game and compare three things that may differ for
 * a while: the live GameData, what AudioManager is playing, and the record on disk. Switches
 * change the first two at once, while the file follows when the settings close.
 */
using Hospital.Game.Tavik.Ads;
using Hospital.Engine;
using Xunit;

namespace Hospital.Game.Tests.Screens;

public sealed class MenuTests : GameTestBase
{
    /// <summary>
    /// Reads the record from disk, not the live one; null means that nothing has been saved yet.
    /// </summary>
    private static GameData? SavedGame() => SaveFile.Load<GameData?>(GameManager.GameDataKey, GameManager.GameDataFile, null);

    [Fact]
    public void Play_starts_the_game_in_the_lobby_and_Home_brings_the_title_back()
    {
        using var log = Log.Capture();
        var g = ScreenGame.Load();
        Assert.Equal(GamePlayMode.mainMenu, g.Controller.gamePlayMode);
        Assert.True(g.Main.bg_Blur!.ActiveSelf);

        // Play itself uses up some game time, so the exact start of the grace is unknown. The
        // unlock time must lie between 60 seconds after this reading and 60 seconds after the one
        // taken when Play has returned.
        float beforePlay = GameTime.FixedTime;
        g.Play();
        // The first Play ever holds interstitials back for the remote grace (60 s by default).
        float firstGrace = AdsManager.GetTimeToUnlockInterAd();
        Assert.InRange(firstGrace, beforePlay + 60f, GameTime.FixedTime + 60f);
        Assert.Equal(GamePlayMode.gameMain, g.Controller.gamePlayMode);
        Assert.Equal("Tang_0", g.Map.RoomCurrentName);
        Assert.False(g.Main.SceneObject.ActiveSelf);
        Assert.False(g.Main.bg_Blur.ActiveSelf);
        Assert.Same(g.Hud, g.Screens.GetScreenLayerTop());
        Assert.True(g.Game.isFirstGamePlayed);
        Assert.Contains(2, g.Game.checkpoints);

        g.Tap(g.Hud.b_Home);
        Assert.Equal(GamePlayMode.mainMenu, g.Controller.gamePlayMode);
        Assert.True(g.Main.SceneObject.ActiveSelf);
        g.Play();
        Assert.Equal(firstGrace, AdsManager.GetTimeToUnlockInterAd()); // only the first Play ever starts it
    }

    [Fact]
    public void The_music_switch_acts_at_once_and_is_saved_only_when_the_settings_close()
    {
        var g = ScreenGame.Load();
        var audio = AudioManager.Instance!;
        g.Tap(g.Main.b_Setting);
        Assert.True(g.Settings.b_MusicOn!.SceneObject.ActiveSelf);
        Assert.False(g.Settings.b_MusicOff!.SceneObject.ActiveSelf);
        Assert.False(g.Settings.b_Modify!.SceneObject.ActiveSelf); // this build's consent asks for no privacy options

        g.Tap(g.Settings.b_MusicOn);
        Assert.False(g.Game.music);
        Assert.False(audio.MusicSource!.IsPlaying);
        Assert.True(g.Settings.b_MusicOff.SceneObject.ActiveSelf);
        Assert.False(g.Settings.b_MusicOn.SceneObject.ActiveSelf);
        // Passes both when no file exists (null) and when the file still says true; only a saved
        // false fails.
        Assert.NotEqual(false, SavedGame()?.music);

        g.Tap(g.Settings.b_MusicOff);
        Assert.True(audio.MusicSource.IsPlaying);
        Assert.Same(audio.musics.First(m => m.name == StringStatic.BGMainMenu).clip, audio.MusicSource.Clip);
        // Leaves the switch off before closing, so the false found in the file must come from the
        // close.
        g.Tap(g.Settings.b_MusicOn);
        g.Tap(g.Settings.b_Close);

        Assert.False(g.Settings.SceneObject.ActiveSelf);
        Assert.False(SavedGame()!.music);
        Assert.True(g.Main.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Switching_sounds_off_is_silent_and_switching_them_on_is_heard()
    {
        var g = ScreenGame.Load();
        var audio = AudioManager.Instance!;
        var tap = audio.GetClip("OnTap");
        g.Tap(g.Main.b_Setting);

        // Silences what the tap on the settings button may have started, so that it cannot be
        // taken for the switch's own sound.
        audio.StopSound();
        // With no settle time the source is examined right after the tap, before a short clip
        // could end unnoticed.
        g.Tap(g.Settings.b_SoundOn, settle: 0f);
        Assert.False(g.Game.sound);
        // Fails only if the tap clip itself is playing; another clip on this source would be
        // accepted.
        Assert.False(audio.SoundSource!.IsPlaying && ReferenceEquals(audio.SoundSource.Clip, tap));

        g.Tap(g.Settings.b_SoundOff, settle: 0f);
        Assert.True(g.Game.sound);
        Assert.True(audio.SoundSource.IsPlaying);
        // The tap that switches sounds on is itself heard, so the flag has to change before the
        // clip is requested.
        Assert.Same(tap, audio.SoundSource.Clip);
    }
}
