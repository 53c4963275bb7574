namespace Beltworks.Tools.DataGen;

/// <summary>One product of an area: its sprite key (as in art/sprites.txt), row name part and English name.</summary>
internal sealed record Product(string Key, string RowName, string Title);

/// <summary>One area: its theme, the five factory titles and the eight products, cheapest first.</summary>
internal sealed record AreaTheme(
    int Number,
    string Title,
    string Info,
    string[] LevelTitles,
    Product[] Products,
    (int R, int G, int B) Billboard,
    (int R, int G, int B) Billboard2,
    string SkyTop,
    string SkyBottom);

/// <summary>What every area makes and how its factories are called.</summary>
internal static class Themes
{
    public const int ProductsPerArea = 8;
    public const int LevelsPerArea = 5;

    public static readonly AreaTheme[] Areas =
    [
        new(1, "Toyland", "Blocks, balls and teddies for every playroom.",
            ["Attic Workshop", "Toy Street", "Playroom Plant", "Teddy Mill", "Toy Town Works"],
            [
                new("blocks", "Blocks", "Blocks"), new("ball", "Ball", "Ball"), new("yoyo", "Yoyo", "Yo-yo"),
                new("teddy", "Teddy", "Teddy Bear"), new("toycar", "ToyCar", "Toy Car"), new("robot", "Robot", "Robot"),
                new("kite", "Kite", "Kite"), new("drum", "Drum", "Drum"),
            ],
            (255, 196, 61), (233, 84, 84), "8FD3FF", "E8F6FF"),
        new(2, "Bakery Bay", "Fresh bread, cakes and sweets by the sea.",
            ["Corner Bakery", "Cookie Kitchen", "Sugar Works", "Pastry Hall", "Grand Bakehouse"],
            [
                new("bread", "Bread", "Bread"), new("cookie", "Cookie", "Cookie"), new("cake", "Cake", "Cake"),
                new("donut", "Donut", "Donut"), new("candy", "Candy", "Candy"), new("croissant", "Croissant", "Croissant"),
                new("pie", "Pie", "Pie"), new("cupcake", "Cupcake", "Cupcake"),
            ],
            (255, 170, 190), (150, 90, 60), "FFD9B3", "FFF4E6"),
        new(3, "Circuit Valley", "Boards, chips and gadgets that light up the world.",
            ["Garage Lab", "Circuit Shop", "Chip Foundry", "Gadget Plant", "Tech Campus"],
            [
                new("board", "Board", "Circuit Board"), new("chip", "Chip", "Chip"), new("battery", "Battery", "Battery"),
                new("phone", "Phone", "Phone"), new("headphones", "Headphones", "Headphones"), new("bulb", "Bulb", "Light Bulb"),
                new("radio", "Radio", "Radio"), new("watch", "Watch", "Watch"),
            ],
            (80, 200, 255), (40, 60, 140), "7FA7D9", "D6E6FF"),
        new(4, "Motor Town", "Tyres, engines and bikes, built to go fast.",
            ["Tyre Shop", "Bike Works", "Engine Hall", "Body Shop", "Motor City"],
            [
                new("tyre", "Tyre", "Tyre"), new("engine", "Engine", "Engine"), new("bike", "Bike", "Bike"),
                new("door", "Door", "Car Door"), new("rim", "Rim", "Wheel Rim"), new("piston", "Piston", "Piston"),
                new("seat", "Seat", "Seat"), new("toolbox", "Toolbox", "Toolbox"),
            ],
            (255, 140, 40), (70, 70, 80), "F2C48D", "FFF0DC"),
        new(5, "Space Yard", "Panels, probes and rockets for the stars.",
            ["Launch Pad", "Satellite Yard", "Rover Plant", "Orbital Dock", "Star Harbour"],
            [
                new("panel", "Panel", "Solar Panel"), new("antenna", "Antenna", "Antenna"), new("satellite", "Satellite", "Satellite"),
                new("helmet", "Helmet", "Helmet"), new("rocket", "Rocket", "Rocket"), new("probe", "Probe", "Probe"),
                new("rover", "Rover", "Rover"), new("fueltank", "FuelTank", "Fuel Tank"),
            ],
            (170, 120, 255), (30, 30, 70), "2B2F5C", "7A6FB3"),
    ];

    /// <summary>The processor types; each area uses all four.</summary>
    public static readonly string[] ProcessorTypes = ["Processing", "Heating", "Pressing", "Cutting"];

    /// <summary>Product made by line <paramref name="line"/> (0-based) on level slot <paramref name="slot"/> (1 to 5).</summary>
    /// <remarks>Each level of an area shifts the products by one, so every factory leads with a new one.</remarks>
    public static Product ProductOf(AreaTheme area, int line, int slot) =>
        area.Products[(line + slot - 1) % ProductsPerArea];

    /// <summary>Processor type of a line on a level slot.</summary>
    /// <remarks>
    /// It follows the product, so a product always goes through the same machine within its area;
    /// neighbouring lines differ and every area uses all four machines.
    /// </remarks>
    public static string ProcessorOf(AreaTheme area, int line, int slot) =>
        ProcessorTypes[(line + (slot - 1) + (area.Number - 1)) % ProcessorTypes.Length];

    public static string ItemRowName(AreaTheme area, Product p) => "A" + area.Number + "_" + p.RowName;

    public static string ParcelRowName(AreaTheme area, Product p) => ItemRowName(area, p) + "_Parcel";

    public static string SpriteBase(AreaTheme area, Product p) => "a" + area.Number + "_" + p.Key;
}
