namespace Halvard.Game.Tests;

/// <summary>The menu music fades out at the battle's start, a full volume a second, and the battle music follows.</summary>
public sealed class BattleMusicTests : MenuSceneTestBase
{
    [Theory]
    // music volume, seconds after the start, the menu music's volume then (negative: the battle music plays)
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(1f, 0.9f, 0.1f)]
    [InlineData(1f, 1.1f, -1f)]
    [InlineData(0.6f, 0.3f, 0.3f)]
    [InlineData(0.6f, 0.7f, -1f)]
    public void The_menu_music_fades_a_full_volume_a_second_then_the_battle_music_starts(float volume, float seconds, float left)
    {
        Slot.Base.Wave = 12;
        Slot.Tutorial.IsClearFirstBoss = true;
        Config.instance.musicVolume = volume;
        var music = MusicManager.instance!;
        music.OnChangeMusicVolume();
        Seconds(3f);
        Assert.Same(music.gameBGM, music.audioSrc!.clip);
        Assert.Equal(volume, music.audioSrc.volume, 3);

        Hub.OnStartGame();
        Seconds(seconds);
        if (left >= 0)
        {
            Assert.Same(music.gameBGM, music.audioSrc.clip);
            Assert.Equal(left, music.audioSrc.volume, 1);
        }
        else
        {
            Assert.Same(music.battleBGM, music.audioSrc.clip);
            Assert.True(music.audioSrc.isPlaying);
            Assert.Equal(volume, music.audioSrc.volume, 3);
        }
    }
}
