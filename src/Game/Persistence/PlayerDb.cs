namespace Beltworks.Persistence;

/// <summary>The store of <see cref="PlayerDto"/> records.</summary>
public class PlayerDb : LocalDatabase<PlayerDto>
{
}
