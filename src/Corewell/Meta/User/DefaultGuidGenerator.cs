namespace Corewell.Meta.User;

/// <summary>Random (version 4) identifiers from the runtime.</summary>
public sealed class DefaultGuidGenerator : IGuidGenerator
{
    public Guid NewGuid() => Guid.NewGuid();
}
