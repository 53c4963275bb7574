using System.Numerics;

namespace Beltworks.Logic.Economy;

/// <summary>Colours shared by the cost texts and buttons, as red, green, blue, alpha.</summary>
public static class Constants
{
    /// <summary>Cost texts the player cannot afford.</summary>
    public static readonly Vector4 InsuficientFundsColor = new(1.0f, 0.4591194f, 0.4591194f, 1.0f);

    /// <summary>An unlock button that cannot be used yet.</summary>
    public static readonly Vector4 DisabledColor = new(0.6886792f, 0.6886792f, 0.6886792f, 1.0f);
}
