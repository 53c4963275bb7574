namespace Beltworks.Tools.Fuzz;

/// <summary>
/// One reader of bytes from outside, run over one input. The reader may fail only with the errors it
/// documents; anything else it throws, and any broken promise the target checks, is a finding.
/// </summary>
public abstract class FuzzTarget
{
    /// <summary>The name used on the command line and as the corpus folder.</summary>
    public abstract string Name { get; }

    /// <summary>How many mutated inputs the test run tries; fewer for targets that touch the disk.</summary>
    public virtual int MutationsPerRun => 3000;

    /// <summary>Runs the reader over <paramref name="input"/>, checking what it promises.</summary>
    /// <exception cref="FuzzFinding">The reader broke a promise without throwing.</exception>
    public abstract void Run(byte[] input);

    /// <summary>True for the errors the reader documents for bad input.</summary>
    public abstract bool IsDocumented(Exception error);

    /// <summary>
    /// The most the reader may allocate for an input of this size: a fixed floor for its tables and
    /// buffers, then a generous multiple of the input. More is a finding.
    /// </summary>
    public virtual long AllocationBudget(int inputLength) => (16L << 20) + (256L * inputLength);
}
