using Beltworks.Engine.Rendering;

namespace Beltworks.UI;

/// <summary>A sky look: the two colours of the sky gradient.</summary>
public sealed record SkyMaterial(Color Top, Color Bottom);
