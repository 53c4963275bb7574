using System.Numerics;
using Beltworks.App;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Tweening;
using Beltworks.Engine.UI;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Persistence;

namespace Beltworks.UI;

/// <summary>
/// A burst of coins that fly from a point of the screen to the resource bar. <see cref="Add"/> pays the
/// amount coin by coin as they arrive; <see cref="Show"/> is the same picture for an amount paid already.
/// Whatever is still in flight when the game pauses or quits, or the burst goes away, is paid at once,
/// so no coin is ever lost with the picture.
/// </summary>
public sealed class OfflineEarningsEffetManager : Singleton<OfflineEarningsEffetManager>
{
    public const string Resource = "Gold";

    private readonly List<Flight> _flights = new(32);

    /// <summary>One flying coin icon; set in the scene.</summary>
    public Template? ResourceIconTemplate { get; set; }

    /// <summary>Where the coins fly to: the resource bar's coin; set in the scene.</summary>
    public RectTransform? Target { get; set; }

    /// <summary>The level the burst belongs to; the coins do not need its camera, as the bar is on the screen's own canvas.</summary>
    public Level? Level { get; set; }

    public float MinDuration { get; set; } = 0.6f;

    public float MaxDuration { get; set; } = 1.1f;

    public int MinCoins { get; set; } = 10;

    public int MaxCoins { get; set; } = 16;

    public Ease EaseType { get; set; } = Ease.InCubic;

    /// <summary>Spread of the coins round the start, in screen pixels.</summary>
    public float Radius { get; set; } = 90f;

    /// <summary>Played once when a burst starts; empty for none.</summary>
    public string BurstSound { get; set; } = "";

    /// <summary>Coins on their way.</summary>
    public int CoinsInFlight => _flights.Count;

    /// <summary>What the coins in flight have still to pay.</summary>
    public IdleNumber Unpaid
    {
        get
        {
            var sum = new IdleNumber(0, 0);
            for (var i = 0; i < _flights.Count; i++)
            {
                sum += _flights[i].Pays;
            }

            return sum;
        }
    }

    /// <summary>Flies coins from <paramref name="origin"/> (a screen point) to the bar and pays <paramref name="resourceAmount"/> as they arrive.</summary>
    public void Add(IdleNumber resourceAmount, Vector2 origin) => Burst(resourceAmount, origin, pays: true);

    /// <summary>Flies coins for <paramref name="amount"/>, which is already paid, from <paramref name="origin"/> to the bar.</summary>
    public void Show(IdleNumber amount, Vector2 origin) => Burst(amount, origin, pays: false);

    /// <summary>Pays everything still in flight now; the coins fly on as pictures.</summary>
    public void PayAllInFlight()
    {
        var player = Player();
        for (var i = 0; i < _flights.Count; i++)
        {
            var flight = _flights[i];
            if (flight.Pays > 0)
            {
                player?.Resources.Deposit(Resource, flight.Pays);
                _flights[i] = flight with { Pays = new IdleNumber(0, 0) };
            }
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            PayAndSave();
        }
    }

    protected override void OnApplicationQuit() => PayAndSave();

    protected override void OnDestroy()
    {
        PayAllInFlight();
        for (var i = 0; i < _flights.Count; i++)
        {
            _flights[i].Icon.Transform.DoKill();
        }

        _flights.Clear();
    }

    private static Player? Player() => PlayerClient.Instance?.Session.Player;

    private void Burst(IdleNumber amount, Vector2 origin, bool pays)
    {
        if (!(amount > 0))
        {
            return;
        }

        var random = Runtime.Random;
        var n = MaxCoins > MinCoins ? random.Next(MinCoins, MaxCoins) : MinCoins;
        var parent = UIManager.Instance?.ResourceIcons ?? Transform;
        var canvas = parent.GameObject.GetComponentInParent<Canvas>(includeInactive: true);
        if (n <= 0 || ResourceIconTemplate is not { } template || canvas is null)
        {
            // Nothing to carry the amount: it is paid here and now rather than never.
            if (pays)
            {
                Player()?.Resources.Deposit(Resource, amount);
            }

            return;
        }

        if (!string.IsNullOrEmpty(BurstSound))
        {
            Sound.Instance?.PlayOneShot(BurstSound);
        }

        var parentRect = parent.GameObject.RectTransform;
        var target = TargetPoint(canvas, parentRect, origin);
        var share = amount / n;
        var left = amount;
        for (var i = 0; i < n; i++)
        {
            // The last coin carries what the shares leave over, so that the coins add up to the amount exactly.
            var pay = i == n - 1 ? left : share;
            left -= share;
            var start = origin + (InsideUnitCircle(random) * Radius);
            var icon = GameObject.Instantiate(template, parent);

            // Placed by its anchored position, which the layout keeps, from the middle of the parent.
            var rect = icon.RectTransform;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = canvas.ScreenToLocal(parentRect, start);
            icon.Transform.LocalRotation = 0;
            var duration = MinDuration + (random.NextSingle() * Math.Max(0, MaxDuration - MinDuration));
            _flights.Add(new Flight(icon, pays ? pay : new IdleNumber(0, 0)));
            Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, target, duration)
                .SetEase(EaseType)
                .SetTarget(icon.Transform)
                .OnComplete(() => Arrive(icon));
        }
    }

    private Vector2 TargetPoint(Canvas canvas, RectTransform parentRect, Vector2 fallback)
    {
        if (Target is not { IsDestroyed: false } target)
        {
            return canvas.ScreenToLocal(parentRect, fallback);
        }

        var rect = target.Rect;
        var centre = new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
        var screen = Vector2.Transform(centre, canvas.LocalToScreen(target.Transform));
        return canvas.ScreenToLocal(parentRect, screen);
    }

    private void Arrive(GameObject icon)
    {
        for (var i = 0; i < _flights.Count; i++)
        {
            if (_flights[i].Icon != icon)
            {
                continue;
            }

            var pays = _flights[i].Pays;
            _flights.RemoveAt(i);
            if (pays > 0)
            {
                Player()?.Resources.Deposit(Resource, pays);
            }

            break;
        }

        if (Target is { IsDestroyed: false } target && !Runtime.Tweens.IsTweening(target.Transform))
        {
            target.Transform.DoPunchScale(new Vector3(0.18f, 0.18f, 0), 0.25f);
        }

        icon.Destroy();
    }

    private void PayAndSave()
    {
        if (Unpaid > 0)
        {
            PayAllInFlight();
            PlayerClient.Instance?.Save();
        }
    }

    private static Vector2 InsideUnitCircle(Random random)
    {
        var angle = random.NextSingle() * MathF.Tau;
        var distance = MathF.Sqrt(random.NextSingle());
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
    }

    private readonly record struct Flight(GameObject Icon, IdleNumber Pays);
}
