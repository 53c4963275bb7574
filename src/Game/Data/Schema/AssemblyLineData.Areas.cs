/*
 * Declares the part of AssemblyLineData that varies by area, as plain string properties without
 * logic. ObjectMapper binds by property name when there is no alias, and none is set here, so
 * these names are tied to the file's header. Renaming one without its column leaves it unbound,
 * without an error, and it keeps its initial empty string.
 */
namespace Beltworks.Data.Schema;

// The 75 per-area columns, in file order: for each area, five sprite columns (not read), five item
// columns and five processor columns, one per level slot. Their names are the column names.
#pragma warning disable CA1707, IDE1006
public sealed partial class AssemblyLineData
{
    /// <summary>
    /// Both accessors are needed: ObjectMapper passes over a property that lacks a getter or a
    /// setter.
    /// </summary>
    public string A1L1_ExportName { get; set; } = "";

    public string A1L2_ExportName { get; set; } = "";

    public string A1L3_ExportName { get; set; } = "";

    public string A1L4_ExportName { get; set; } = "";

    public string A1L5_ExportName { get; set; } = "";

    /// <summary>
    /// As the property is a string, its column must be typed as String; an Int or Boolean column of
    /// this name makes MapProperties throw.
    /// </summary>
    public string A1L1_Item { get; set; } = "";

    public string A1L2_Item { get; set; } = "";

    public string A1L3_Item { get; set; } = "";

    public string A1L4_Item { get; set; } = "";

    public string A1L5_Item { get; set; } = "";

    public string A1L1_Transformer { get; set; } = "";

    public string A1L2_Transformer { get; set; } = "";

    public string A1L3_Transformer { get; set; } = "";

    public string A1L4_Transformer { get; set; } = "";

    public string A1L5_Transformer { get; set; } = "";

    /// <summary>
    /// Area 2 starts at the 16th column of the block, after the 5 + 5 + 5 columns of area 1.
    /// </summary>
    public string A2L1_ExportName { get; set; } = "";

    public string A2L2_ExportName { get; set; } = "";

    public string A2L3_ExportName { get; set; } = "";

    public string A2L4_ExportName { get; set; } = "";

    public string A2L5_ExportName { get; set; } = "";

    public string A2L1_Item { get; set; } = "";

    public string A2L2_Item { get; set; } = "";

    public string A2L3_Item { get; set; } = "";

    public string A2L4_Item { get; set; } = "";

    public string A2L5_Item { get; set; } = "";

    public string A2L1_Transformer { get; set; } = "";

    public string A2L2_Transformer { get; set; } = "";

    public string A2L3_Transformer { get; set; } = "";

    public string A2L4_Transformer { get; set; } = "";

    public string A2L5_Transformer { get; set; } = "";

    public string A3L1_ExportName { get; set; } = "";

    public string A3L2_ExportName { get; set; } = "";

    public string A3L3_ExportName { get; set; } = "";

    public string A3L4_ExportName { get; set; } = "";

    public string A3L5_ExportName { get; set; } = "";

    public string A3L1_Item { get; set; } = "";

    /// <summary>
    /// Area 3, slot 2: two areas of 15 columns, five sprite columns and then the second item make
    /// this the 37th column of the block. Binding goes by name, so this position does not affect
    /// it.
    /// </summary>
    public string A3L2_Item { get; set; } = "";

    public string A3L3_Item { get; set; } = "";

    public string A3L4_Item { get; set; } = "";

    public string A3L5_Item { get; set; } = "";

    public string A3L1_Transformer { get; set; } = "";

    public string A3L2_Transformer { get; set; } = "";

    public string A3L3_Transformer { get; set; } = "";

    public string A3L4_Transformer { get; set; } = "";

    public string A3L5_Transformer { get; set; } = "";

    public string A4L1_ExportName { get; set; } = "";

    public string A4L2_ExportName { get; set; } = "";

    public string A4L3_ExportName { get; set; } = "";

    public string A4L4_ExportName { get; set; } = "";

    public string A4L5_ExportName { get; set; } = "";

    public string A4L1_Item { get; set; } = "";

    public string A4L2_Item { get; set; } = "";

    public string A4L3_Item { get; set; } = "";

    public string A4L4_Item { get; set; } = "";

    public string A4L5_Item { get; set; } = "";

    public string A4L1_Transformer { get; set; } = "";

    public string A4L2_Transformer { get; set; } = "";

    public string A4L3_Transformer { get; set; } = "";

    public string A4L4_Transformer { get; set; } = "";

    public string A4L5_Transformer { get; set; } = "";

    /// <summary>
    /// Last area group, in line with the 1 to 5 range of AreaData.AreaNumber; another area would
    /// need its own fifteen properties.
    /// </summary>
    public string A5L1_ExportName { get; set; } = "";

    public string A5L2_ExportName { get; set; } = "";

    public string A5L3_ExportName { get; set; } = "";

    public string A5L4_ExportName { get; set; } = "";

    public string A5L5_ExportName { get; set; } = "";

    public string A5L1_Item { get; set; } = "";

    public string A5L2_Item { get; set; } = "";

    public string A5L3_Item { get; set; } = "";

    public string A5L4_Item { get; set; } = "";

    public string A5L5_Item { get; set; } = "";

    public string A5L1_Transformer { get; set; } = "";

    public string A5L2_Transformer { get; set; } = "";

    public string A5L3_Transformer { get; set; } = "";

    public string A5L4_Transformer { get; set; } = "";

    /// <summary>
    /// Closes the block at 4 * 15 + 5 + 5 + 5 = 75.
    /// </summary>
    public string A5L5_Transformer { get; set; } = "";
}
