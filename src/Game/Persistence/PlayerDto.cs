using System.Reflection;

namespace Beltworks.Persistence;

/// <summary>The minimal stored player: its id only. Nothing in the game uses it.</summary>
public class PlayerDto : IGuid, ISerializable
{
    public Guid Id { get; set; }

    public void Read(BinaryReader reader)
    {
    }

    public void Write(BinaryWriter writer)
    {
    }

    /// <summary>Copies the player's readable properties whose names and types match writable ones of this record.</summary>
    public void Override(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        foreach (var target in typeof(PlayerDto).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            var source = typeof(Player).GetProperty(target.Name, BindingFlags.Public | BindingFlags.Instance);
            if (target.CanWrite && source is { CanRead: true } && target.PropertyType.IsAssignableFrom(source.PropertyType))
            {
                target.SetValue(this, source.GetValue(player));
            }
        }
    }
}
