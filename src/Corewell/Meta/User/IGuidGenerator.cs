namespace Corewell.Meta.User;

/// <summary>Source of random globally unique identifiers (the player's identity).</summary>
public interface IGuidGenerator
{
    Guid NewGuid();
}
