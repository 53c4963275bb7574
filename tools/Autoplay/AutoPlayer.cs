using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.UI;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Persistence;

namespace Beltworks.Tools.Autoplay;

/// <summary>
/// Plays the real game like a player: buys what pays for itself soonest (lines, upgrades, boosters), keeps the
/// ad boost running, takes the investors' deals, swipes the line that earns most (or the wheel while parcels
/// queue), and plays each level in sessions with breaks of a few hours between them. Everything goes through the
/// game's own unlock, upgrade, shop, ad, dialog, input and travel paths.
/// </summary>
internal sealed partial class AutoPlayer
{
    // Purchases in one look at most: a rich player stops to look again.
    private const int MaxPurchasesPerLook = 400;

    private readonly HeadlessGame _game;
    private readonly AutoplayOptions _options;
    private readonly Random _random;
    private readonly SwipeHand _hand;
    private readonly GameHandles _handles;
    private readonly List<ProgressSample> _samples = [];
    private readonly List<LevelResult> _levels = [];
    private double _start;
    private double _sessionStart;

    public AutoPlayer(HeadlessGame game, AutoplayOptions options)
    {
        _game = game;
        _options = options;
        _random = new Random(options.Seed);
        _handles = new GameHandles(game.Host.Scenes);
        _hand = new SwipeHand(
            game.Runtime.Input,
            () => game.Level?.Camera,
            () => (game.Runtime.Rendering.Screen.Width, game.Runtime.Rendering.Screen.Height))
        {
            // A tenth of a second whatever the frame rate, so a swipe is as fast in every run.
            DragFrames = Math.Max(2, (int)Math.Round(options.FrameRate / 10.0)),
            IsOverUi = p => game.Runtime.EventSystem.IsOverUi(p),
        };
        game.Host.BeforeFrame += _ => _hand.BeforeFrame();
        _hand.SwipeFailed += why => Console.Error.WriteLine(
            $"Failed swipe on level {game.Level?.Data.LevelNumber} at {Elapsed:0} s: {_swipeTarget}, {why}");
    }

    public IReadOnlyList<ProgressSample> Samples => _samples;

    public IReadOnlyList<LevelResult> Levels => _levels;

    /// <summary>Simulated seconds of play since the first level was shown (breaks do not count).</summary>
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
        _sessionStart = play.Started;
        var frames = Math.Max(1, (int)Math.Round(_options.DecisionSeconds * _options.FrameRate));
        var limit = Math.Min(play.Started + (_options.MaxMinutesPerLevel * 60), untilElapsed);
        var nextSample = play.Started;
        var swipes = (_hand.Count, Failed: FailedSwipes, _hand.Pans);
        while (!factory.IsCompleted && Elapsed < limit)
        {
            Look(play);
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

        var seconds = Elapsed - play.Started;
        _samples.Add(play.Sample(Elapsed));

        // A gesture under way ends on this level, not on the next.
        _game.Host.RunUntil(() => !_hand.Busy, 120);
        if (factory.IsCompleted && _options.BreakAfterLevel)
        {
            TakeBreak(play);
            SettleWindows(play);
        }

        return play.Result(seconds, _hand.Count - swipes.Count, FailedSwipes - swipes.Failed, _hand.Pans - swipes.Pans);
    }

    /// <summary>Gold as a plain number, for reports.</summary>
    public static double ToDouble(IdleNumber n) => n.GetValue() * Math.Pow(10, n.GetExpInt());

    // One look at the factory: a dialog or an ad first, then purchases, the ad boost, an investor, a break or a swipe.
    private void Look(LevelPlay play)
    {
        // Drawn every time, so the choices depend on the seed alone.
        var swipe = _random.NextDouble();
        var pick = _random.Next(1 << 20);
        var queued = play.Level.Wharehouse?.ItemDropper?.QueuedCount ?? 0;
        play.MostQueued = Math.Max(play.MostQueued, queued);
        if (_hand.Busy || HandleWindows(play))
        {
            return;
        }

        Buy(play);
        if ((_options.WatchAds && TryAdBoost(play)) || (_options.TakeInvestors && TryInvestor(play)))
        {
            return;
        }

        if (_options.SessionMinutes > 0 && Elapsed - _sessionStart >= _options.SessionMinutes * 60)
        {
            TakeBreak(play);
            _sessionStart = Elapsed;
            return;
        }

        if (swipe < _options.SwipeChance)
        {
            TrySwipe(play, pick, queued);
        }
    }

    private void Buy(LevelPlay play)
    {
        for (var i = 0; i < MaxPurchasesPerLook; i++)
        {
            Purchase? next = null;
            _game.Host.Invoke(() => next = _options.Buying == BuyRule.Payback ? NextPaybackPurchase(play) : NextSimplePurchase(play));
            if (next is not { } purchase)
            {
                return;
            }

            if (purchase.Booster is { } booster)
            {
                if (!BuyInShop(play, booster))
                {
                    return;
                }

                continue;
            }

            _game.Host.Invoke(() => Execute(play, purchase));
        }
    }

    private void Execute(LevelPlay play, Purchase purchase)
    {
        var line = purchase.Line ?? throw new InvalidOperationException("A line purchase without a line.");
        if (line.Unlocker is { IsLocked: true } unlocker)
        {
            unlocker.BeginUnlock();
        }
        else
        {
            line.Upgradable!.BeginUpgrade();
            play.Upgrades++;
        }

        play.Spend(purchase.Cost);
        Save();
    }

    /// <summary>The next line as soon as it can be paid (saving up for it while it is cheap enough), otherwise the cheapest upgrade.</summary>
    private Purchase? NextSimplePurchase(LevelPlay play)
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
                return new Purchase(next, null, price);
            }

            // Save up for the next line rather than buy upgrades that cost a good part of it.
            if (cheapest is null || price.Value <= cheapestCost * (float)_options.UnlockSaveFactor)
            {
                return null;
            }
        }

        return cheapest?.Upgradable is { } upgradable && upgradable.HasResourcesToUpgrade()
            ? new Purchase(cheapest, null, upgradable.CalculateUpgradeResourceCost())
            : null;
    }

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

    private void Save()
    {
        PlayerClient.Instance?.Save();
        Saved?.Invoke();
    }
}
