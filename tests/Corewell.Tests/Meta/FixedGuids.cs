/*
 * Hands out one known GUID on every call and counts how often it was asked.
 */
using Corewell.Meta.User;

namespace Corewell.Tests.Meta;

internal sealed class FixedGuids : IGuidGenerator
{
    public static readonly Guid First = new("0f8fad5b-d9cb-469f-a165-70867728950e");

    public int Calls { get; private set; }

    public Guid NewGuid()
    {
        Calls++;
        return First;
    }
}
