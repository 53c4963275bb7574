namespace Beltworks.Logic.Factory;

/// <summary>The machine of a line, by level.</summary>
public enum ProcessorType
{
    Processing = 0,
    Heating = 1,
    Pressing = 2,
    Cutting = 3,
}
