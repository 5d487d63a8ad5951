namespace Corewell.Meta.Weekly;

/// <summary>The static table "data/usernames": display names of the simulated rivals.</summary>
[Serializable]
public sealed class UserNameData
{
    public string[]? names;
}
