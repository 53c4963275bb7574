namespace Beltworks.Persistence;

/// <summary>An object stored under a GUID.</summary>
public interface IGuid
{
    Guid Id { get; set; }
}
