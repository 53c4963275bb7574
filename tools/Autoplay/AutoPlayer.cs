using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Persistence;

namespace Beltworks.Tools.Autoplay;

/// <summary>
/// Plays the real game like a simple player: unlocks the next line as soon as it can pay for it,
/// otherwise buys the cheapest upgrade, and now and then swipes a line or the wheel. Everything goes
/// through the game's own unlock, upgrade and input paths.
/// </summary>
internal sealed partial class AutoPlayer
{
    private readonly HeadlessGame _game;
    private readonly AutoplayOptions _options;
    private readonly Random _random;
    private readonly SwipeHand _hand;
    private readonly List<ProgressSample> _samples = [];
    private readonly List<LevelResult> _levels = [];
    private double _start;

    public AutoPlayer(HeadlessGame game, AutoplayOptions options)
    {
        _game = game;
        _options = options;
        _random = new Random(options.Seed);
        _hand = new SwipeHand(
            game.Runtime.Input,
            () => game.Level?.Camera,
            () => (game.Runtime.Rendering.Screen.Width, game.Runtime.Rendering.Screen.Height))
        {
            // A tenth of a second whatever the frame rate, so a swipe is as fast in every run.
            DragFrames = Math.Max(2, (int)Math.Round(options.FrameRate / 10.0)),
        };
        game.Host.BeforeFrame += _ => _hand.BeforeFrame();
    }

    public IReadOnlyList<ProgressSample> Samples => _samples;

    public IReadOnlyList<LevelResult> Levels => _levels;

    /// <summary>Simulated seconds since the first level was shown.</summary>
    public double Elapsed => _game.Host.Time.RealtimeSinceStartupAsDouble - _start;

    /// <summary>Raised after each level with its result.</summary>
    public event Action<LevelResult>? LevelFinished;

    /// <summary>Raised after each run of frames between two looks at the factory, with the number of frames.</summary>
    public event Action<int>? Stepped;

    /// <summary>Raised after each save the player's purchases make.</summary>
    public event Action? Saved;

    /// <summary>Boots the game and plays level after level until one cannot be finished or left.</summary>
    /// <exception cref="InvalidOperationException">The game did not boot into a level.</exception>
    public void Run()
    {
        Start();
        PlayLevels();
    }

    /// <summary>Plays the level on screen and the ones after it, moving on through the map, until one cannot be finished or left.</summary>
    public void PlayLevels()
    {
        while (_levels.Count < _options.Levels)
        {
            var result = PlayLevel();
            _levels.Add(result);
            LevelFinished?.Invoke(result);
            if (!result.Completed || _levels.Count >= _options.Levels || !TravelToNextLevel())
            {
                break;
            }
        }
    }

    /// <summary>Boots the game into the player's level; the clock of <see cref="Elapsed"/> starts there.</summary>
    /// <exception cref="InvalidOperationException">The game did not boot into a level.</exception>
    public void Start()
    {
        if (!_game.Boot())
        {
            throw new InvalidOperationException("The game did not reach its first level.");
        }

        _start = _game.Host.Time.RealtimeSinceStartupAsDouble;
    }

    /// <summary>
    /// Plays for <paramref name="seconds"/> of simulated time from now, finishing levels and moving on
    /// through the map as they complete; where the map offers no way on, the game just runs.
    /// </summary>
    /// <returns>The levels completed in that time.</returns>
    public int PlayFor(double seconds)
    {
        var until = Elapsed + seconds;
        var completed = 0;
        while (Elapsed < until)
        {
            var result = PlayLevel(until);
            _levels.Add(result);
            if (!result.Completed)
            {
                break;
            }

            completed++;
            LevelFinished?.Invoke(result);
            if (!TravelToNextLevel())
            {
                var frames = Math.Max(1, (int)Math.Round(_options.DecisionSeconds * _options.FrameRate));
                while (Elapsed < until)
                {
                    _game.Host.Step(frames);
                    Stepped?.Invoke(frames);
                }
            }
        }

        return completed;
    }

    /// <summary>Plays the level on screen until it is complete or its time (or <paramref name="untilElapsed"/>) runs out.</summary>
    public LevelResult PlayLevel(double untilElapsed = double.PositiveInfinity)
    {
        var level = _game.Level ?? throw new InvalidOperationException("No level is shown.");
        var factory = level.AssemblyLineFactory ?? throw new InvalidOperationException("The level has no factory.");
        var player = _game.Player ?? throw new InvalidOperationException("There is no player.");
        SeedSpawners(factory);

        var play = new LevelPlay(level, factory, player, Elapsed);
        var frames = Math.Max(1, (int)Math.Round(_options.DecisionSeconds * _options.FrameRate));
        var limit = Math.Min(play.Started + (_options.MaxMinutesPerLevel * 60), untilElapsed);
        var nextSample = play.Started;
        var swipesBefore = _hand.Count;
        while (!factory.IsCompleted && Elapsed < limit)
        {
            _game.Host.Invoke(() =>
            {
                while (TryBuy(play))
                {
                }
            });

            // Drawn every time, so the choices depend on the seed alone.
            var swipe = _random.NextDouble();
            var target = _random.Next(1 << 20);
            if (swipe < _options.SwipeChance)
            {
                TrySwipe(level, factory, target);
            }

            if (Elapsed >= nextSample)
            {
                _samples.Add(play.Sample(Elapsed));
                nextSample += _options.SampleSeconds;
            }

            if (!factory.IsCompleted)
            {
                _game.Host.Step(frames);
                Stepped?.Invoke(frames);
            }
        }

        _samples.Add(play.Sample(Elapsed));
        return new LevelResult(
            level.Data.LevelNumber,
            level.Data.Name,
            factory.Lines.Count,
            level.Data.AssemblyLineMaxLevel,
            Elapsed - play.Started,
            play.Earned,
            play.Upgrades,
            _hand.Count - swipesBefore,
            factory.IsCompleted);
    }

    /// <summary>Gold as a plain number, for reports.</summary>
    public static double ToDouble(IdleNumber n) => n.GetValue() * Math.Pow(10, n.GetExpInt());

    private void SeedSpawners(AssemblyLineFactory factory)
    {
        for (var i = 0; i < factory.Lines.Count; i++)
        {
            if (factory.Lines[i].ItemSpawner is { } spawner)
            {
                // Not HashCode.Combine: its values change from one process to the next.
                spawner.Random = new Random(unchecked((_options.Seed * 1_000_003) + (_levels.Count * 101) + i));
            }
        }
    }

    /// <summary>One purchase if the strategy wants one and the player can pay; saves after it.</summary>
    private bool TryBuy(LevelPlay play)
    {
        var lines = play.Factory.Lines;
        AssemblyLine? cheapest = null;
        var cheapestCost = default(IdleNumber);
        foreach (var line in lines)
        {
            if (line.Unlocker is { IsUnlocked: true } && line.Upgradable is { IsMaxLevel: false } up)
            {
                var cost = up.CalculateUpgradeResourceCost().Value;
                if (cheapest is null || cost < cheapestCost)
                {
                    cheapest = line;
                    cheapestCost = cost;
                }
            }
        }

        var next = lines.FirstOrDefault(l => l.Unlocker is { IsLocked: true });
        if (next?.Unlocker is { CanBeUnlocked: true } unlocker)
        {
            var price = unlocker.CalculateUnlockResourceCost();
            if (unlocker.HasResourcesToUnlock())
            {
                unlocker.BeginUnlock();
                play.Spend(price.Value);
                Save();
                return true;
            }

            // Save up for the next line rather than buy upgrades that cost a good part of it.
            if (cheapest is null || price.Value <= cheapestCost * (float)_options.UnlockSaveFactor)
            {
                return false;
            }
        }

        if (cheapest?.Upgradable is { } upgradable && upgradable.HasResourcesToUpgrade())
        {
            upgradable.BeginUpgrade();
            play.Spend(cheapestCost);
            play.Upgrades++;
            Save();
            return true;
        }

        return false;
    }

    private void TrySwipe(Level level, AssemblyLineFactory factory, int pick)
    {
        var areas = new List<BoundsComponent>(factory.Lines.Count + 1);
        if (_options.SwipeWheel && level.Wharehouse?.GetComponentInChildren<WheelControls>(includeInactive: true)?.AccelerationBounds is { } wheel)
        {
            areas.Add(wheel);
        }

        foreach (var line in factory.Lines)
        {
            if (_options.SwipeLines && line.Unlocker is { IsUnlocked: true } && line.Controls?.AccelerationBounds is { } area)
            {
                areas.Add(area);
            }
        }

        if (areas.Count > 0)
        {
            _hand.Swipe(areas[pick % areas.Count]);
        }
    }

    private void Save()
    {
        PlayerClient.Instance?.Save();
        Saved?.Invoke();
    }
}
