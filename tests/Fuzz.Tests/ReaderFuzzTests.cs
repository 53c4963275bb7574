using Beltworks.Tools.Fuzz;

namespace Beltworks.Fuzz.Tests;

/// <summary>
/// Every reader of outside bytes over its committed corpus (the seeds and each finding's input), then
/// over a seeded pass of mutations of it: only the reader's documented errors may come out, within its
/// memory budget. A finding is written out so it can be replayed and added to the corpus.
/// </summary>
public sealed class ReaderFuzzTests
{
    public static TheoryData<string> Targets() => [.. FuzzTargets.Names];

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_corpus_reads_or_is_refused_as_documented(string name)
    {
        var target = FuzzTargets.Create(name);
        var corpus = Corpus.Load(name);
        Assert.NotEmpty(corpus);

        var findings = new List<string>();
        var read = 0;
        foreach (var (file, bytes) in corpus)
        {
            try
            {
                read += FuzzRunner.RunOne(target, bytes) ? 1 : 0;
            }
            catch (FuzzFinding e)
            {
                findings.Add(file + ": " + e.Message);
            }
        }

        Assert.Empty(findings);

        // The seeds are sound files: most of them must read, or the mutations start from nothing.
        Assert.True(read * 2 > corpus.Count(c => c.Name.StartsWith("seed-", StringComparison.Ordinal)), name + ": only " + read + " inputs read");
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_seeded_mutation_pass_finds_nothing(string name)
    {
        var target = FuzzTargets.Create(name);
        var corpus = Corpus.Load(name).Select(c => c.Bytes).ToArray();
        var findings = new List<string>();

        MutationPass.Run(target, corpus, target.MutationsPerRun, seed: 27, (input, finding) =>
        {
            var file = Path.Combine(Path.GetTempPath(), name + "-finding-" + findings.Count + ".bin");
            File.WriteAllBytes(file, input);
            findings.Add(finding.Message + " (input kept as " + file + ")");
        });

        Assert.Empty(findings);
    }
}
