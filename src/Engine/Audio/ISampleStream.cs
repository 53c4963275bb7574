namespace Beltworks.Engine.Audio;

/// <summary>A clip's 16-bit interleaved samples read in order, for music too long to keep decoded.</summary>
public interface ISampleStream : IDisposable
{
    /// <summary>Fills <paramref name="buffer"/> with the next samples; returns how many, 0 at the end.</summary>
    int Read(Span<short> buffer);

    /// <summary>Goes back to the first sample.</summary>
    void Rewind();
}
