using System.Collections;

namespace Corewell.Core;

/// <summary>A static-data load that the loading screen starts as a routine and waits for.</summary>
public interface ILoader
{
    IEnumerator Load();
}
