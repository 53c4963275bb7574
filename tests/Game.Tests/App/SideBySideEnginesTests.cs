/*
 * Runs two complete games in one process and checks that statics such as WindowSettings, Power and
 * AssetManager answer for the engine that is asking. A script of three phases writes through those
 * statics, shuts one game down and reads everything back into each side's Observed record. One
 * test interleaves the engines on a single thread, the other gives each a thread and lines the
 * phases up with a barrier. Both end in the same assertions, so a new check needs a write in one
 * phase and a read in a later one.
 */
using Beltworks.App;
using Beltworks.App.Assets;
using Beltworks.Engine.Logging;
using Beltworks.Game.Tests.Content;
using Beltworks.Logic.Factory;
using Beltworks.UI;

namespace Beltworks.Game.Tests.App;

/// <summary>
/// Two real games in one process, as parallel tests and the autoplayer run them: whatever one engine
/// changes through the game's static entry points stays in that engine.
/// </summary>
public sealed class SideBySideEnginesTests
{
    private static readonly TimeSpan PhaseTimeout = TimeSpan.FromSeconds(60);

    // Phases of the same script on both games; a side only reads in a phase what both wrote in the ones before.
    private static readonly Action<Side>[] Script =
    [
        side =>
        {
            // Both sides install a factory of their own in this phase and read it back in the
            // next; a shared slot would hand one side the other's object.
            WindowSettings.AnimationFactory = side.OwnAnimation;
            side.PlayEverySoundTwice();
            side.Seen.Assets = AssetManager.Instance;
            side.Seen.OwnAssets = AppAssetManager.Instance?.Internal;
            // Drawn after both games have loaded, so the numbers also depend on how many each game
            // has used so far. A shared generator would give the two sides different runs.
            side.Seen.Draws = [.. Enumerable.Range(0, 5).Select(_ => side.World.Host.Runtime.Random.Next())];
        },
        side =>
        {
            side.Seen.Animation = WindowSettings.AnimationFactory;
            if (side.ShutsDown)
            {
                // Only the side marked for it shuts down, and the flags are read one phase later
                // on both, so a leak would show up on the side that should keep running.
                Power.Instance!.ShutDown();
            }
        },
        side =>
        {
            side.Seen.ShuttingDown = Power.IsShutingDown;
            side.Seen.QuitRequested = side.World.Host.Runtime.QuitRequested;
        },
    ];

    [Fact]
    public void Engines_interleaved_on_one_thread_keep_their_own_state()
    {
        using var first = new Side(shutsDown: true);
        using var second = new Side(shutsDown: false);
        first.World.Start();
        second.World.Start();
        // The engines take turns frame by frame, so each loads its level while the other is
        // halfway through its own loading.
        for (var frame = 0; frame < 1200 && !(first.Ready && second.Ready); frame++)
        {
            first.World.Host.Step();
            second.World.Host.Step();
        }

        foreach (var phase in Script)
        {
            // Both sides finish a phase before either begins the next, the same order the barrier
            // enforces in the threaded test.
            first.World.Host.Invoke(() => phase(first));
            second.World.Host.Invoke(() => phase(second));
        }

        AssertEachKeptItsOwn(first, second);
    }

    [Fact]
    public async Task Engines_on_two_threads_keep_their_own_state()
    {
        using var barrier = new Barrier(2);
        // Three phases plus two spare shares for start and loading make five times 60 seconds for
        // the whole run.
        var sides = await Task.WhenAll(Run(shutsDown: true), Run(shutsDown: false)).WaitAsync(PhaseTimeout * (Script.Length + 2));
        try
        {
            AssertEachKeptItsOwn(sides[0], sides[1]);
        }
        finally
        {
            // A side that Run returns is no longer disposed by Run, so it is released here even
            // when an assertion fails.
            foreach (var side in sides)
            {
                side.Dispose();
            }
        }

        // Each game lives on a thread of its own from creation on; the phases wait for each other.
        Task<Side> Run(bool shutsDown) => Task.Factory.StartNew(() =>
        {
            var side = new Side(shutsDown);
            try
            {
                side.World.Start();
                side.World.Host.RunUntil(() => side.Ready, 1200);
                foreach (var phase in Script)
                {
                    // SignalAndWait returns false on a timeout instead of throwing, so the result
                    // has to be turned into a failure here.
                    if (!barrier.SignalAndWait(PhaseTimeout))
                    {
                        throw new TimeoutException("The other game never reached the next phase.");
                    }

                    side.World.Host.Invoke(() => phase(side));
                }

                return side;
            }
            catch
            {
                // Leaving the barrier lets the other game go on alone; otherwise it would wait out
                // its timeout and a second error would join the real one.
                barrier.RemoveParticipant();
                side.Dispose();
                throw;
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    private static void AssertEachKeptItsOwn(Side first, Side second)
    {
        foreach (var side in new[] { first, second })
        {
            Assert.True(side.Ready, "the game did not show its level");
            Assert.DoesNotContain(side.World.Host.Log.Entries, e => e.Level >= LogLevel.Error);

            // One spawn, sell and swipe sound each: the second spawner and parcel find the engine's gate taken.
            Assert.Equal(["audio/sfx/item_spawn.wav", "audio/sfx/sell.wav", "audio/sfx/swipe.wav"], side.Sounds.Played);
            Assert.Same(side.OwnAnimation, side.Seen.Animation);
            // Checked first because two nulls would pass the sameness check that follows.
            Assert.NotNull(side.Seen.Assets);
            Assert.Same(side.Seen.OwnAssets, side.Seen.Assets);
            Assert.Equal(side.ShutsDown, side.Seen.ShuttingDown);
            Assert.Equal(side.ShutsDown, side.Seen.QuitRequested);
        }

        Assert.NotSame(first.Seen.Assets, second.Seen.Assets);

        // Same seed, same game: each engine draws the same sequence, none takes numbers from the other's.
        Assert.Equal(first.Seen.Draws, second.Seen.Draws);
    }

    private sealed class Side : IDisposable
    {
        public Side(bool shutsDown)
        {
            ShutsDown = shutsDown;
            // Registered before World.Start, so the counter is in place when the game first looks
            // for a sound player.
            World.Host.Runtime.Services.Set<IFactorySoundPlayer>(Sounds);
        }

        public BootWorld World { get; } = new();

        public CountingSounds Sounds { get; } = new();

        public bool ShutsDown { get; }

        public IWindowAnimationFactory OwnAnimation { get; } = new FadeAnimationFactory(1);

        public Observed Seen { get; } = new();

        /// <summary>
        /// False while the loader does not exist yet as well as while it is still loading, so it
        /// can be polled from the first frame.
        /// </summary>
        public bool Ready => World.Scenes.FindAnyObjectByType<LoadLevelOnActivateScene>() is { IsLoaded: true };

        public void PlayEverySoundTwice()
        {
            // Inactive objects are included because parts of the level may be switched off when
            // the script runs.
            var spawners = World.Scenes.FindObjectsByType<ItemSpawner>(includeInactive: true);
            var parcels = World.Scenes.FindObjectsByType<WrappedItem>(includeInactive: true);
            Assert.True(spawners.Length >= 2 && parcels.Length >= 2, "the level has two spawners and two parcels");
            spawners[0].PlaySound();
            spawners[1].PlaySound();
            parcels[0].PlaySound();
            parcels[1].PlaySound();
            // The fifth call; together with the two spawners and two parcels it must leave just
            // three entries in Played.
            World.Scenes.FindAnyObjectByType<WheelControls>()!.PlaySound();
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Filled on the side's own engine during the phases and read by the test once the script is
    /// over.
    /// </summary>
    private sealed class Observed
    {
        public AssetManager? Assets { get; set; }

        public AssetManager? OwnAssets { get; set; }

        public int[] Draws { get; set; } = [];

        public IWindowAnimationFactory? Animation { get; set; }

        public bool ShuttingDown { get; set; }

        public bool QuitRequested { get; set; }
    }

    private sealed class CountingSounds : IFactorySoundPlayer
    {
        public List<string> Played { get; } = [];

        public void PlayOneShot(string path) => Played.Add(path);
    }
}
