using System.Text.Json;

namespace Beltworks.AtlasPacker;

/// <summary>What goes into which atlas: read from art/atlases.json.</summary>
internal sealed class AtlasLayout
{
    public int MaxPageSize { get; set; } = 2048;

    /// <summary>Transparent pixels kept around every sprite on its page (edges are extruded into them).</summary>
    public int Padding { get; set; } = 2;

    public List<AtlasSpec> Atlases { get; set; } = [];

    public static AtlasLayout Load(string path)
    {
        var layout = JsonSerializer.Deserialize<AtlasLayout>(File.ReadAllBytes(path),
            new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, ReadCommentHandling = JsonCommentHandling.Skip })
            ?? throw new InvalidDataException($"{path} is empty.");
        foreach (var a in layout.Atlases)
        {
            if (string.IsNullOrEmpty(a.Address) || !a.Address.EndsWith(".ag", StringComparison.Ordinal))
            {
                throw new InvalidDataException($"{path}: atlas address '{a.Address}' must end in .ag.");
            }

            if (a.Ppu <= 0)
            {
                throw new InvalidDataException($"{path}: atlas '{a.Address}' needs a positive ppu.");
            }
        }

        return layout;
    }
}

internal sealed class AtlasSpec
{
    /// <summary>Address under assets/, e.g. "ag/items.ag".</summary>
    public string Address { get; set; } = "";

    /// <summary>Folders under art/ whose SVGs go into this atlas.</summary>
    public List<string> Sources { get; set; } = [];

    public float Ppu { get; set; } = 100;

    /// <summary>Trace physics outlines (false for UI and backgrounds).</summary>
    public bool Outline { get; set; } = true;

    /// <summary>Derive missing _super, _ultra and _defective sprites from processed items.</summary>
    public bool Variants { get; set; }

    public string Name => Path.GetFileNameWithoutExtension(Address);
}
