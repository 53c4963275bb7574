using Beltworks.Engine.Scenes;
using Beltworks.Engine.Time;

namespace Beltworks.UI;

/// <summary>
/// Buys while a button is held: once on the press, again after <see cref="FirstDelay"/>, then after every
/// <see cref="RepeatDelay"/> until the release. When <see cref="Accelerates"/>, the gap shrinks by a frame
/// from the third pass on, down to <see cref="MinDelay"/>. A pass that returns false ends the hold.
/// </summary>
internal sealed class HoldToBuy(Behaviour owner, Func<bool> buy)
{
    private CancellationTokenSource? _co;

    public float FirstDelay { get; init; }

    public float RepeatDelay { get; init; }

    public float MinDelay { get; init; }

    public bool Accelerates { get; init; }

    public bool IsHolding => _co is not null;

    public void Start()
    {
        Stop();
        _co = CancellationTokenSource.CreateLinkedTokenSource(owner.DestroyCancellationToken);
        _ = RunAsync(_co.Token);
    }

    public void Stop()
    {
        _co?.Cancel();
        _co?.Dispose();
        _co = null;
    }

    private async Task RunAsync(CancellationToken token)
    {
        var delay = RepeatDelay;
        try
        {
            for (var pass = 1; !token.IsCancellationRequested; pass++)
            {
                if (Accelerates && pass > 2)
                {
                    delay = MathF.Max(MinDelay, delay - owner.Time.DeltaTime);
                }

                if (!buy())
                {
                    return;
                }

                await Wait.Seconds(pass == 1 ? FirstDelay : delay, token);
            }
        }
        catch (OperationCanceledException)
        {
            // Released, or the popup went away.
        }
    }
}
