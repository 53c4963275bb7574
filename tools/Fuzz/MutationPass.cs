namespace Beltworks.Tools.Fuzz;

/// <summary>A bounded, seeded pass of mutated corpus inputs through a target, as the test run does it.</summary>
public static class MutationPass
{
    /// <summary>Runs <paramref name="count"/> mutations; each finding is handed to <paramref name="found"/>.</summary>
    /// <returns>The number of findings.</returns>
    public static int Run(FuzzTarget target, IReadOnlyList<byte[]> corpus, int count, int seed, Action<byte[], FuzzFinding> found)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(corpus);
        ArgumentNullException.ThrowIfNull(found);
        var inputs = corpus.Count > 0 ? corpus : [[]];
        var mutator = new Mutator(seed);
        var pick = new Random(seed);
        var findings = 0;
        for (var i = 0; i < count; i++)
        {
            var input = mutator.Mutate(inputs[pick.Next(inputs.Count)], inputs[pick.Next(inputs.Count)]);
            try
            {
                FuzzRunner.RunOne(target, input);
            }
            catch (FuzzFinding e)
            {
                findings++;
                found(input, e);
            }
        }

        return findings;
    }
}
