using System.Collections;
using Farshot.Engine;

namespace XQFramework.Core;

public static class CoroutineExtensions
{
    /// <summary>Starts a routine on the owner that ends with a value of type <typeparamref name="T"/>.</summary>
    public static Coroutine<T> StartCoroutine<T>(this Behaviour owner, IEnumerator routine) => new(owner, routine);
}
