using System.Diagnostics;
using System.Text;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Scenes;
using Beltworks.Persistence;

namespace Beltworks.Tools.Autoplay;

/// <summary>
/// Plays the real game headless for a stretch of game time: sessions of play that finish levels and
/// travel on through the map, each ended as the window ends the game (a quit, which saves), then a
/// break away with the clock moved on, and a new start on the same data folder. Samples the heap
/// after full collections and the frame time, reads every record the game writes, and gathers every
/// error it logs.
/// </summary>
// The soak reports the machine's time per frame, to catch frames that creep slower; game time stays the engine's.
#pragma warning disable RS0030
internal sealed class SoakRun(string assetsRoot, SoakOptions options, ILog? log = null)
{
    private readonly SoakReport _report = new();
    private readonly Stopwatch _frameClock = new();
    private int _frames;

    /// <summary>Raised after each sample, for progress.</summary>
    public event Action<SoakSample>? Sampled;

    public SoakReport Run()
    {
        var owned = options.DataDirectory.Length == 0;
        var data = owned ? Directory.CreateTempSubdirectory("beltworks-soak-").FullName : Directory.CreateDirectory(options.DataDirectory).FullName;
        try
        {
            var clock = new DateTime(2024, 1, 1, 8, 0, 0, DateTimeKind.Utc);
            var total = options.TotalHours * 3600;
            var gameSeconds = 0.0;
            for (var session = 0; gameSeconds < total; session++)
            {
                var played = PlaySession(data, session, clock, Math.Min(options.SessionMinutes * 60, total - gameSeconds), gameSeconds);
                gameSeconds += played;
                _report.PlayHours += played / 3600;
                clock = clock.AddSeconds(played);
                var away = Math.Min(options.BreakMinutes[session % options.BreakMinutes.Count] * 60, Math.Max(0, total - gameSeconds));
                gameSeconds += away;
                clock = clock.AddSeconds(away);
                _report.Sessions = session + 1;
            }

            _report.GameHours = gameSeconds / 3600;
            return _report;
        }
        finally
        {
            if (owned)
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    // One start of the game on the data folder, played for a while and quit; the simulated seconds it took.
    private double PlaySession(string data, int session, DateTime startUtc, double seconds, double gameSecondsBefore)
    {
        var frameTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / options.Play.FrameRate);
        using var game = new HeadlessGame(assetsRoot, data, frameTime, log, options.Play.Seed + session, startUtc);
        var player = new AutoPlayer(game, options.Play with { Seed = options.Play.Seed + session });
        player.Start();
        var nextSample = 0.0;
        var first = true;
        player.Saved += () => CheckRecords(data);
        player.LevelFinished += _ => _report.LevelsCompleted++;
        player.Stepped += frames =>
        {
            _frames += frames;
            if (player.Elapsed >= nextSample)
            {
                nextSample += options.SampleMinutes * 60;
                var here = (game.Host.Clock.UtcNow - startUtc).TotalSeconds;
                Sample(game, session, (gameSecondsBefore + here) / 3600, _report.PlayHours + (here / 3600), first);
                first = false;
            }
        };

        _frames = 0;
        _frameClock.Restart();
        player.PlayFor(seconds);
        _report.LastLevel = game.Level?.Data.LevelNumber ?? _report.LastLevel;

        // As the window closes: the quit saves with the logout time, then the game is gone.
        game.Host.Invoke(game.Runtime.Quit);
        game.Host.Step();
        CheckRecords(data);
        foreach (var e in game.Host.Log.Entries.Where(e => e.Level >= LogLevel.Error))
        {
            _report.Errors.Add("session " + session + ": " + e.Level + ": " + e.Text + " " + e.Exception);
        }

        _report.Errors.AddRange(game.Host.Exceptions.Select(e => "session " + session + ": " + e));
        return (game.Host.Clock.UtcNow - startUtc).TotalSeconds;
    }

    private void Sample(HeadlessGame game, int session, double gameHours, double playHours, bool first)
    {
        var milliseconds = _frames > 0 && !first ? _frameClock.Elapsed.TotalMilliseconds / _frames : 0;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var sample = new SoakSample(gameHours, playHours, session, game.Level?.Data.LevelNumber ?? 0, GC.GetTotalMemory(forceFullCollection: true),
            milliseconds, game.Host.Scenes.FindObjectsByType<Behaviour>(includeInactive: true).Length);
        _report.Samples.Add(sample);
        Sampled?.Invoke(sample);
        _frames = 0;
        _frameClock.Restart();
    }

    // Every record file and its backup must read whole, as the store reads them.
    private void CheckRecords(string data)
    {
        var folder = Path.Combine(data, LocalDatabase<PlayerSave>.RootDirectoryName);
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var file in Directory.GetFiles(folder, "obj-*"))
        {
            _report.RecordsChecked++;
            try
            {
                var bytes = File.ReadAllBytes(file);
                var save = new PlayerSave();
                using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
                save.Read(reader);
                if (reader.BaseStream.Position != bytes.Length)
                {
                    throw new InvalidDataException((bytes.Length - reader.BaseStream.Position) + " bytes are left after the record.");
                }
            }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or System.Runtime.Serialization.SerializationException)
            {
                _report.UnreadableRecords.Add(file + ": " + e.Message);
            }
        }
    }
}
