using Beltworks.Engine.Rendering;

namespace Beltworks.Tools.Fuzz;

/// <summary>Atlas metadata: the JSON naming the pages and sprites of an atlas.</summary>
public sealed class AtlasTarget : FuzzTarget
{
    public override string Name => "atlas";

    public override void Run(byte[] input) => _ = SpriteAtlas.Parse("ag/fuzz.ag", input).Sprites.Count;

    public override bool IsDocumented(Exception error) =>
        error is FormatException && error.Message.Contains("'ag/fuzz.ag'", StringComparison.Ordinal);
}
