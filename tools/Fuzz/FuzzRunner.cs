namespace Beltworks.Tools.Fuzz;

/// <summary>Runs a target over one input and turns every broken promise into a <see cref="FuzzFinding"/>.</summary>
public static class FuzzRunner
{
    /// <returns>True when the input was read, false when the reader refused it as it documents.</returns>
    /// <exception cref="FuzzFinding">The input found a fault.</exception>
    public static bool RunOne(FuzzTarget target, byte[] input)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(input);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var read = true;
        try
        {
            target.Run(input);
        }
        catch (FuzzFinding)
        {
            throw;
        }
        catch (Exception e) when (target.IsDocumented(e))
        {
            // A clean refusal: what the reader is for.
            read = false;
        }
        catch (Exception e)
        {
            throw new FuzzFinding(target.Name + " threw an undocumented " + e.GetType().FullName + ": " + e.Message, e);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var budget = target.AllocationBudget(input.Length);
        if (allocated > budget)
        {
            throw new FuzzFinding(target.Name + " allocated " + allocated + " bytes for an input of " + input.Length
                + " (budget " + budget + ").");
        }

        return read;
    }

    /// <summary>
    /// The innermost error of a chain: what really went wrong under the wrappers. An
    /// <see cref="InvalidDataException"/> is not looked into: it wraps the LZMA coder's own errors on purpose.
    /// </summary>
    public static Exception Cause(Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        while (error.InnerException is { } inner && error is not InvalidDataException)
        {
            error = inner;
        }

        return error;
    }
}
