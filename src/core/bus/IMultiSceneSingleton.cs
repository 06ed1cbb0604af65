using System.Collections;

namespace Lilyhoop.Core;

/// <summary>A service that outlives a reset of the service factory.</summary>
public interface IMultiSceneSingleton
{
    IEnumerator HandleNewSceneLoaded();
}
