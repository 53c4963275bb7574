namespace Beltworks.App.Assets;

/// <summary>A sprite named by its sheet's atlas address and its name inside the sheet.</summary>
public readonly record struct SpriteRef(string SWF, string ExportName);
