/*
 * Checks the music and sound players against the rig's settings, clips and recording backend.
 * Clips added to the loader arrive as finished tasks, so most tests can look at the voices
 * straight after Play; a frame is run only where a fade or a late clip needs one. Music keeps a
 * single current track that fades with its setting, while sounds overlap and are muted by theirs.
 */
using Beltworks.App;
using Beltworks.Engine.Logging;

namespace Beltworks.Game.Tests.App.Audio;

public sealed class MusicAndSoundTests : IDisposable
{
    private readonly AudioRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Turning_music_off_fades_the_running_track_out_and_turning_it_on_fades_it_back_where_it_is()
    {
        _rig.Clips.Add("audio/theme.ogg");
        _rig.Music.Play("audio/theme.ogg");
        var track = Assert.Single(_rig.Backend.Voices);
        Assert.True(track.Loop);
        _rig.Host.RunFor(Music.FadeSeconds);
        Assert.Equal(1f, track.Volume);

        _rig.Settings.MusicEnabled = false;
        _rig.Host.Step();
        // One frame must leave the volume between the two ends, which shows a gradual fade and not
        // a cut.
        Assert.InRange(track.Volume, 0.5f, 0.99f);
        _rig.Host.RunFor(Music.FadeSeconds);
        // The silent voice has to keep running, since turning music on must bring back this same
        // voice and not start the track anew.
        Assert.True(track.IsPlaying);
        Assert.Equal(0f, track.Volume);

        _rig.Settings.MusicEnabled = true;
        _rig.Host.RunFor(Music.FadeSeconds);
        Assert.Same(track, Assert.Single(_rig.Backend.Voices));
        Assert.True(track.IsPlaying);
        Assert.Equal(1f, track.Volume);

        _rig.Settings.SoundEnabled = false; // the other setting leaves music alone
        _rig.Host.RunFor(Music.FadeSeconds);
        Assert.Equal(1f, track.Volume);
    }

    [Fact]
    public void A_new_track_replaces_the_current_one_and_stop_stops_it()
    {
        _rig.Clips.Add("audio/a.ogg", "audio/b.ogg");
        _rig.Music.Play("audio/a.ogg");
        _rig.Music.Play("audio/b.ogg");
        // No frame has run since the second Play, so the first track must have been stopped at
        // once.
        Assert.Equal(["audio/b.ogg"], _rig.Backend.Playing);

        _rig.Music.Stop();
        Assert.Empty(_rig.Backend.Playing);
    }

    [Fact]
    public void A_slow_track_does_not_replace_one_asked_for_after_it()
    {
        var slow = new TaskCompletionSource<object>();
        _rig.Clips.Pending["audio/slow.ogg"] = slow;
        _rig.Clips.Add("audio/fast.ogg");

        _rig.Music.Play("audio/slow.ogg");
        _rig.Music.Play("audio/fast.ogg");
        // The older request gets its clip only after the newer track is playing. The frame below
        // gives a late continuation the chance to run, and the late clip must be dropped.
        slow.SetResult(FakeClips.Clip("audio/slow.ogg"));
        _rig.Host.Step();

        Assert.Equal(["audio/fast.ogg"], _rig.Backend.Playing);
    }

    [Fact]
    public void Sounds_are_mixed_over_each_other_and_muted_while_sound_is_off()
    {
        _rig.Clips.Add("audio/click.wav", "audio/coin.wav");
        _rig.Sound.PlayOneShot("audio/click.wav");
        _rig.Sound.PlayOneShot("audio/coin.wav");
        Assert.Equal(["audio/click.wav", "audio/coin.wav"], _rig.Backend.Playing);

        _rig.Settings.SoundEnabled = false;
        _rig.Sound.PlayOneShot("audio/click.wav");
        // This covers the two sounds that were already playing when the setting changed as well as
        // a voice begun while it was off.
        Assert.All(_rig.Backend.Voices, v => Assert.Equal(0f, v.Volume));
    }

    [Fact]
    public void Missing_clips_warn_and_play_nothing_and_null_paths_are_refused()
    {
        _rig.Music.Play("audio/none.ogg");
        _rig.Sound.PlayOneShot("audio/none.wav");

        // The loader's FileNotFoundException must end as one warning for each player, without a
        // voice.
        Assert.Empty(_rig.Backend.Voices);
        Assert.Equal(
            ["Tried to Play 'audio/none.ogg' music. But the audio clip was not found.",
             "Tried to PlayOneShot 'audio/none.wav' sound. But the audio clip was not found."],
            _rig.Host.Log.TextsAt(LogLevel.Warning));
        // A null path is a caller's error and is thrown back to the caller, unlike a missing clip,
        // which is only logged.
        Assert.Equal("path", Assert.Throws<ArgumentNullException>(() => _rig.Music.Play(null!)).ParamName);
        Assert.Equal("path", Assert.Throws<ArgumentNullException>(() => _rig.Sound.PlayOneShot(null!)).ParamName);
    }

    [Fact]
    public void A_player_made_while_music_is_off_starts_muted()
    {
        _rig.Settings.MusicEnabled = false;
        // The setting is already off when this player is made and does not change afterwards, so
        // the player has to read it on creation.
        var second = new Beltworks.Engine.Scenes.GameObject("Music2", _rig.Scene).AddComponent<Beltworks.App.Music>();
        Assert.True(second.AudioSource.Mute);
    }
}
