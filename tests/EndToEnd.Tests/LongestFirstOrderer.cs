using Xunit.Abstractions;

namespace Beltworks.EndToEnd.Tests;

/// <summary>
/// Starts the classes that play longest first, so the side-by-side run is not left waiting on a long one
/// that started last. The rest keep their names' order.
/// </summary>
public sealed class LongestFirstOrderer : ITestCollectionOrderer
{
    public const string TypeName = "Beltworks.EndToEnd.Tests.LongestFirstOrderer";

    public const string AssemblyName = "Beltworks.EndToEnd.Tests";

    // Minutes of play each; the first ten minutes at two sizes, then the two play-throughs.
    private static readonly string[] Longest =
    [
        nameof(FirstMinutesPortraitTests), nameof(FirstMinutesLandscapeTests), nameof(TutorialPlayThroughTests), nameof(PlayThroughTests),
    ];

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(Rank).ThenBy(c => c.DisplayName, StringComparer.Ordinal);

    private static int Rank(ITestCollection collection)
    {
        var index = Array.FindIndex(Longest, name => collection.DisplayName.EndsWith("." + name, StringComparison.Ordinal));
        return index < 0 ? Longest.Length : index;
    }
}
