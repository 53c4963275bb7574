namespace Beltworks.App.Assets;

/// <summary>What a tag names: an asset's path and the type it was loaded as.</summary>
public readonly record struct PathAndType(string Path, Type Type);
