namespace Beltworks.Data.Schema;

/// <summary>A text id ("TID_..."), as set on scene components that show a fixed text.</summary>
public readonly struct TID : IEquatable<TID>
{
    private readonly string? _value;

    public TID(string value)
    {
        _value = value;
    }

    /// <summary>The text id; empty for an unset id.</summary>
    public string Value => _value ?? "";

    public static implicit operator string(TID tid) => tid.Value;

    public static bool operator ==(TID left, TID right) => left.Equals(right);

    public static bool operator !=(TID left, TID right) => !left.Equals(right);

    public override string ToString() => Value;

    public bool Equals(TID other) => string.Equals(Value, other.Value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is TID other && Equals(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Value);
}
