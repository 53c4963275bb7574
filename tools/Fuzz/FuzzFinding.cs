namespace Beltworks.Tools.Fuzz;

/// <summary>A reader broke its promises on one input: an undocumented error, too much memory, a wrong result.</summary>
public sealed class FuzzFinding : Exception
{
    public FuzzFinding()
    {
    }

    public FuzzFinding(string message)
        : base(message)
    {
    }

    public FuzzFinding(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
