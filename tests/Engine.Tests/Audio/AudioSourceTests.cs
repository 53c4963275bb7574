/*
 * Drives an AudioSource on a HeadlessHost and checks the result on fake voices, so no sound device
 * is needed. The constructor creates a scene, then registers an AudioSystem over FakeBackend as a
 * service, then adds the source; playing on the source ends in FakeBackend.Play, which records a
 * FakeVoice. Voices stay listed in start order, so tests pick them by index. A FakeVoice ends only
 * through Stop or Finish, and the tests step the host to let fades and clean-up move on.
 */
using Beltworks.Engine.Audio;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// 100 samples at a rate of 100 on one channel make one second, but a FakeVoice ignores the
    /// clip, so its length ends nothing here.
    /// </summary>
    private static readonly AudioClip Music = new("music.wav", new short[100], 100, 1);
    private static readonly AudioClip Pop = new("pop.wav", new short[10], 100, 1);

    private readonly HeadlessHost _host = new();
    private readonly FakeBackend _backend = new();
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        _host.Scenes.CreateScene("Test");
        _host.Runtime.Services.Set(new AudioSystem(_backend, "."));
        _source = new GameObject("player").AddComponent<AudioSource>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Mute_silences_without_stopping_so_unmuting_continues()
    {
        _source.Clip = Music;
        _source.Loop = true;
        _source.Volume = 0.8f;
        _source.Play();
        var voice = Assert.Single(_backend.Voices);
        Assert.True(voice.Loop);

        _source.Mute = true;
        // Zero volume with IsPlaying still true is what lets the clip go on from its place after
        // unmuting.
        Assert.Equal((0f, true), (voice.Volume, voice.IsPlaying));

        _source.Mute = false;
        Assert.Equal(0.8f, voice.Volume);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void One_shots_mix_over_the_main_clip_and_are_freed_when_done()
    {
        _source.Clip = Music;
        _source.Play();
        _source.PlayOneShot(Pop);
        _source.PlayOneShot(Pop, 0.5f);

        Assert.Equal(3, _backend.Voices.Count(v => v.IsPlaying));
        // Index 0 is the main clip, 1 the full-scale one-shot and 2 the one started at scale 0.5.
        Assert.Equal(0.5f, _backend.Voices[2].Volume);
        _source.Mute = true;
        _source.Mute = false;
        Assert.Equal(0.5f, _backend.Voices[2].Volume); // unmuting keeps each one-shot's own scale

        // Finish plays the part of a clip reaching its end; the source drops the voice during the
        // next step, taking the count from 2 to 1.
        _backend.Voices[1].Finish();
        _host.Step();
        Assert.Equal(1, _source.OneShotCount);

        _source.Play(); // replaces the main clip only
        Assert.False(_backend.Voices[0].IsPlaying);
        Assert.True(_backend.Voices[2].IsPlaying);
    }

    [Fact]
    public void Switching_the_object_off_stops_its_sounds()
    {
        _source.Clip = Music;
        _source.Play();
        _source.PlayOneShot(Pop);

        _source.GameObject.SetActive(false);

        Assert.All(_backend.Voices, v => Assert.False(v.IsPlaying));
    }

    [Fact]
    public void With_a_fade_the_main_clip_never_jumps_in_level_when_started_muted_replaced_or_stopped()
    {
        _source.FadeSeconds = 0.25f;
        _source.Clip = Music;
        _source.Volume = 0.8f;
        _source.Play();
        var first = Assert.Single(_backend.Voices);
        var heard = new List<float> { first.Volume };
        // Collects one level per frame. A run of 0.4 s is about 24 frames, longer than the
        // 15-frame fade, so each fade settles before the next change.
        void Run(double seconds, FakeVoice voice)
        {
            for (var t = 0.0; t < seconds; t += 1.0 / 60)
            {
                _host.Step();
                heard.Add(voice.Volume);
            }
        }

        Run(0.4, first);
        _source.Mute = true;
        Run(0.4, first);
        Assert.True(first.IsPlaying, "muted, not stopped");
        _source.Mute = false;
        Run(0.4, first);

        // Four fades of 0.25 s over 0.8, each a ramp of 15 frames: no step is bigger than one frame's share.
        Assert.Equal(0f, heard[0]);
        // Pairs each level with the next. One frame's share is 0.8 / 15, about 0.053, and the
        // bound of 0.8 / 14, about 0.057, leaves room for rounding.
        Assert.All(heard.Zip(heard.Skip(1)), p => Assert.InRange(MathF.Abs(p.Second - p.First), 0f, 0.8f / 14));
        // Skipping 30 entries passes the silent start, so a zero found here must come from the
        // mute.
        Assert.Contains(0f, heard.Skip(30));
        Assert.Equal(0.8f, heard[^1], 3);

        // A new clip fades in while the old one fades out, then the old one is let go.
        _source.Play();
        var second = _backend.Voices[^1];
        _host.Step();
        Assert.True(first.IsPlaying && second.IsPlaying);
        Assert.True(first.Volume > second.Volume);
        _host.RunFor(0.3);
        Assert.False(first.IsPlaying);
        Assert.Equal(0.8f, second.Volume, 3);

        _source.Stop();
        // The source counts as stopped at once, although its voice needs the fade time to end.
        Assert.False(_source.IsPlaying);
        Assert.True(second.IsPlaying, "still fading out");
        _host.RunFor(0.3);
        Assert.False(second.IsPlaying);
    }

    private sealed class FakeBackend : IAudioBackend
    {
        public List<FakeVoice> Voices { get; } = [];

        public IAudioVoice Play(AudioClip clip, float volume, bool loop)
        {
            var v = new FakeVoice { Volume = volume, Loop = loop };
            Voices.Add(v);
            return v;
        }
    }

    private sealed class FakeVoice : IAudioVoice
    {
        private bool _done;

        public bool Loop { get; init; }

        public bool IsPlaying => !_done;

        public float Volume { get; set; }

        public void Finish() => _done = true;

        public void Stop() => _done = true;
    }
}
