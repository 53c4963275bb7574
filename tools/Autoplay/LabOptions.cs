namespace Beltworks.Tools.Autoplay;

/// <summary>The balance lab: seeds <paramref name="SeedFrom"/> to <paramref name="SeedTo"/>, each played by an active and a hands-off player, <paramref name="Jobs"/> at once.</summary>
internal sealed record LabOptions(int SeedFrom, int SeedTo, int Jobs, string OutputDirectory);
