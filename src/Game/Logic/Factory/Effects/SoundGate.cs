namespace Beltworks.Logic.Factory;

/// <summary>When the next sound of one kind (<typeparamref name="TKind"/>) may play in one engine.</summary>
internal sealed class SoundGate<TKind>
{
    /// <summary>Real time (seconds since start) before which no sound of the kind plays.</summary>
    public float NextSoundAvailable { get; private set; }

    public bool TryTake(float realtime, float delay)
    {
        if (realtime <= NextSoundAvailable)
        {
            return false;
        }

        NextSoundAvailable = realtime + delay;
        return true;
    }
}
