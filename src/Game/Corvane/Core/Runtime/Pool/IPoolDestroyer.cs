using System.Collections;

namespace Corvane.Runtime;

/// <summary>Returns its object to the pool after a delay.</summary>
public interface IPoolDestroyer
{
    IEnumerator StartDelay(float delay);
}
